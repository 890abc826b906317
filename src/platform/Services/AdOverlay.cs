namespace OrbitInn.Platform.Services;

/// <summary>
/// A house advertisement on screen, as the window draws it: a title, a countdown and a close button.
/// A rewarding kind can be closed at any time but pays only once the countdown has run out; an
/// interstitial offers its close button only after the countdown.
/// </summary>
public sealed class AdOverlay
{
    internal AdOverlay(AdKind kind, string title, float seconds, int titleNumber = 0)
    {
        this.kind = kind;
        this.title = title;
        this.titleNumber = titleNumber;
        duration = seconds;
        remaining = seconds;
    }

    public AdKind kind { get; }

    /// <summary>The title in English.</summary>
    public string title { get; }

    /// <summary>Which of the service's house titles it is (from 0), so the window can show it in the player's language.</summary>
    public int titleNumber { get; }

    public bool rewarding => kind is AdKind.Rewarded or AdKind.RewardedInterstitial;

    /// <summary>Length of the countdown in seconds.</summary>
    public float duration { get; }

    /// <summary>Seconds left on the countdown, 0 when it has run out.</summary>
    public float remaining { get; internal set; }

    public bool countdownDone => remaining <= 0f;

    public bool closeButtonVisible => rewarding || countdownDone;

    public bool rewardEarned { get; internal set; }
}
