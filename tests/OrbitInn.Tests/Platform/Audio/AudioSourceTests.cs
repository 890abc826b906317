/*
 * Plays clips through audio sources in a headless world whose backend only records the calls it
 * gets, so the tests can see what would have been heard. The constructor installs that backend
 * before any source exists. Sources and the listener volume pass their changes on to it, and
 * stepping the host moves the clock that ends a clip.
 */
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend backend = new();
    private readonly AudioClip button = AudioClip.Create("button", new float[4410], 44100); // 0.1 s
    private readonly AudioClip music = AudioClip.Silent("ambient", 30f);

    public AudioSourceTests() => host.world.audio.backend = backend;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// playOnAwake is switched off so that the only plays recorded are those a test asks for.
    /// </summary>
    private static AudioSource MakeSource(string name = "efx")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_source_or_one_on_an_inactive_object_does_not_play(bool deactivateObject)
    {
        var source = MakeSource();
        source.clip = button;
        if (deactivateObject)
        {
            source.gameObject.SetActive(false);
        }
        else
        {
            source.enabled = false;
        }

        source.Play();
        // One-shots are tried too, since they must obey the same rule as Play.
        source.PlayOneShot(button);

        Assert.Empty(backend.Plays());
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_listener_volume_reaches_the_backend_and_is_kept_in_range()
    {
        var source = MakeSource();
        source.clip = button;

        AudioListener.volume = 0f;
        source.Play();
        Assert.Equal(0f, backend.listenerVolume);
        // Each recorded play carries the listener volume at its start, so a muted play can be told
        // from one that never happened.
        Assert.Equal(0f, backend.Plays()[^1].listenerVolume);

        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(1f, backend.listenerVolume);

        // NaN fails every comparison, so limiting it between 0 and 1 would not catch it; the
        // volume has to stay at its last good value.
        AudioListener.volume = float.NaN;
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_new_backend_is_told_the_listener_volume_at_once()
    {
        AudioListener.volume = 0.25f;
        var next = new RecordingAudioBackend();
        // The volume was set before this backend existed, so it must be handed over on assignment
        // and not only at the next change.
        host.world.audio.backend = next;

        Assert.Equal(0.25f, next.listenerVolume);
    }

    [Fact]
    public void Pitch_and_volume_are_recorded_and_the_clip_lasts_its_length_over_the_pitch()
    {
        var source = MakeSource();
        source.clip = AudioClip.Silent("win", 1f);
        source.pitch = 2f;
        source.volume = 0.5f;
        source.Play();

        var play = Assert.Single(backend.Plays());
        Assert.Equal(("win", 2f, 0.5f, false), (play.clip!.name, play.pitch, play.volume, play.loop));

        // At pitch 2 the 1 s clip lasts 0.5 s: it still plays at 0.4 s and is over at 0.6 s.
        host.RunFor(0.4f);
        Assert.True(source.isPlaying);
        host.RunFor(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Clips_time_in_unscaled_seconds_so_a_paused_game_lets_them_finish()
    {
        var source = MakeSource();
        source.clip = button;
        source.Play();
        // Scaled time now stands still, so the 0.1 s clip can end only if it is timed by the
        // unscaled clock.
        host.world.time.timeScale = 0f;
        host.RunFor(0.2f);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_second_effect_on_the_same_source_cuts_off_the_first()
    {
        var source = MakeSource();
        source.clip = button;
        source.Play();
        var first = backend.Plays()[0].voice;
        source.clip = AudioClip.Silent("pickMoney", 0.2f);
        source.Play();

        // The stop is matched by voice, which proves that the first effect was cut off and not the
        // new one.
        Assert.Contains(backend.calls, c => c.kind == AudioBackendCallKind.Stop && c.voice == first);
        Assert.Equal(["button", "pickMoney"], backend.Plays().Select(p => p.clip!.name));
        Assert.Single(backend.playingVoices);
    }

    [Fact]
    public void The_music_switch_stops_the_source_and_starts_it_again()
    {
        var source = MakeSource("music");
        source.playOnAwake = true;
        source.loop = true;
        source.clip = music;
        source.Play();
        // Twice the length of the 30 s clip, so only looping can keep it playing.
        host.RunFor(60f);
        Assert.True(source.isPlaying);

        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Empty(backend.playingVoices);

        // With playOnAwake on, enabling the source is enough to start it; the second recorded play
        // shows a fresh start and not a resumed voice.
        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal(2, backend.Plays().Count);
    }

    [Fact]
    public void A_backend_that_is_not_ready_is_never_called_and_the_game_goes_on()
    {
        backend.ready = false;
        // Forgets the calls made while the backend was being set up, so the list shows only what
        // happens once it is not ready.
        backend.Clear();
        var source = MakeSource();
        source.clip = button;
        source.Play();
        source.pitch = 1.05f;
        source.Stop();
        AudioListener.volume = 0.5f;
        host.world.audio.Update();

        Assert.Empty(backend.calls);
        // Several operations meet the same backend, yet the log must mention it once.
        Assert.Single(host.world.log.recent, e => e.text.Contains("not ready", StringComparison.Ordinal));
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void A_source_without_a_clip_logs_and_plays_nothing()
    {
        var source = MakeSource();
        source.Play();

        Assert.Empty(backend.Plays());
        Assert.True(host.world.log.Contains("has no clip"));
    }
}
