/*
 * Keeps the flags that decide whether a banner is drawn; Load sets them through the service's
 * callback queue, and Destroy also takes the banner off the service's list.
 */
namespace OrbitInn.Platform.Services;

/// <summary>A house banner of <see cref="LocalAdService"/>; <see cref="visible"/> is what the window draws.</summary>
public sealed class LocalBannerView : IBannerView
{
    private readonly LocalAdService service;
    private bool loading;

    internal LocalBannerView(LocalAdService service, BannerSize size, int position)
    {
        this.service = service;
        this.size = size;
        this.position = position;
    }

    public BannerSize size { get; }

    public int position { get; }

    public bool isLoaded { get; private set; }

    public bool hidden { get; private set; }

    public bool destroyed { get; private set; }

    public bool visible => isLoaded && !hidden && !destroyed;

    public void Load()
    {
        // A call before initialisation is dropped, not queued, so the caller must load again
        // afterwards.
        if (loading || isLoaded || destroyed || !service.isInitialized)
        {
            return;
        }

        loading = true;
        service.callbacks.Post(() =>
        {
            loading = false;
            // Decided when the load falls due, so a banner destroyed while loading stays unloaded.
            isLoaded = !destroyed && !service.failLoads;
        }, service.loadSeconds);
    }

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    public void Destroy()
    {
        destroyed = true;
        service.Forget(this);
    }
}
