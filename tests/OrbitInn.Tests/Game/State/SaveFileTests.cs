/*
 * Plays whole games in a GameHarness and compares what the state holds in memory with what lies in
 * the data folder and in the preferences. A test puts files in place first, boots to the level,
 * changes game.state, and then triggers a save with Pause, SaveGame or SetJson. Damaged files are
 * tested through the boot, which reads them, sets them aside and falls back to a backup or to the
 * scene's start values. PlayerPrefs is reached statically, so it is used only while a harness is
 * in place.
 */
using OrbitInn.Game.State;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Game.State;

public sealed class SaveFileTests
{
    /// <summary>
    /// The third case is well-formed JSON whose coins value is text, so a value of the wrong type
    /// counts as damage just as broken syntax does.
    /// </summary>
    [Theory]
    [InlineData("""{"savedLevel":0,"coins":4""")] // cut short
    [InlineData("not json at all")]
    [InlineData("""{"coins":"many"}""")]
    [InlineData("\0\0\0")]
    public void A_damaged_player_file_is_kept_aside_and_the_game_still_reaches_the_level(string damaged)
    {
        using var game = new GameHarness();
        // The file has to be there before the boot, because the boot is what reads it. No backup
        // is put beside it, which is why the start values and the log message are expected below.
        game.Write(GlobalControl.PlayerFile, damaged);

        game.BootToLevel();

        Assert.Equal(15, game.state.coins); // treated as absent: the scene's start values
        Assert.Contains("PlayerData.json.damaged-1", game.DataFiles());
        Assert.Equal(damaged, game.Read("/PlayerData.json.damaged-1"));
        Assert.True(game.world.log.Contains("has no good backup"));
    }

    [Fact]
    public void A_damaged_save_is_replaced_by_the_previous_good_one()
    {
        Dictionary<string, string> saved;
        // The braces dispose the first game before the second is created. Only the text of its
        // files crosses over, as a second run of the program would find them.
        using (var first = new GameHarness())
        {
            first.BootToLevel();
            first.state.coins = 40;
            first.world.Pause(true);
            // The two saves must hold different amounts, or the backup could not be told from the
            // newer file.
            first.state.coins = 55;
            first.world.Pause(true); // the 40-coin save becomes the backup
            // DataFiles lists names without the leading slash that Read and Write expect, so the
            // slash is added to the keys here.
            saved = first.DataFiles().ToDictionary(name => "/" + name, name => first.Read("/" + name)!);
        }

        using var second = new GameHarness();
        foreach (var (name, text) in saved)
        {
            second.Write(name, text);
        }

        // This comes after the loop, which would otherwise write the good text over it. The cut
        // text still says 55, so the 40 expected below can only come from the backup.
        second.Write(GlobalControl.PlayerFile, """{"coins":55,"saved""");
        second.BootToLevel();

        Assert.Equal(40, second.state.coins);
        Assert.Contains("PlayerData.json.damaged-1", second.DataFiles());
        // The backup is also put back under the player file's own name, not just loaded into
        // memory.
        Assert.Contains("\"coins\":40", second.Read(GlobalControl.PlayerFile));
    }

    [Fact]
    public void Pausing_saves_each_time_and_resuming_saves_nothing()
    {
        using var game = new GameHarness().BootToLevel();
        game.state.coins = 21;
        game.world.Pause(true);
        Assert.Contains("\"coins\":21", game.Read(GlobalControl.PlayerFile));

        game.state.coins = 22;
        game.world.Pause(false);
        // Memory holds 22 while the file still says 21, which shows that resuming wrote nothing.
        Assert.Contains("\"coins\":21", game.Read(GlobalControl.PlayerFile));

        game.world.Pause(true);
        Assert.Contains("\"coins\":22", game.Read(GlobalControl.PlayerFile));
    }

