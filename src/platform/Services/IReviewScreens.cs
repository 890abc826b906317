namespace OrbitInn.Platform.Services;

/// <summary>The review screen a review service asks the host's window to draw, and the player's answers to it.</summary>
public interface IReviewScreens
{
    /// <summary>The review screen on display, if any.</summary>
    ReviewScreen? screen { get; }

    void ChooseStars(int stars);

    /// <summary>Sends the chosen stars; false when none are chosen.</summary>
    bool Submit();

    void Dismiss();
}
