namespace OrbitInn.Platform.Services;

/// <summary>The small in-game review screen of <see cref="LocalReviewService"/>, as the window draws it.</summary>
public sealed class ReviewScreen
{
    /// <summary>Stars picked so far, 0 to 5.</summary>
    public int stars { get; internal set; }
}
