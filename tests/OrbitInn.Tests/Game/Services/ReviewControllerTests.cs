/*
 * Checks how ReviewController gets a review ticket and spends it. A ticket is prepared when the
 * scene starts; a launch uses it, or prepares another by force when there is none or the first is
 * still on its way. A launch uses up its ticket whatever the outcome, and an error at launch time
 * opens the store page instead. The service's counters and the recorded addresses show which path
 * was taken.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Game.Services;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Game.Services;

public sealed class ReviewControllerTests
{
    private static readonly string StorePage = StoreLinks.Game.storePage;

    private static void Launch(ServiceScene scene) => scene.controller.RateAndReview();

    [Fact]
    public void A_ticket_prepared_at_start_opens_the_review_at_once_and_is_used_up_by_the_launch()
    {
        using var scene = new ServiceScene();
        // The scene returns while the preparation is still running, so the ticket has to be waited
        // for.
        Assert.True(scene.RunUntil(() => scene.controller.reviewInfo is not null, 1f), "no ticket was prepared at start");

        Launch(scene);
        Assert.NotNull(scene.review.screen); // no wait for a preparation
        Assert.Equal(1, scene.review.requestCount);

        scene.review.ChooseStars(5);
        scene.review.Submit();
        scene.RunFor(0.2f);
        Assert.Null(scene.controller.reviewInfo);
        Assert.Empty(scene.opened);
    }

    [Theory]
    [InlineData(false, 0)] // the service recovered: the forced preparation gives a ticket and the review opens
    [InlineData(true, 1)] // still failing: the store page instead, and no launch
    public void A_preparation_that_failed_at_start_is_repeated_forced_at_the_launch(bool stillFailing, int storePages)
    {
        // Switched on before the scene starts, so that the controller's own first preparation is
        // the one that fails.
        using var scene = new ServiceScene(s => ((LocalReviewService)s.review).failRequests = true);
        scene.RunFor(1f);
        Assert.Null(scene.controller.reviewInfo);
        Assert.Empty(scene.opened); // the early failure is silent

        scene.review.failRequests = stillFailing;
        Launch(scene);
        scene.RunFor(1f);
        // One request at the start and one forced by the launch; a failure does not lead to
        // further attempts.
        Assert.Equal(2, scene.review.requestCount);
        // Without a ticket there is nothing to launch, so the service must not be called.
        Assert.Equal(stillFailing ? 0 : 1, scene.review.launchCount);
        Assert.Equal(!stillFailing, scene.review.screen is not null);
        Assert.Equal(Enumerable.Repeat(StorePage, storePages), scene.opened);
    }

    [Theory]
    [InlineData(true, true, 1)] // the launch fails: the store page
    [InlineData(false, false, 0)] // the service shows nothing and reports no error: nothing more
    public void A_launch_that_fails_opens_the_store_page_and_either_way_drops_the_ticket(bool failLaunches, bool showScreen, int storePages)
    {
        using var scene = new ServiceScene(s =>
        {
            var review = (LocalReviewService)s.review;
            // The two switches separate an error, which leads to the store page, from a launch
            // that succeeds but shows nothing.
            review.failLaunches = failLaunches;
            review.showScreen = showScreen;
        });
        scene.RunFor(1f);

        Launch(scene);
        scene.RunFor(0.5f);
        Assert.Null(scene.review.screen);
        Assert.Null(scene.controller.reviewInfo);
        Assert.Equal(Enumerable.Repeat(StorePage, storePages), scene.opened);
    }

    [Fact]
    public void Five_stars_while_the_first_preparation_runs_stop_it_and_wait_for_a_forced_one()
    {
        // Two seconds keep the first preparation running while the stars are pressed.
        using var scene = new ServiceScene(s => ((LocalReviewService)s.review).requestSeconds = 2f);
        // Kept now, because the forced preparation takes its place in the controller.
        var first = scene.controller.preparation;
        scene.ui.ShowRateUI();
        scene.world.ui.Press(scene.ui.okButton!.GetComponent<Button>()!);
        scene.host.Step();
        Assert.True(first is { isRunning: true });

        var five = scene.ui.stars!.GetComponentsInChildren<RateScript>().Single(s => s.starNumber == 5);
        scene.world.ui.Press(five.GetComponent<Button>()!);
        // The first preparation is stopped within the press, before the second can finish, so only
        // one ticket can reach a launch.
        Assert.False(first!.isRunning);
        Assert.Equal(2, scene.review.requestCount);
        Assert.Null(scene.review.screen); // waiting for the forced ticket

        // The forced preparation takes the full two seconds again, which three seconds cover.
        Assert.True(scene.RunUntil(() => scene.review.screen is not null, 3f), "the review never opened");
        Assert.Equal(1, scene.review.launchCount);
        scene.review.Dismiss();
        scene.RunFor(1f);
        Assert.Null(scene.controller.reviewInfo);
        Assert.Empty(scene.opened);
    }

    [Fact]
    public void A_second_launch_in_the_same_run_prepares_a_fresh_ticket_first()
    {
        using var scene = new ServiceScene();
        scene.RunFor(1f);
        Launch(scene);
        scene.review.Dismiss();
        scene.RunFor(0.2f);

        Launch(scene);
        // The first launch used up the ticket, so this one has to wait where the first opened at
        // once.
        Assert.Null(scene.review.screen);
        Assert.True(scene.RunUntil(() => scene.review.screen is not null, 1f), "the second review never opened");
        Assert.Equal(2, scene.review.requestCount);
        Assert.Equal(2, scene.review.launchCount);
        Assert.Empty(scene.opened); // a used ticket would have failed and opened the store page
    }
}