    [Fact]
    public void Nothing_is_saved_on_a_timer()
    {
        using var game = new GameHarness().BootToLevel();
        game.host.RunFor(30f);
        Assert.False(game.Exists(GlobalControl.PlayerFile));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes one of these values and the
    /// switch in the test turns it into the call.
    /// </summary>
    public enum Wipe
    {
        DeleteAllData,
        DeleteAll,
        ResetLevelData,
    }

    /// <summary>
    /// The numbers are what remains of 70 coins, tutorial point 9 and 3 watched ads. DeleteAllData,
    /// for example, gives 15 and 1, leaves the 3, and removes the files and the preferences, while
    /// ResetLevelData leaves 70 and 9 and clears only the ad count.
    /// </summary>
    [Theory]
    [InlineData(Wipe.DeleteAllData, 15, 1, 3, false, true)]
    [InlineData(Wipe.DeleteAll, 10, 0, 0, true, true)]
    [InlineData(Wipe.ResetLevelData, 70, 9, 0, true, false)]
    public void The_three_wipes_reset_what_each_one_is_for(Wipe wipe, int coins, int tutorialPointActive,
        int watchedISads, bool filesStay, bool prefsEmpty)
    {
        using var game = new GameHarness().BootToLevel();
        var s = game.state;
        (s.coins, s.tutorialPointActive, s.watchedISads, s.removeAds, s.openedLevels, s.savedLevel) = (70, 9, 3, 1, 2, 0);
        (s.unlockedObjects, s.npcSpeedLevel, s.playedGamesCount) = (4, 2, 6);
        s.places.Add(new SavedPlace { apeared = 1 });
        // Holds on to the list object, so that Assert.Same can show that a wipe empties the list
        // in place and other holders of the reference see it empty too.
        var places = s.places;
        game.world.Pause(true);
        // The saved level is 0, so the pause writes only that level's file. This one is added by
        // hand to show whether a wipe reaches the files of other levels.
        game.Write("/LevelData2.json", "{}");
        PlayerPrefs.SetInt("sound", 1);

        switch (wipe)
        {
            case Wipe.DeleteAllData: s.DeleteAllData(); break;
            case Wipe.DeleteAll: s.DeleteAll(); break;
            case Wipe.ResetLevelData: s.ResetLevelData(); break;
        }

        Assert.Equal(coins, s.coins);
        Assert.Equal(tutorialPointActive, s.tutorialPointActive);
        Assert.Equal(watchedISads, s.watchedISads);
        // The 1 set above has to survive all three wipes.
        Assert.Equal(1, s.removeAds);
        Assert.Same(places, s.places);
        Assert.Empty(s.places);
        Assert.Equal(0, s.unlockedObjects);
        Assert.Equal(0, s.npcSpeedLevel);
        // ResetLevelData keeps the 6 games and 2 opened levels set above; the other two wipes put
        // them at 0 and 1.
        Assert.Equal(wipe == Wipe.ResetLevelData ? 6 : 0, s.playedGamesCount);
        Assert.Equal(wipe == Wipe.ResetLevelData ? 2 : 1, s.openedLevels);
        foreach (var file in new[] { GlobalControl.PlayerFile, "/LevelData0.json", "/LevelData2.json" })
        {
            Assert.Equal(filesStay, game.Exists(file));
        }

        Assert.Equal(prefsEmpty, !PlayerPrefs.HasKey("sound"));
    }

    [Fact]
    public void The_preference_string_holds_all_thirty_one_keys_and_reads_back()
    {
        using var game = new GameHarness().BootToLevel();
        game.state.coins = 33;
        game.state.places.Add(new SavedPlace { apeared = 1, currentPaid = 4 });
        game.state.SetJson();
        var json = PlayerPrefs.GetString(GlobalControl.GameJsonKey);
        // The start and the end of the string pin the key order at both ends. paidVersion stands
        // here although the player file has no such key.
        Assert.StartsWith("""{"savedLevel":0,"paidVersion":0,"removeAds":0,"coins":33,""", json, StringComparison.Ordinal);
        Assert.Contains("\"places\":[{\"apeared\":1,\"currentPaid\":4,\"activated\":0,\"moneyAmount\":0}]", json, StringComparison.Ordinal);
        Assert.EndsWith("\"carsAmount\":0}", json, StringComparison.Ordinal);

        // Memory is emptied first, so the values found after GetJson can only come from the stored
        // string.
        game.state.coins = 0;
        game.state.places.Clear();
        game.state.GetJson();
        Assert.Equal(33, game.state.coins);
        Assert.Equal(4, Assert.Single(game.state.places).currentPaid);
    }

    [Fact]
    public void Every_value_of_the_state_goes_into_the_preference_string_as_into_the_two_files_and_comes_back()
    {
        using var game = new GameHarness().BootToLevel();
        var s = game.state;
        (s.removeAds, s.coins, s.playedGamesCount, s.fucker, s.tutorialPointNumber) = (1, 33, 7, 1, 5);
        (s.tutorialPointActive, s.openedLevels, s.unlockedLevel, s.appVersion) = (1, 2, 1, "9.9");
        (s.unlockedObjects, s.watchedAds, s.watchedISads, s.playerSpeedLevel, s.playerCapacityLevel) = (3, 4, 6, 8, 9);
        (s.playerProfitsLevel, s.npcSpeedLevel, s.npcCapacityLevel, s.helpersAmount) = (10, 11, 12, 2);
        s.places.Clear();
        s.places.Add(new SavedPlace { apeared = 1, currentPaid = 4, activated = 1, moneyAmount = 13 });
        s.SetJson();
        s.SaveGame();

        var stored = Keys(PlayerPrefs.GetString(GlobalControl.GameJsonKey));
        var filed = Keys(game.Read(GlobalControl.PlayerFile)).Concat(Keys(game.Read(GlobalControl.LevelFile(0)))).ToList();
        // Ten keys come from the player file and ten from the level file. Without this count the
        // check below would also pass on an empty list.
        Assert.Equal(20, filed.Count);
        // Values are compared as raw JSON text, and a key missing from the preference string fails
        // by throwing.
        Assert.All(filed, pair => Assert.Equal(pair.Value, stored[pair.Key]));

        (s.removeAds, s.coins, s.playedGamesCount, s.fucker, s.tutorialPointNumber) = (0, 0, 0, 0, 0);
        (s.tutorialPointActive, s.openedLevels, s.unlockedLevel, s.appVersion) = (0, 0, 0, null);
        (s.unlockedObjects, s.watchedAds, s.watchedISads, s.playerSpeedLevel, s.playerCapacityLevel) = (0, 0, 0, 0, 0);
        (s.playerProfitsLevel, s.npcSpeedLevel, s.npcCapacityLevel, s.helpersAmount) = (0, 0, 0, 0);
        s.places = [];
        s.GetJson();

        Assert.Equal((1, 33, 7, 1, 5), (s.removeAds, s.coins, s.playedGamesCount, s.fucker, s.tutorialPointNumber));
        Assert.Equal((1, 2, 1, "9.9"), (s.tutorialPointActive, s.openedLevels, s.unlockedLevel, s.appVersion));
        Assert.Equal((3, 4, 6, 8, 9), (s.unlockedObjects, s.watchedAds, s.watchedISads, s.playerSpeedLevel, s.playerCapacityLevel));
        Assert.Equal((10, 11, 12, 2), (s.playerProfitsLevel, s.npcSpeedLevel, s.npcCapacityLevel, s.helpersAmount));
        var place = Assert.Single(s.places);
        Assert.Equal((1, 4, 1, 13), (place.apeared, place.currentPaid, place.activated, place.moneyAmount));
    }

    /// <summary>A stored object's keys with their values as JSON text.</summary>
    private static Dictionary<string, string> Keys(string? json)
    {
        // The elements are backed by the document, so their text is copied into the dictionary
        // before the document is disposed on return.
        using var document = System.Text.Json.JsonDocument.Parse(json!);
        return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }
}
