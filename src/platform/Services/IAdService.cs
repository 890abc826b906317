namespace OrbitInn.Platform.Services;

/// <summary>
/// The advertising mediation service: configuration, one initialisation, banners and the full-screen
/// kinds. Callbacks and events are delivered on the main thread, from <see cref="Update"/>, never from
/// another thread.
/// </summary>
public interface IAdService
{
    /// <summary>Hands over the build configuration; call before <see cref="Initialize"/>.</summary>
    void SetConfiguration(AdConfiguration configuration);

    /// <summary>Initialises the service; <paramref name="onInitialized"/> is called once with success and an error (null on success).</summary>
    void Initialize(Action<bool, AdError?> onInitialized);

    bool isInitialized { get; }

    IFullScreenAd interstitial { get; }

    IFullScreenAd rewarded { get; }

    IFullScreenAd rewardedInterstitial { get; }

    IFullScreenAd appOpen { get; }

    /// <summary>Creates a banner view of a size at a position (<see cref="BannerPosition"/> flags).</summary>
    IBannerView CreateBanner(BannerSize size, int position);

    /// <summary>The screens this service asks the host's window to draw and answer; null when it draws its own.</summary>
    IAdScreens? screens { get; }

    /// <summary>Called once per frame on the main thread; delivers the callbacks that are due.</summary>
    void Update(float unscaledDeltaTime);
}
