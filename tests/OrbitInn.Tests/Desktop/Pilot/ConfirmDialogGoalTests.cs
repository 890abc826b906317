/*
 * Plays a level-up purchase with the default pilot in three languages and checks that the dialog
 * stays up while it is read, is then closed, and that the reward reaches the balance. The steps
 * build on each other: the spot must be on show before the coins are granted, and the balance
 * after paying is the base for the reward check.
 */
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class ConfirmDialogGoalTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(37)] // Turkish: the button reads "TAMAM"
    [InlineData(30)]
    public void The_pilot_buys_the_level_up_reads_its_dialog_and_presses_OK_and_the_reward_counts_in(int language)
    {
        using var run = new HotelRun(seed: 5, language: language);
        var levelUp = run.level.allObjectsToSave[8].objectsToCreate!;
        Assert.True(run.RunUntil(() => levelUp.currentPrice == levelUp.startPrice && levelUp.canvas!.activeInHierarchy, 1f), "the level-up spot is not on show");
        var ui = UiManager.instance!;
        var pilot = Autopilot.Default();
        run.host.beforeFrame = pilot.Tick;
        // Ten coins more than the price, so the pilot can pay without earning money first.
        run.state.coins = levelUp.startPrice + 10;

        Assert.True(run.RunUntil(() => ui.levelUpUIHolder!.activeInHierarchy, 60f), $"the level-up was not bought ({pilot.currentGoal?.name})");
        Assert.Equal(2, ProgressTally.Of(run.world).level);
        var afterPaying = run.state.coins;

        // "the pilot reads the dialog for a moment, then presses OK"
        run.host.RunFor(ConfirmDialogGoal.ReadingSeconds * 0.5f);
        Assert.True(ui.levelUpUIHolder!.activeInHierarchy);
        Assert.IsType<ConfirmDialogGoal>(pilot.currentGoal);
        Assert.True(run.RunUntil(() => !ui.levelUpUIHolder.activeInHierarchy, 2f), "OK was never pressed");
        // With no pilot and a centred stick, the avatar cannot walk on to another spot and spend
        // coins while the reward counts in.
        run.host.beforeFrame = null;
        run.host.SetStick(0f, 0f);
        run.host.RunFor(1f);
        Assert.True(run.state.coins >= afterPaying + 150, $"the reward did not come in: {afterPaying} -> {run.state.coins}");
        Assert.Equal(22, run.level.maxObjectToUnlock);
        Assert.Equal(20, run.level.addPrice);
    }
}
