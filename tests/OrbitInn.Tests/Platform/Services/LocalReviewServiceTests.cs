/*
 * Checks the two-stage review flow: a request yields a ticket, and a launch spends it to open the
 * rating screen. Operations complete during Update, so the helpers advance time by hand. Prepare
 * gets a valid ticket, and Finish completes a launch that needs no input from the player.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Tests.Platform.Services;

public sealed class LocalReviewServiceTests
{
    private readonly LocalReviewService review = new(new DebugLog());

    private void Run(float seconds)
    {
        // The tolerance absorbs rounding in the summed frames, so Run(0.5f) makes 30 updates and
        // not 31.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            review.Update(1f / 60f);
        }
    }

    private ReviewTicket Prepare()
    {
        var request = review.RequestReviewFlow();
        Assert.False(request.isDone);
        Run(review.requestSeconds);
        Assert.True(request.isDone);
        Assert.Equal(ReviewOperation.NoError, request.error);
        return request.ticket!;
    }

    [Fact]
    public void A_prepared_ticket_opens_the_review_screen_which_completes_the_launch()
    {
        var launch = review.LaunchReviewFlow(Prepare());
        Assert.NotNull(review.screen);
        // An open screen waits for the player; time passing does not complete the launch.
        Run(5f);
        Assert.False(launch.isDone);

        // Refused because no stars have been chosen yet. The choice of 9 that follows is capped at
        // 5.
        Assert.False(review.Submit());
        review.ChooseStars(9);
        Assert.Equal(5, review.screen!.stars);
        Assert.True(review.Submit());
        Assert.Null(review.screen);
        // Submitting closes the screen at once, but the launch completes in the next update.
        Assert.False(launch.isDone);
        review.Update(0f);
        Assert.True(launch.isDone);
        Assert.Equal(ReviewOperation.NoError, launch.error);
        Assert.Equal(5, review.submittedStars);
    }

    [Fact]
    public void A_ticket_serves_one_launch()
    {
        var ticket = Prepare();
        review.LaunchReviewFlow(ticket);
        review.Dismiss();
        // The ticket was spent by the first launch, although the player dismissed the screen
        // without rating. A null ticket and one from another service instance get the same error.
        var again = review.LaunchReviewFlow(ticket);
        review.Update(0f);
        Assert.Equal(ReviewOperation.InvalidTicket, again.error);
        Assert.Null(review.screen);
        Assert.Equal(ReviewOperation.InvalidTicket, Finish(review.LaunchReviewFlow(null)).error);
        Assert.Equal(ReviewOperation.InvalidTicket, Finish(review.LaunchReviewFlow(PrepareElsewhere())).error);
    }

    [Fact]
    public void The_failure_switches_drive_the_error_paths()
    {
        review.failRequests = true;
        var request = review.RequestReviewFlow();
        Run(review.requestSeconds);
        Assert.Equal(ReviewOperation.Failed, request.error);
        // A failed request is still done, but carries no ticket, so its error has to be checked
        // before launching.
        Assert.Null(request.ticket);

        review.failRequests = false;
        var ticket = Prepare();
        review.failLaunches = true;
        Assert.Equal(ReviewOperation.Failed, Finish(review.LaunchReviewFlow(ticket)).error);
        Assert.Null(review.screen);

        review.failLaunches = false;
        // Without a screen the launch completes in the next update and reports no error, so
        // success does not prove that a rating was given.
        review.showScreen = false;
        var silent = Finish(review.LaunchReviewFlow(Prepare()));
        Assert.Equal(ReviewOperation.NoError, silent.error);
        Assert.Null(review.screen);
    }

    private ReviewOperation Finish(ReviewOperation operation)
    {
        review.Update(0f);
        Assert.True(operation.isDone);
        return operation;
    }

    private static ReviewTicket PrepareElsewhere()
    {
        var other = new LocalReviewService(new DebugLog());
        var request = other.RequestReviewFlow();
        // One update of a full second covers the request time, after which the ticket is set.
        other.Update(1f);
        return request.ticket!;
    }
}
