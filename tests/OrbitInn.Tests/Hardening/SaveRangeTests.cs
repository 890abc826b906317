/*
 * Writes well-formed, cut-short or random save files into a harness, boots it to the level, then
 * compares the loaded state and the level's spots with the limits in SaveRanges. The files have to
 * be written before the boot, because that is when they are read, and LevelManager.instance is
 * looked up only after it. Two tests pin exact results and the single warning for each field, and
 * a property test looks for combinations that escape the ranges. The last test starts from a
 * running game and checks which files a reset leaves behind.
 */
using CsCheck;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// Well-formed save files that hold values play can never give them: each is brought into its range, with
/// one warning naming the file and the field, before the game sees it; and whatever the files hold, the
/// game reaches the level with nothing out of range.
/// </summary>
public sealed class SaveRangeTests
{
    /// <summary>
    /// Each row fills one of the two file texts and leaves the other empty, which means that file
    /// is not written. The playedGamesCount row expects one more than MaxCount because the count is
    /// read after the boot, where its range runs from 1 to MaxCount + 1.
    /// </summary>
    [Theory]
    [InlineData("""{"coins":-50}""", "", "coins", 0)]
    [InlineData("""{"coins":2147483647}""", "", "coins", SaveRanges.MaxAmount)]
    [InlineData("""{"removeAds":7}""", "", "removeAds", 1)]
    [InlineData("""{"tutorialPointActive":-9}""", "", "tutorialPointActive", 0)]
    [InlineData("""{"openedLevels":-1}""", "", "openedLevels", 0)]
    [InlineData("""{"openedLevels":2147483647}""", "", "openedLevels", SaveRanges.MaxLevel)]
    [InlineData("""{"playedGamesCount":2147483647}""", "", "playedGamesCount", SaveRanges.MaxCount + 1)]
    [InlineData("", """{"unlockedObjects":-3}""", "unlockedObjects", 0)]
    [InlineData("", """{"unlockedObjects":2147483647}""", "unlockedObjects", -1)]
    [InlineData("", """{"playerCapacityLevel":2147483647}""", "playerCapacityLevel", -1)]
    [InlineData("", """{"playerCapacityLevel":-100}""", "playerCapacityLevel", 0)]
    [InlineData("", """{"helpersAmount":-5}""", "helpersAmount", 0)]
    [InlineData("", """{"watchedISAds":-1}""", "watchedISAds", 0)]
    public void An_out_of_range_value_is_brought_into_range_with_one_warning(string player, string level, string field, int expected)
    {
        using var game = new GameHarness();
        if (player.Length > 0)
        {
            game.Write(GlobalControl.PlayerFile, player);
        }

        if (level.Length > 0)
        {
            game.Write(GlobalControl.LevelFile(0), level);
        }

        game.BootToLevel();

        // -1: as many as the level has build spots.
        var spots = LevelManager.instance!.allObjectsToSave.Count;
        var s = game.state;
        // The last arm stands for watchedISAds, so a row for a new field needs an arm of its own
        // or it would be compared with the wrong value.
        var value = field switch
        {
            "coins" => s.coins,
            "removeAds" => s.removeAds,
            "tutorialPointActive" => s.tutorialPointActive,
            "openedLevels" => s.openedLevels,
            "playedGamesCount" => s.playedGamesCount,
            "unlockedObjects" => s.unlockedObjects,
            "playerCapacityLevel" => s.playerCapacityLevel,
            "helpersAmount" => s.helpersAmount,
            _ => s.watchedISads,
        };
        Assert.Equal(expected == -1 ? spots : expected, value);
        var file = player.Length > 0 ? "PlayerData.json" : "LevelData0.json";
        // Assert.Single fails on no entry as well as on two, so a silent correction and a repeated
        // warning both break the test. The quotes around the field keep one name from matching
        // inside a longer one.
        Assert.Single(game.world.log.recent, e => e.text.Contains(file, StringComparison.Ordinal) && e.text.Contains($"'{field}' was out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spot_paid_past_its_price_or_with_odd_flags_is_held_to_the_level()
    {
        using var game = new GameHarness();
        // Three identical entries, each wrong in all four fields: apeared 7 has to become 1,
        // activated -1 and moneyAmount -50 have to become 0, and currentPaid has to drop to at
        // most the spot's own startPrice.
        var places = string.Join(",", Enumerable.Repeat("""{"apeared":7,"currentPaid":2147483647,"activated":-1,"moneyAmount":-50}""", 3));
        game.Write(GlobalControl.LevelFile(0), $$"""{"places":[{{places}}]}""");

        game.BootToLevel();

        var spots = LevelManager.instance!.allObjectsToSave;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal((1, 0, 0), (spots[i].apeared, spots[i].activated, spots[i].moneyAmount));
            Assert.InRange(spots[i].currentPaid, 0, spots[i].objectsToCreate!.startPrice);
        }

        // The three bad entries share one warning that carries their count, so a long list of
        // places does not flood the log.
        Assert.Single(game.world.log.recent, e => e.text.Contains("'places.currentPaid' was out of range in 3 entries", StringComparison.Ordinal));
    }

    [Fact]
    public void Any_saved_values_start_into_the_level_with_every_value_in_range()
    {
        // Plain random integers would seldom land near a limit, so small values around zero, both
        // ends of int and the first amount above MaxAmount are mixed in.
        var anyInt = Gen.OneOf(Gen.Int, Gen.Int[-3, 3], Gen.Const(int.MinValue), Gen.Const(int.MaxValue), Gen.Const(SaveRanges.MaxAmount + 1));
        var place = Gen.Select(anyInt, anyInt, anyInt, anyInt).Select(static (a, p, c, m) =>
            $$"""{"apeared":{{a}},"currentPaid":{{p}},"activated":{{c}},"moneyAmount":{{m}}}""");
        // The remainder keeps the sign of its left side, so savedLevel runs from -2 to 2; -50, for
        // example, gives -2. The other fields take the numbers as they come.
        var player = anyInt.Array[10].Select(static v =>
            $$"""{"savedLevel":{{v[0] % 3}},"removeAds":{{v[1]}},"coins":{{v[2]}},"playedGamesCount":{{v[3]}},"fucker":{{v[4]}},"tutorialPointNumber":{{v[5]}},"tutorialPointActive":{{v[6]}},"openedLevels":{{v[7]}},"unlockedLevel":{{v[8]}}}""");
        var level = Gen.Select(place.Array[0, 40], anyInt.Array[9]).Select(static (p, v) =>
            $$"""{"places":[{{string.Join(",", p)}}],"unlockedObjects":{{v[0]}},"watchedAds":{{v[1]}},"watchedISAds":{{v[2]}},"playerSpeedLevel":{{v[3]}},"playerCapacityLevel":{{v[4]}},"playerProfitsLevel":{{v[5]}},"npcSpeedLevel":{{v[6]}},"npcCapacityLevel":{{v[7]}},"helpersAmount":{{v[8]}}}""");
        // Only values below 10 cut the level file, about one run in ten. A keep of 0 leaves it
        // empty, and a keep of 3 leaves the first 150 of 500 characters; the player file stays
        // whole.
        var cut = Gen.Int[0, 100];

        Gen.Select(player, level, cut).Sample((p, l, keep) =>
        {
            // Now and then a file is cut short as well, as a full disk leaves it.
            var levelText = keep < 10 ? l[..(l.Length * keep / 10)] : l;
            using var game = new GameHarness();
            game.Write(GlobalControl.PlayerFile, p);
            game.Write(GlobalControl.LevelFile(0), levelText);

            game.BootToLevel();

            Assert.Equal(0, game.world.exceptionCount);
            var s = game.state;
            var spots = LevelManager.instance!.allObjectsToSave;
            Assert.InRange(s.coins, 0, SaveRanges.MaxAmount);
            Assert.InRange(s.unlockedObjects, 0, spots.Count);
            Assert.InRange(s.playerCapacityLevel, 0, spots.Count);
            Assert.InRange(s.openedLevels, 0, SaveRanges.MaxLevel);
            Assert.InRange(s.playedGamesCount, 1, SaveRanges.MaxCount + 1);
            foreach (var flag in new[] { s.removeAds, s.fucker, s.tutorialPointActive })
            {
                Assert.InRange(flag, 0, 1);
            }

            foreach (var spot in spots)
            {
                Assert.InRange(spot.apeared, 0, 1);
                Assert.InRange(spot.activated, 0, 1);
                Assert.InRange(spot.moneyAmount, 0, SaveRanges.MaxAmount);
                // A spot without objectsToCreate has no price to be held to, so the general limit
                // on amounts applies.
                Assert.InRange(spot.currentPaid, 0, spot.objectsToCreate?.startPrice ?? SaveRanges.MaxAmount);
            }
        }, iter: 40);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void The_reset_deletes_every_level_file_whatever_opened_levels_says(int openedLevels)
    {
        using var game = new GameHarness().BootToLevel();
        game.world.Pause(true);
        game.world.Pause(true);
        // Files of levels 2 and 7, with a gap between them and a backup, show that the reset goes
        // by what is in the folder: counting up to openedLevels would miss them at -1 or 0.
        foreach (var name in new[] { "/LevelData2.json", "/LevelData7.json", "/LevelData7.json.bak" })
        {
            game.Write(name, "{}");
        }

        game.state.openedLevels = openedLevels;
        game.state.DeleteAllData();

        // Log files are left out of the comparison, and the ordinal sort makes it independent of
        // the order in which the folder lists its files.
        Assert.Equal(["Preferences.json", "Preferences.json.bak"], game.DataFiles().Where(n => !n.StartsWith("Log", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }
}
