/*
 * Boots the whole game on a headless host and looks at the clips its sound manager holds after the
 * first frame. The host services say whether sound can be played, and that decides whether the
 * clips get samples.
 */
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game.Interface;
using OrbitInn.Game;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Hosting;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Game.Interface;

public sealed class BootSoundsTests
{
    // Making every sound takes the better part of a second: a run with no device to hear them must not wait for it.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    public void The_game_makes_its_sounds_only_when_the_host_can_play_them(bool headless, bool canPlaySound, bool audible)
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost();
        var services = new HostServices(temp.path, headless, autoplay: false) { canPlaySound = canPlaySound };
        new GameBoot().Boot(host.world, services, HostPlatform.Create(services, GameBoot.contentFolder, GameVersion.text, host.world.log));
        host.Step();

        var sounds = SoundManager.instance!;
        AudioClip[] clips = [sounds.button!, sounds.pickMoney!, .. sounds.ambientSound];
        Assert.All(clips, c => Assert.Equal(audible, c.samples is { Length: > 0 }));
        // Silent clips must still report a length, although they hold no samples to work it out
        // from.
        Assert.All(clips, c => Assert.True(c.length > 0f, $"{c.name} has no length"));
    }
}
