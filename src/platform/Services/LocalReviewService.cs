using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Services;

/// <summary>
/// The review service of the desktop game: a launch opens a small in-game review <see cref="screen"/>
/// where the player picks stars and submits or dismisses. Switches make requests or launches fail,
/// or make the service show nothing, so every path of the caller can be driven.
/// </summary>
public sealed class LocalReviewService(DebugLog log) : IReviewService, IReviewScreens
{
    private readonly CallbackQueue callbacks = new();
    private ReviewOperation? launch;

    /// <summary>Seconds a request takes.</summary>
    public float requestSeconds { get; set; } = 0.25f;

    public bool failRequests { get; set; }

    public bool failLaunches { get; set; }

    /// <summary>When false a launch completes without showing anything, as stores may do.</summary>
    public bool showScreen { get; set; } = true;

    /// <summary>The review screen on display, if any.</summary>
    public ReviewScreen? screen { get; private set; }

    /// <summary>This service's screen is drawn by the host's window.</summary>
    public IReviewScreens screens => this;

    /// <summary>The stars of the last submitted review, 0 when none was submitted.</summary>
    public int submittedStars { get; private set; }

    public int requestCount { get; private set; }

    public int launchCount { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        requestCount++;
        var operation = new ReviewOperation();
        callbacks.Post(() =>
        {
            if (failRequests)
            {
                operation.Complete(ReviewOperation.Failed);
            }
            else
            {
                operation.Complete(ReviewOperation.NoError, new ReviewTicket(this));
            }
        }, requestSeconds);
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewTicket? ticket)
    {
        launchCount++;
        var operation = new ReviewOperation();
        var code = ticket is null || ticket.used || ticket.issuer != this ? ReviewOperation.InvalidTicket
            : launch is not null || failLaunches ? ReviewOperation.Failed
            : ReviewOperation.NoError;
        if (ticket is not null)
        {
            ticket.used = true;
        }

        if (code != ReviewOperation.NoError || !showScreen)
        {
            callbacks.Post(() => operation.Complete(code));
            return operation;
        }

        launch = operation;
        screen = new ReviewScreen();
        log.Info("Review: the review screen is open.");
        return operation;
    }

    /// <summary>The player picks a number of stars (1 to 5) on the screen.</summary>
    public void ChooseStars(int stars)
    {
        if (screen is not null)
        {
            screen.stars = Math.Clamp(stars, 1, 5);
        }
    }

    /// <summary>The player sends the review; without stars the button does nothing.</summary>
    public bool Submit()
    {
        if (screen is not { stars: > 0 })
        {
            return false;
        }

        submittedStars = screen.stars;
        Finish();
        return true;
    }

    /// <summary>The player closes the screen without a review.</summary>
    public void Dismiss()
    {
        if (screen is not null)
        {
            Finish();
        }
    }

    public void Update(float unscaledDeltaTime) => callbacks.Update(unscaledDeltaTime);

    private void Finish()
    {
        var operation = launch!;
        launch = null;
        screen = null;
        callbacks.Post(() => operation.Complete(ReviewOperation.NoError));
    }
}
