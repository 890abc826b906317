namespace OrbitInn.Platform;

/// <summary>
/// A house advertisement on screen, as the window draws it: a title, a countdown and a close button.
/// A rewarding kind can be closed at any time but pays only once the countdown has run out; an
/// interstitial offers its close button only after the countdown.
/// </summary>
public sealed class AdOverlay
{
    internal AdOverlay(AdKind kind, string title, float seconds)
    {
        this.kind = kind;
        this.title = title;
        duration = seconds;
        remaining = seconds;
    }

    public AdKind kind { get; }

    public string title { get; }

    public bool rewarding => kind is AdKind.Rewarded or AdKind.RewardedInterstitial;

    /// <summary>Length of the countdown in seconds.</summary>
    public float duration { get; }

    /// <summary>Seconds left on the countdown, 0 when it has run out.</summary>
    public float remaining { get; internal set; }

    public bool countdownDone => remaining <= 0f;

    public bool closeButtonVisible => rewarding || countdownDone;

    public bool rewardEarned { get; internal set; }
}
