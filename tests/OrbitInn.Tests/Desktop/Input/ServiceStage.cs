using OrbitInn.Desktop.Input;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;

namespace OrbitInn.Tests.Desktop.Input;

/// <summary>
/// A headless world with the local outside services and their pump, and the few states of their screens a
/// test needs: the consent dialog up, a full-screen advert on, the review screen open, a banner shown.
/// </summary>
internal sealed class ServiceStage : IDisposable
{
    public ServiceStage()
    {
        host = new HeadlessHost();
        services = PlatformServices.CreateInMemory(host.world.log);
        PlatformServices.Attach(host.world, services);
        using (host.world.Building())
        {
            ServicePump.Create();
        }

        screens = new ServiceScreens(host.world);
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    public PlatformServices services { get; }

    public LocalAdService ads => (LocalAdService)services.ads;

    public LocalReviewService review => (LocalReviewService)services.review;

    public ServiceScreens screens { get; }

    public ReviewOperation? launch { get; private set; }

    public ServiceStage AskConsent()
    {
        ads.SetConfiguration(new AdConfiguration { privacyDialog = true });
        ads.Initialize((_, _) => { });
        host.Step();
        Assert.True(ads.consentPending);
        return this;
    }

    public ServiceStage Initialize()
    {
        ads.Initialize((_, _) => { });
        host.Step();
        Assert.True(ads.isInitialized);
        return this;
    }

    /// <summary>Shows a full-screen advert of a kind and lets <paramref name="watched"/> seconds of it run.</summary>
    public ServiceStage ShowAdvert(AdKind kind, float watched = 0f)
    {
        if (!ads.isInitialized)
        {
            Initialize();
        }

        var ad = kind == AdKind.Rewarded ? ads.rewarded : ads.interstitial;
        ad.Load();
        Assert.True(host.RunUntil(() => ad.isLoaded, 2f));
        ad.Show();
        Assert.NotNull(ads.overlay);
        host.RunFor(watched);
        return this;
    }

    public ServiceStage OpenReview()
    {
        var request = review.RequestReviewFlow();
        Assert.True(host.RunUntil(() => request.isDone, 2f));
        launch = review.LaunchReviewFlow(request.ticket);
        Assert.NotNull(review.screen);
        return this;
    }

    public LocalBannerView ShowBanner()
    {
        if (!ads.isInitialized)
        {
            Initialize();
        }

        var banner = (LocalBannerView)ads.CreateBanner(BannerSize.Standard, BannerPosition.Bottom + BannerPosition.HorizontalCenter);
        banner.Load();
        Assert.True(host.RunUntil(() => banner.visible, 2f));
        return banner;
    }

    public void Dispose() => host.Dispose();
}
