/*
 * Takes one kind of advertisement from loading to loaded to shown and reports each step by an
 * event. Load posts FinishLoad to the service's queue, and Show uses up what was loaded and has
 * the service put up the overlay. The service calls back when a rewarding countdown ends and when
 * the overlay is closed. Handlers run from that queue, during a service update, not inside the
 * call that caused them.
 */
namespace OrbitInn.Platform.Services;

/// <summary>One full-screen kind of <see cref="LocalAdService"/>, with switches that make loads or opens fail.</summary>
public sealed class LocalFullScreenAd : IFullScreenAd
{
    private readonly LocalAdService service;
    private bool loading;

    internal LocalFullScreenAd(LocalAdService service, AdKind kind, float seconds)
    {
        this.service = service;
        this.kind = kind;
        this.seconds = seconds;
    }

    public AdKind kind { get; }

    /// <summary>Length of the countdown when shown.</summary>
    public float seconds { get; set; }

    public bool autoRetryOnLoadFailure { get; set; }

    public bool isLoaded { get; private set; }

    /// <summary>Loads of this kind fail (in addition to the service-wide switch).</summary>
    public bool failLoads { get; set; }

    /// <summary>Opens of this kind fail (in addition to the service-wide switch).</summary>
    public bool failOpens { get; set; }

    public int loadCount { get; private set; }

    public int showCount { get; private set; }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Opened;

    public event Action<AdError>? OpenFailed;

    public event Action? Closed;

    public event Action? RewardEarned;

    public void Load()
    {
        if (loading || isLoaded)
        {
            return;
        }

        loadCount++;
        if (!service.isInitialized)
        {
            // No retry is posted here, even with auto-retry on, and loading stays false, so a
            // later Load is accepted.
            service.callbacks.Post(() => LoadFailed?.Invoke(new AdError(1, $"{kind}: the service is not initialised")));
            return;
        }

        loading = true;
        service.callbacks.Post(FinishLoad, service.loadSeconds);
    }

    public void Show()
    {
        showCount++;
        AdError? error = null;
        if (!isLoaded)
        {
            error = new AdError(3, $"{kind}: nothing is loaded");
        }
        else if (service.overlay is not null)
        {
            error = new AdError(4, $"{kind}: another advertisement is showing");
        }
        else if (failOpens || service.failOpens)
        {
            // A failed open uses up the advertisement, while one refused because of another
            // overlay stays loaded for a later Show.
            isLoaded = false;
            error = new AdError(5, $"{kind}: the advertisement could not open");
        }

        if (error is not null)
        {
            service.callbacks.Post(() => OpenFailed?.Invoke(error));
            return;
        }

        isLoaded = false;
        service.Open(this);
        service.callbacks.Post(() => Opened?.Invoke());
    }

    internal void OnRewardEarned() => service.callbacks.Post(() => RewardEarned?.Invoke());

    internal void OnClosed() => service.callbacks.Post(() => Closed?.Invoke());

    private void FinishLoad()
    {
        // Cleared before the events, so that a LoadFailed handler can call Load at once.
        loading = false;
        if (failLoads || service.failLoads)
        {
            LoadFailed?.Invoke(new AdError(2, $"{kind}: no advertisement to load"));
            if (autoRetryOnLoadFailure)
            {
                // The retry passes Load's guard again, so it does nothing if another load is under
                // way or has succeeded by then.
                service.callbacks.Post(Load, service.retrySeconds);
            }

            return;
        }

        isLoaded = true;
        Loaded?.Invoke();
    }
}
