namespace OrbitInn.Platform.Services;

/// <summary>
/// The store's in-app review flow. This object is the review client: one serves every request.
/// Operations complete on the main thread, from <see cref="Update"/>.
/// </summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; when done without error the operation carries a ticket.</summary>
    ReviewOperation RequestReviewFlow();

    /// <summary>
    /// Launches the review flow with a ticket; done when the review screen is done (the service may
    /// show nothing). It does not tell whether the player wrote a review.
    /// </summary>
    ReviewOperation LaunchReviewFlow(ReviewTicket? ticket);

    /// <summary>The screen this service asks the host's window to draw and answer; null when it draws its own.</summary>
    IReviewScreens? screens { get; }

    /// <summary>Called once per frame on the main thread.</summary>
    void Update(float unscaledDeltaTime);
}
