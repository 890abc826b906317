/*
 * Checks that the wallet neither loses nor doubles coins while they are counted up, spent or held
 * back by a dialog. A small scene with only the Hud supplies the UiManager, which runs the
 * wallet's count-ups as sequences while the scene is stepped. Three amounts matter: coins is what
 * can be spent now, heldReward waits for an OK, and toKeep is what a save has to preserve. The
 * totals in wallet.books and the guest tally serve as the independent side of the sums.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.State;

public sealed class WalletTests
{
    private const int Start = 20;

    private static GuestScene Hud() =>
        new(""", { "id": "hud", "prefab": "Hud" }""", """, "LevelManager.maxObjectToUnlock": 9""");

    /// <summary>
    /// The last case has no duration and spends nothing, so it ends at 20 + 5 + 5 = 30. In the
    /// third the first frame asks for 50 and gets the 20 that are there.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 3, 0.5f)]
    [InlineData(0, 150, 7, 1f)]
    [InlineData(12, 65, 50, 0.3f)] // the spot wants more than there is: only what is there goes
    [InlineData(5, 5, 0, 0f)]
    public void Every_frame_the_balance_is_its_start_plus_what_came_in_less_what_went_out_and_what_is_on_the_way(
        int collected, int rewarded, int spendPerFrame, float seconds)
    {
        using var scene = Hud();
        var wallet = scene.state.wallet;
        var guests = GuestTally.Of(scene.world);
        // The totals may already hold something, so the test works with differences from these
        // values.
        var (collectedBefore, rewardedBefore, paidBefore) = (guests.coinsCollected, wallet.books.coinsRewarded, wallet.books.coinsPaidIn);
        wallet.Set(Start);
        // Coins on the way are already in the collected or rewarded totals but not yet in the
        // balance, so they are taken off. With 150 rewarded, nothing spent and 90 still to come,
        // the balance is 20 + 150 - 90 = 80.
        void Balanced() => Assert.Equal(
            Start + (guests.coinsCollected - collectedBefore) + (wallet.books.coinsRewarded - rewardedBefore)
                - (wallet.books.coinsPaidIn - paidBefore) - wallet.books.coinsOnTheWay,
            wallet.coins);

        scene.Get<UiManager>("hud").StartSequence(wallet.Earn(collected, rewarded, seconds));
        // Long enough to outlast the longest count-up of one second, so the checks after the loop
        // see everything arrived.
        for (var frame = 0; frame < 80; frame++)
        {
            Balanced();
            var before = wallet.coins;
            var taken = wallet.Spend(spendPerFrame);
            Assert.Equal(Math.Min(spendPerFrame, before), taken);
            Assert.True(wallet.coins >= 0);
            scene.Steps(1);
        }

        Balanced();
        Assert.Equal((0, 0L), (wallet.books.countUpsRunning, wallet.books.coinsOnTheWay));
        Assert.Equal(collected, guests.coinsCollected - collectedBefore);
        Assert.Equal(rewarded, wallet.books.coinsRewarded - rewardedBefore);
    }

    [Fact]
    public void A_count_up_started_after_another_ended_counts_only_its_own_coins_while_a_third_still_runs()
    {
        using var scene = Hud();
        var wallet = scene.state.wallet;
        var ui = scene.Get<UiManager>("hud");
        wallet.Set(Start);

        // The first ends while the second runs; the third begins after it and ends before the second.
        ui.StartSequence(wallet.Collect(10, 0.1f));
        ui.StartSequence(wallet.Collect(100, 1f));
        // After 0.3 seconds the count-up of 0.1 has ended and the one of 1 second is still
        // running.
        scene.RunFor(0.3f);
        Assert.Equal(1, wallet.books.countUpsRunning);
        var shown = new List<int>();
        ui.StartSequence(wallet.Collect(1000, 0.25f));
        for (var frame = 0; frame < 30; frame++)
        {
            shown.Add(wallet.coins);
            scene.Steps(1);
        }

        // Its thousand arrive in steps, on top of what the second adds meanwhile, which is still running.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First));
        // The upper bound stops at 99 because the second count-up still owes at least one of its
        // 100 coins.
        Assert.InRange(shown[^1], Start + 10 + 1000, Start + 10 + 1000 + 99);
        Assert.Equal(1, wallet.books.countUpsRunning);
        scene.RunFor(1f);
        Assert.Equal(Start + 1110, wallet.coins);
        Assert.Equal((0, 0L), (wallet.books.countUpsRunning, wallet.books.coinsOnTheWay));
    }

    [Fact]
    public void A_level_up_reward_is_held_until_OK_kept_by_a_save_meanwhile_and_paid_only_once()
    {
        using var scene = Hud();
        var ui = scene.Get<UiManager>("hud");
        var wallet = scene.state.wallet;
        wallet.Set(Start);

        ui.LevelUp(2, 150);
        scene.RunFor(1f);
        // The reward is not spendable yet, but a save made while the dialog is open already has to
        // include it.
        Assert.Equal((Start, 150, Start + 150), (wallet.coins, wallet.heldReward, wallet.toKeep));

        ui.LevelUp_Ok();
        scene.RunFor(0.2f);
        Assert.InRange(wallet.coins, Start + 1, Start + 149);
        Assert.Equal(Start + 150, wallet.toKeep); // what is still on the way is kept, the held reward no longer twice
        ui.LevelUp_Ok(); // a second OK finds nothing held
        scene.RunFor(1f);
        Assert.Equal((Start + 150, 0, Start + 150), (wallet.coins, wallet.heldReward, wallet.toKeep));
        Assert.Equal(150, wallet.books.coinsRewarded);
    }

    [Fact]
    public void A_reward_held_by_a_dialog_whose_scene_closes_is_no_longer_kept()
    {
        using var scene = Hud();
        var ui = scene.Get<UiManager>("hud");
        var wallet = scene.state.wallet;
        wallet.Set(Start);
        ui.LevelUp(2, 150);

        Component.Destroy(ui.gameObject);
        // Gives the destruction a frame to take effect before the wallet is checked.
        scene.Steps(1);

        // The next start reads the saved balance, which already holds the reward; keeping it again would pay it twice.
        Assert.Equal((Start, 0, Start), (wallet.coins, wallet.heldReward, wallet.toKeep));
        Assert.Equal(0, wallet.books.coinsRewarded);
    }
}
