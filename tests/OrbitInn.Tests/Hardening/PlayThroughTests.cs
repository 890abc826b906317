using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// The whole hotel played by the autoplay pilot from a fresh install to the coming-soon notice, then the game
/// started again from the saves it left. One run feeds every check: the play takes about a minute.
/// </summary>
public sealed class PlayThroughTests
{
    /// <summary>A first-time player reaches the notice in well under an hour of play.</summary>
    private const float PlayBound = 4000f;

    /// <summary>What the first run had when it quit.</summary>
    private sealed record Snapshot(
        int coins, int unlockedObjects, int[] activated, int[] piles, string staff, int addPrice, int addTips,
        int maxObjectToUnlock, float[] staffSpeeds, int[] loaderLoads, int level);

    private static Snapshot Take(World world)
    {
        var level = LevelManager.instance!;
        var staff = world.FindObjectsOfType<Helper>(includeInactive: false).OrderBy(h => h.gameObject.name, StringComparer.Ordinal).ToList();
        return new Snapshot(
            GlobalControl.instance!.coins,
            GlobalControl.instance.unlockedObjects,
            [.. level.allObjectsToSave.Select(s => s.activated)],
            [.. level.allObjectsToSave.Select(s => s.objectsToCreate?.myPayment?.itemAmount ?? 0)],
            string.Join(",", staff.Select(h => $"{h.gameObject.name}:{h.helperType}")),
            level.addPrice,
            level.addTips,
            level.maxObjectToUnlock,
            [.. staff.Select(h => h.npcSpeed)],
            [.. staff.Where(h => h.helperType == Helper.HelperType.loader).Select(h => h.botAmountToCarry)],
            ProgressTally.Of(world).level);
    }

    [Fact]
    public void The_pilot_plays_a_fresh_hotel_to_the_notice_and_a_second_start_restores_all_of_it()
    {
        var files = new InMemoryFileSystem();
        Snapshot before;
        float playedSeconds;
        using (var first = new GameHarness(seed: 11, files))
        {
            first.Boot();
            var pilot = Autopilot.Default();
            first.host.beforeFrame = pilot.Tick;
            // The notice comes with the last level-up's confirmation; the bonus timer's search for the next spot
            // may open it a moment earlier, while that dialog still waits for its OK, so wait for both.
            var reached = first.host.RunUntil(() => ProgressTally.Of(first.world).comingSoon &&
                UiManager.instance is { levelUpUIHolder.activeSelf: false }, PlayBound);
            playedSeconds = (float)first.world.time.unscaledTime;
            Assert.True(reached, $"the notice never opened in {PlayBound} s; unlocked {first.state.unlockedObjects}");
            Assert.Equal(0, first.world.exceptionCount);

            // The last reward is still counting up as the notice opens: the save must hold all of it.
            var rewardDue = MoneyTally.Of(first.world).coinsOnTheWay;
            Assert.True(rewardDue > 0, "the last level-up's reward should still be on its way when the notice opens");
            first.host.beforeFrame = null;
            first.world.input.SetStick(0f, 0f);
            before = Take(first.world) with { coins = first.state.coins + (int)rewardDue };
            first.world.Quit();
        }

        Assert.InRange(playedSeconds, 60f, PlayBound);
        Assert.All(before.activated, a => Assert.Equal(1, a));

        using var second = new GameHarness(seed: 12, files).BootToLevel();

        // Restored spots rebuild 0.1 s after they start, then each one's wait; the introduction lasts 2 s.
        second.host.RunFor(3f);
        var after = Take(second.world);
        var collected = GuestTally.Of(second.world).coinsCollected;

        Assert.Equal(0, second.world.exceptionCount);
        Assert.Equal(before.unlockedObjects, after.unlockedObjects);
        Assert.Equal(before.activated, after.activated);
        Assert.Equal(before.piles, after.piles);
        Assert.Equal(before.staff, after.staff);
        Assert.Equal(before.staffSpeeds, after.staffSpeeds);
        Assert.Equal(before.loaderLoads, after.loaderLoads);
        Assert.Equal((before.addPrice, before.addTips, before.maxObjectToUnlock, before.level),
            (after.addPrice, after.addTips, after.maxObjectToUnlock, after.level));

        // No level-up dialog and no reward the second time: only what the idle avatar collected moves the balance.
        Assert.False(UiManager.instance!.levelUpUIHolder!.activeSelf);
        Assert.Equal(0, MoneyTally.Of(second.world).coinsRewarded);
        Assert.Equal(before.coins + collected, after.coins + MoneyTally.Of(second.world).coinsOnTheWay);
        Assert.Equal(0, second.world.log.errorCount);
    }
}
