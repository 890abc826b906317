/*
 * Checks how the pilot deals with the rating dialogs while it plays a simulated hotel. The dialogs
 * are read from UI_Manager, and the outcome from the local review and analytics services and the
 * recording URL opener. Each test has its dialog open before the pilot's Tick is hooked to the
 * frames, so the pilot meets it from its first decision.
 */
using OrbitInn.Desktop;
using OrbitInn.Platform;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop;

public sealed class RateGoalTests
{
    [Fact]
    public void The_pilot_agrees_to_rate_gives_five_stars_and_plays_on_while_the_review_screen_stays_open()
    {
        // The level-up is bought, and the rating spot it shows has raised the question.
        using var run = new HotelRun(seed: 6, builtSpots: 9);
        var ui = UI_Manager.instance!;
        var review = (LocalReviewService)PlatformServices.Of(run.world).review;
        var analytics = (LocalAnalyticsService)PlatformServices.Of(run.world).analytics;
        Assert.True(run.RunUntil(() => ui.rateUIHolder!.activeInHierarchy, 5f), "no rating question");
        var pilot = Pilot.Default();
        run.host.beforeFrame = pilot.Tick;

        // "the pilot reads the question, presses OK, reads the stars and gives five"
        Assert.True(run.RunUntil(() => ui.stars!.activeInHierarchy, 5f), $"OK was never pressed ({pilot.currentGoal?.name})");
        Assert.IsType<RateGoal>(pilot.currentGoal);
        Assert.True(run.RunUntil(() => review.screen is not null, 5f), $"no five stars ({pilot.currentGoal?.name})");
        // Other events are filtered out, so this holds only if a single star rating was logged and
        // it was five.
        Assert.Equal(["stars_5"], analytics.events.Select(e => e.name).Where(n => n.StartsWith("stars_", StringComparison.Ordinal)));

        // Nobody finishes the review screen here: the pilot must go on playing all the same.
        Assert.True(run.RunUntil(() => !ui.rateUIHolder!.activeInHierarchy, 1f));
        // Taken as a baseline: a higher count within 90 s proves that play goes on although
        // review.screen is still set.
        var coins = run.tally.coinsCollected;
        Assert.True(run.RunUntil(() => run.tally.coinsCollected > coins, 90f), $"the pilot stopped playing ({pilot.currentGoal?.name})");
        Assert.IsNotType<RateGoal>(pilot.currentGoal);
        Assert.NotNull(review.screen);
        Assert.Empty(((RecordingUrlOpener)PlatformServices.Of(run.world).app.urlOpener).opened);
    }

    [Fact]
    public void The_pilot_closes_a_suggestions_dialog_left_open()
    {
        using var run = new HotelRun(seed: 6);
        var ui = UI_Manager.instance!;
        ui.OpenBadRateQuestionUI();
        var pilot = Pilot.Default();
        run.host.beforeFrame = pilot.Tick;

        // Halfway through the reading time the goal must already be held; the dialog then has 2 s
        // more to close.
        run.host.RunFor(ConfirmDialogGoal.ReadingSeconds * 0.5f);
        Assert.IsType<RateGoal>(pilot.currentGoal);
        Assert.True(run.RunUntil(() => !ui.badRateUIHolder!.activeInHierarchy, 2f), "the dialog stayed open");
        Assert.Empty(((RecordingUrlOpener)PlatformServices.Of(run.world).app.urlOpener).opened);
    }
}
