using OrbitInn.Game.State;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// The files a player's data folder holds after two saves of a hotel with its first spots bought: the latest
/// save (55 coins, tutorial step 4) and, as backups, the one before (40 coins, step 3).
/// </summary>
internal static class GoodSaves
{
    public const int BuiltSpots = 8;
    public const int LatestCoins = 55;
    public const int BackupCoins = 40;
    public const string PreferenceFile = PreferenceStore.DefaultFileName;
    public const string StepKey = "tutNum_1";

    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Files = new(Make);

    public static IReadOnlyDictionary<string, byte[]> files => Files.Value;

    /// <summary>The text of one saved file.</summary>
    public static string Text(string name) => System.Text.Encoding.UTF8.GetString(files[name]);

    /// <summary>A data folder holding the saves, with one file replaced by other bytes; the game reads it as it starts.</summary>
    public static InMemoryFileSystem Folder(string? replaced = null, byte[]? with = null)
    {
        var folder = new InMemoryFileSystem();
        folder.CreateFolder(GameHarness.DataFolder);
        foreach (var (name, bytes) in files)
        {
            var content = name == replaced ? with! : bytes;
            folder.Write(GameHarness.DataFolder + name, content);
            folder.Flush(GameHarness.DataFolder + name);
        }

        return folder;
    }

    /// <summary>
    /// Checks that a game started from the saves has the latest state, or the previous save's where a save file
    /// was damaged: the player file and the level file come back as a pair.
    /// </summary>
    public static void AssertRestored(GameHarness game, string? damaged)
    {
        Assert.Equal("Level_1", game.world.scenes.activeScene);
        Assert.Equal(damaged is GlobalControl.PlayerFile or "/LevelData0.json" ? BackupCoins : LatestCoins, game.state.coins);
        Assert.Equal(BuiltSpots, game.state.unlockedObjects);
        Assert.Equal(BuiltSpots, game.state.places.Count(p => p.activated == 1));
        Assert.Equal(damaged == PreferenceFile ? 3 : 4, PlayerPrefs.GetInt(StepKey));
    }

    private static IReadOnlyDictionary<string, byte[]> Make()
    {
        using var game = new GameHarness();
        game.Write(GlobalControl.LevelFile(0), HotelRun.BoughtSpots(BuiltSpots));
        game.BootToLevel();
        foreach (var (coins, step) in new[] { (BackupCoins, 3), (LatestCoins, 4) })
        {
            game.state.coins = coins;
            PlayerPrefs.SetInt(StepKey, step);
            PlayerPrefs.Save();
            game.world.Pause(true);
        }

        return game.DataFiles()
            .Where(name => name.EndsWith(".json", StringComparison.Ordinal) || name.EndsWith(".bak", StringComparison.Ordinal))
            .ToDictionary(name => "/" + name, name => game.files.ReadAllBytes(GameHarness.DataFolder + "/" + name));
    }
}
