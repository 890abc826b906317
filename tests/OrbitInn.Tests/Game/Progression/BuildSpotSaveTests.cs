/*
 * Takes spots through real save files: one game buys a desk and part of a room, quits, and a
 * second game boots from the files it left. The second must show the same hotel without charging
 * or counting anything again, and must write the same level file when it quits. A further test
 * boots from a hand-written record to check a pile's models.
 */
using OrbitInn.Game.Guests;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Progression;

public sealed class BuildSpotSaveTests
{
    /// <summary>
    /// Looks the spot up through the static LevelManager.instance, so it needs a booted level and
    /// serves whichever game is running.
    /// </summary>
    private static ObjectsToCreate Spot(int index) => LevelManager.instance!.allObjectsToSave[index].objectsToCreate!;

    /// <summary>Stands the avatar on a spot of the hotel until the balance is spent or the spot is paid.</summary>
    private static void Buy(GameHarness game, ObjectsToCreate spot)
    {
        LevelManager.instance!.player!.transform.position = spot.transform.position;
        // Payment ends in one of two ways: the price reaches 0, as for the desk, or the coins run
        // out, as for the room.
        Assert.True(game.host.RunUntil(() => spot.currentPrice == 0 || game.state.coins == 0, 5f), $"'{spot.gameObject.name}' took no coins");
    }

    [Fact]
    public void A_bought_and_a_partly_paid_spot_come_back_from_the_save_files_without_paying_or_counting_again()
    {
        string playerFile, levelFile;
        int roomPrice, openingCash;
        using (var first = new GameHarness().BootToLevel())
        {
            // "the player buys the first desk, and spends the last 3 coins on the room"
            first.state.coins = 13;
            // The desk costs 10 of the 13 coins, which leaves 3 for the room.
            Buy(first, Spot(0));
            Assert.True(first.host.RunUntil(() => Spot(1).isActiveAndEnabled, 2f), "the first desk did not reveal the room");
            first.host.RunFor(0.2f); // the room's spot shows its price 0.1 s after it appears
            Buy(first, Spot(1));
            Assert.Equal(1, first.state.unlockedObjects);
            roomPrice = Spot(1).startPrice;
            // The room's price and the desk's opening cash are read from the running level, so the
            // expected values follow its data.
            openingCash = Spot(0).dataToSave!.moneyAmount;
            Assert.Equal(roomPrice - 3, Spot(1).currentPrice);
            // The files are read after Quit, so they hold the final state, and before the harness
            // is disposed at the end of the block.
            first.world.Quit();
            playerFile = first.Read(GlobalControl.PlayerFile)!;
            levelFile = first.Read(GlobalControl.LevelFile(0))!;
        }

        Assert.StartsWith($$"""{"places":[{"apeared":1,"currentPaid":10,"activated":1,"moneyAmount":{{openingCash}}},{"apeared":1,"currentPaid":3,"activated":0,""",
            levelFile);

        using var second = new GameHarness();
        // Both files must be in place before BootToLevel, which loads the level from them.
        second.Write(GlobalControl.PlayerFile, playerFile);
        second.Write(GlobalControl.LevelFile(0), levelFile);
        second.BootToLevel();
        second.host.RunFor(1f);

        var desk = second.world.FindObjectsOfType<UseObject>(true).Single(u => u.gameObject.name == "desk1");
        Assert.True(desk.isActiveAndEnabled);
        Assert.Contains(desk, LevelManager.instance!.receptions);
        // With its collider off, the built spot can take no further payment.
        Assert.False(Spot(0).myCollider!.enabled);
        Assert.True(Spot(1).isActiveAndEnabled);
        Assert.Equal(roomPrice - 3, Spot(1).currentPrice);
        Assert.Equal((roomPrice - 3).ToString(System.Globalization.CultureInfo.CurrentCulture), Spot(1).paidValueText!.text);
        Assert.False(Spot(1).targetObjectPrefab!.activeSelf);
        Assert.False(Spot(2).gameObject.activeSelf);
        // Still 1: rebuilding the desk from its record is not counted as a new unlock.
        Assert.Equal(1, second.state.unlockedObjects);
        Assert.Equal(0, second.state.coins);

        second.world.Quit();
        // Loading and saving again must give the same text, so restoring neither loses nor adds
        // anything.
        Assert.Equal(levelFile, second.Read(GlobalControl.LevelFile(0)));
    }

    [Fact]
    public void A_restored_pile_holding_more_than_its_models_show_shows_every_model()
    {
        using var game = new GameHarness();
        game.Write(GlobalControl.LevelFile(0), """{"places":[{"apeared":1,"currentPaid":10,"activated":1,"moneyAmount":174}],"unlockedObjects":1}""");
        game.BootToLevel();
        game.host.RunFor(1f);

        var pile = Spot(0).myPayment!;
        Assert.Equal(174, pile.itemAmount);
        Assert.All(pile.itemPacks, model => Assert.True(model!.activeInHierarchy));
    }
}
