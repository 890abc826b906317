/*
 * Checks that ChooseLanguageGoal, put ahead of the default goals, changes the language through the
 * settings dialog and then yields to ordinary play, and that it gives way while another dialog is
 * open. The first test follows the scenes from the choice through Level_0 to Level_1; the second
 * ticks the pilot once by hand with the level-up dialog raised.
 */
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class ChooseLanguageGoalTests
{
    [Theory]
    [InlineData("Deutsch", "German")]
    [InlineData("Nederlands", "Dutch")]
    [InlineData("Українська", "Ukrainian")]
    public void The_pilot_switches_the_language_through_the_buttons_and_plays_on_after_the_restart(string caption, string language)
    {
        using var run = new HotelRun(seed: 3);
        var goal = new ChooseLanguageGoal(caption);
        var pilot = new Autopilot([goal, .. Autopilot.Default().goals]);
        var sawSettings = false;
        run.host.beforeFrame = world =>
        {
            pilot.Tick(world);
            // The dialog is open for only part of the run, so its state is sampled after each tick
            // and latched.
            sawSettings |= UiManager.instance?.settingsUIHolder is { activeSelf: true };
        };
        var before = run.tally.jobsFinished;

        Assert.True(run.RunUntil(() => goal.chosen, 5f), $"the language was never chosen ({pilot.currentGoal?.name})");
        Assert.True(sawSettings, "the pilot did not go through the settings dialog");
        Assert.Equal(language, Locale.currentLanguage);
        // Level_0 must be seen first, or the level still running from before the restart would
        // satisfy the next wait at once.
        Assert.True(run.RunUntil(() => run.world.scenes.activeScene == "Level_0", 1f));
        Assert.True(run.RunUntil(() => run.world.scenes.activeScene == "Level_1" && UiManager.instance is not null, 5f));

        Assert.True(run.RunUntil(() => run.tally.jobsFinished > before, 60f), $"the pilot stopped playing ({pilot.currentGoal?.name})");
        Assert.NotSame(goal, pilot.currentGoal);
        Assert.Equal(language, Locale.currentLanguage);
        Assert.Equal(0, run.world.exceptionCount);
    }

    [Fact]
    public void While_a_dialog_covers_the_buttons_the_goal_stands_aside()
    {
        using var run = new HotelRun(seed: 3);
        var goal = new ChooseLanguageGoal("Deutsch");
        var pilot = new Autopilot([goal, .. Autopilot.Default().goals]);
        (PlatformServices.Of(run.world).ads as LocalAdService)?.AnswerConsent(true);
        UiManager.instance!.LevelUp(2, 10);
        run.host.Step();
        pilot.Tick(run.world);
        // The language goal comes first in the list, so its place there does not decide alone.
        Assert.IsType<ConfirmDialogGoal>(pilot.currentGoal);
        Assert.False(goal.chosen);
    }
}
