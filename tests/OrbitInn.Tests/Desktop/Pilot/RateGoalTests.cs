/*
 * Checks how the pilot handles the rating dialogs: it agrees to rate, gives five stars and goes
 * back to earning coins, and it closes a suggestions dialog that was left open. Both tests run a
 * hotel with the default goals, except for one case that leaves out ServiceScreenGoal. The local
 * services record review launches, analytics events and opened addresses, and the asserts read
 * those records.
 */
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class RateGoalTests
{
    /// <summary>
    /// Reads the opener of this run's own world. The cast throws if another kind of opener is in
    /// place, so an empty list is a real record of nothing opened.
    /// </summary>
    private static IReadOnlyList<string> Opened(HotelRun run) =>
        ((RecordingUrlOpener)PlatformServices.Of(run.world).app.urlOpener).opened;

    [Theory]
    [InlineData(true)] // the default pilot also answers the review screen
    [InlineData(false)] // a review screen that nobody answers stays open: the pilot plays on all the same
    public void The_pilot_agrees_to_rate_gives_five_stars_and_plays_on(bool answersReviewScreen)
    {
        // The level-up is bought, and the rating spot it shows has raised the question.
        using var run = new HotelRun(seed: 6, builtSpots: 9);
        var ui = UiManager.instance!;
        var review = (LocalReviewService)PlatformServices.Of(run.world).review;
        var analytics = (LocalAnalyticsService)PlatformServices.Of(run.world).analytics;
        Assert.True(run.RunUntil(() => ui.rateUIHolder!.activeInHierarchy, 5f), "no rating question");
        // Taking out one goal keeps the others in their order, so the two cases differ only in who
        // answers the review screen.
        var pilot = answersReviewScreen ? Autopilot.Default() : new Autopilot([.. Autopilot.Default().goals.Where(g => g is not ServiceScreenGoal)]);
        run.host.beforeFrame = pilot.Tick;

        // "the pilot reads the question, presses OK, reads the stars and gives five"
        Assert.True(run.RunUntil(() => ui.stars!.activeInHierarchy, 10f), $"OK was never pressed ({pilot.currentGoal?.name})");
        Assert.IsType<RateGoal>(pilot.currentGoal);
        Assert.True(run.RunUntil(() => review.launchCount == 1, 5f), $"no five stars ({pilot.currentGoal?.name})");
        // Compares the whole list of events with this prefix, so a second star event would fail
        // the test as well as a wrong one.
        Assert.Equal(["stars_5"], analytics.events.Select(e => e.name).Where(n => n.StartsWith("stars_", StringComparison.Ordinal)));
        Assert.True(run.RunUntil(() => !ui.rateUIHolder!.activeInHierarchy, 1f));

        // Counted from after the dialog has closed, so earlier income cannot pass for the pilot
        // playing on.
        var coins = run.tally.coinsCollected;
        Assert.True(run.RunUntil(() => run.tally.coinsCollected > coins, 90f), $"the pilot stopped playing ({pilot.currentGoal?.name})");
        Assert.IsNotType<RateGoal>(pilot.currentGoal);
        // An answered screen has submitted five stars and is gone. An unanswered one has submitted
        // none and is still open here, after more coins came in.
        Assert.Equal(answersReviewScreen ? 5 : 0, review.submittedStars);
        Assert.Equal(!answersReviewScreen, review.screen is not null);
        Assert.Empty(Opened(run));
    }

    [Fact]
    public void The_pilot_closes_a_suggestions_dialog_left_open_without_sending_a_mail()
    {
        using var run = new HotelRun(seed: 6);
        var ui = UiManager.instance!;
        // Opened before the pilot's first tick, so it meets the dialog without having chosen a
        // rating itself.
        ui.OpenBadRateQuestionUI();
        var pilot = Autopilot.Default();
        run.host.beforeFrame = pilot.Tick;

        Assert.True(run.RunUntil(() => !ui.badRateUIHolder!.activeInHierarchy, 10f), $"the dialog stayed open ({pilot.currentGoal?.name})");
        // A closed dialog alone would not show how it was left; a mail would appear in this list.
        Assert.Empty(Opened(run));
    }
}
