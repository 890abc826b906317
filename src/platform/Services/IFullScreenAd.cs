namespace OrbitInn.Platform.Services;

/// <summary>
/// One kind of full-screen advertisement of an <see cref="IAdService"/>: load, is-loaded, show, and its
/// events. Every event arrives on the main thread.
/// </summary>
public interface IFullScreenAd
{
    AdKind kind { get; }

    /// <summary>After a failed load the service loads again by itself, after a delay.</summary>
    bool autoRetryOnLoadFailure { get; set; }

    /// <summary>True only when a show can start at once.</summary>
    bool isLoaded { get; }

    void Load();

    /// <summary>Shows the loaded advertisement; when none is loaded the open fails.</summary>
    void Show();

    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    event Action? Opened;

    event Action<AdError>? OpenFailed;

    event Action? Closed;

    /// <summary>Rewarding kinds only: the user watched enough of the advertisement.</summary>
    event Action? RewardEarned;
}
