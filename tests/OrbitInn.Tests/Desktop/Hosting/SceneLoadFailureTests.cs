/*
 * Runs the real game headless on a copy of its scenes in which one field name is misspelt, and
 * checks that the failed load ends the run with status 1. The boot wrapper points the world at the
 * copied folder, HeadlessRun drives the session, and the assertions then read the failure text,
 * the clock and the player's save.
 */
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class SceneLoadFailureTests
{
    /// <summary>The game as shipped, reading its scenes from a folder of the test's own.</summary>
    private sealed class GameWithScenes(string scenesFolder) : IGameBoot
    {
        public void Boot(World world, HostServices host, PlatformServices platform)
        {
            new GameBoot().Boot(world, host, platform);
            // Set after the game's own boot, so that this source is the one in place when the run
            // starts.
            world.scenes.source = new SceneFileSource(scenesFolder, GamePrefabs.Create(SoundClips.Silent()));
        }
    }

    [Fact]
    public void A_hotel_with_a_misspelt_field_ends_a_headless_run_at_once_with_status_1_naming_the_file_object_and_field()
    {
        using var temp = new TempFolder();
        var scenes = Directory.CreateDirectory(Path.Combine(temp.path, "scenes")).FullName;
        var shipped = Path.Combine(GameBoot.contentFolder, "scenes");
        // Level_0 is copied unchanged, so the failure can come only from the altered Level_1.
        File.Copy(Path.Combine(shipped, "Level_0.json"), Path.Combine(scenes, "Level_0.json"));
        var hotel = File.ReadAllText(Path.Combine(shipped, "Level_1.json"));
        // Replace returns the text unchanged when it finds nothing, so this makes sure there is a
        // field to misspell.
        Assert.Contains("\"Payment.itemAmountDivider\"", hotel, StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(scenes, "Level_1.json"), hotel.Replace("\"Payment.itemAmountDivider\"", "\"Payment.itemAmountDivder\"", StringComparison.Ordinal));

        var data = Directory.CreateDirectory(Path.Combine(temp.path, "data")).FullName;
        // Kept as a constant because the file is compared with it character for character after
        // the run: a failed load must not rewrite the player's progress.
        const string progress = """{"savedLevel":0,"removeAds":0,"coins":321,"playedGamesCount":4}""";
        File.WriteAllText(Path.Combine(data, "PlayerData.json"), progress);

        using var session = new HostSession(new HostOptions { dataDir = data, headless = true, seconds = 600 }, seed: 1);
        try
        {
            session.Boot(new GameWithScenes(scenes));
            Assert.Equal(1, HeadlessRun.Run(session));
            // Checked inside the try, before Shutdown, while the world still holds its clock and
            // load failure.
            AssertStoppedNamingTheField(session.world, data, progress);
        }
        finally
        {
            // The game's single instances live on this thread: let them go for the tests that run on it next.
            session.world.Shutdown();
        }
    }

    private static void AssertStoppedNamingTheField(World world, string data, string progress)
    {
        // It stopped at the failed load (a second after the start), not after the ten minutes asked for.
        Assert.InRange(world.time.unscaledTime, 0.9, 3.0);
        var failure = world.scenes.loadFailure;
        Assert.NotNull(failure);
        // The message must lead to the mistake by itself: file first, then the object and the
        // field as misspelt.
        Assert.StartsWith("Level_1.json", failure, StringComparison.Ordinal);
        Assert.Contains("object 'cashDesk1', field 'Payment.itemAmountDivder'", failure, StringComparison.Ordinal);
        Assert.Equal(progress, File.ReadAllText(Path.Combine(data, "PlayerData.json")));
    }
}
