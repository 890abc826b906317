using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Game.Services;

/// <summary>
/// The game's side of the advertising service: one instance for the whole run that initialises the
/// service once (with its privacy dialog), keeps an interstitial and a rewarded advertisement loaded,
/// shows the banner at the bottom centre, shows interstitials when the interface's timer asks, and
/// pays the pending bonus rewards when a rewarded advertisement reports the reward as earned.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>Where the banner sits: bottom edge, centred.</summary>
    public const int BannerPlace = BannerPosition.Bottom + BannerPosition.HorizontalCenter;

    private const string Tag = "[Adquill] ";

    [ThreadStatic]
    public static AdsManager? instance;

    /// <summary>The current banner, or null.</summary>
    public IBannerView? bannerAdView;

    /// <summary>A money-bonus reward is pending.</summary>
    public bool bonus;

    /// <summary>A collect-all-cash reward is pending.</summary>
    public bool collectAllMoney;

    private IAdService? service;

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void Start()
    {
        // A copy made by loading the start scene again starts before its removal at the end of the frame;
        // the service must not be initialised twice, nor its events answered twice.
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        service = PlatformServices.Of(gameObject.world).ads;
        service.SetConfiguration(new AdConfiguration { privacyDialog = true });
        service.interstitial.autoRetryOnLoadFailure = true;
        service.rewarded.autoRetryOnLoadFailure = true;
        service.Initialize(OnSdkInitializedEvent);
    }

    /// <summary>Creates and loads a new banner at the bottom centre, unless advertisements were removed.</summary>
    public void RequestBanner()
    {
        if (AdsRemoved() || service is null)
        {
            return;
        }

        bannerAdView?.Destroy();
        bannerAdView = service.CreateBanner(BannerSize.Standard, BannerPlace);
        bannerAdView.Load();
    }

    public void ShowBanner()
    {
        if (!AdsRemoved())
        {
            bannerAdView?.Show();
        }
    }

    public void HideBanner() => bannerAdView?.Hide();

    /// <summary>Shows an interstitial when one is loaded; the request counts either way, unless advertisements were removed.</summary>
    public void ShowInterstitial()
    {
        if (AdsRemoved())
        {
            return;
        }

        // A full-screen advertisement must not be cut off by the screen going dark.
        PlatformServices.Of(gameObject.world).app.sleepTimeout = AppServices.NeverSleep;
        if (service is { interstitial.isLoaded: true })
        {
            service.interstitial.Show();
        }

        if (GlobalControl.instance is { } state)
        {
            state.watchedAds = SaveRanges.Next(state.watchedAds);
            state.watchedISads = SaveRanges.Next(state.watchedISads);
        }
    }

    /// <summary>Shows a rewarded advertisement when one is loaded; the request counts either way.</summary>
    public void ShowRewarded()
    {
        if (service is { rewarded.isLoaded: true })
        {
            service.rewarded.Show();
        }

        if (GlobalControl.instance is { } state)
        {
            state.watchedAds = SaveRanges.Next(state.watchedAds);
        }
    }

    public void ShowAppOpen() => service?.appOpen.Show();

    public void ShowRewardedInterstitial()
    {
        if (service is { rewardedInterstitial.isLoaded: true })
        {
            service.rewardedInterstitial.Show();
        }
    }

    /// <summary>
    /// Pays every pending reward. A flag stays set while there is no level interface to pay into (the
    /// reward arrived during a scene load), so the next earned reward pays it.
    /// </summary>
    public void Rewards()
    {
        var ui = UiManager.instance;
        if (!Alive(ui))
        {
            return;
        }

        if (bonus)
        {
            ui!.GetBonusReward();
            bonus = false;
        }

        if (collectAllMoney)
        {
            ui!.GetCollectMoneyBonusReward();
            collectAllMoney = false;
        }
    }

    private static bool AdsRemoved() => GlobalControl.instance is { removeAds: 1 };

    private static void Log(string text) => Debug.Log(Tag + text);

    private static string Text(AdError? error) => error?.ToString() ?? "";

    private void OnSdkInitializedEvent(bool success, AdError? error)
    {
        Log($"OnSdkInitializedEvent, success:{(success ? "True" : "False")}, error: {Text(error)}");
        if (!success || service is null)
        {
            Log("The initialization has failed");
            return;
        }

        Log("In if of init callback");
        var interstitial = service.interstitial;
        interstitial.Load();
        Listen(interstitial, "Interstitial");

        var rewarded = service.rewarded;
        rewarded.Load();
        Listen(rewarded, "Reward");
        rewarded.RewardEarned += () =>
        {
            Log("OnRewardAdEarnedEvent event received");
            Rewards();
        };

        RequestBanner();
    }

    /// <summary>Logs the events of one kind by its name in the log ("Interstitial", "Reward"); a failed open and a close load the next one.</summary>
    private static void Listen(IFullScreenAd ad, string name)
    {
        var prefix = "On" + name + "Ad";
        ad.Loaded += () => Log(prefix + "LoadedEvent event received");
        ad.LoadFailed += e => Log(prefix + "LoadFailedEvent event received with error: " + Text(e));
        ad.Opened += () => Log(prefix + "OpenedEvent event received");
        ad.OpenFailed += e =>
        {
            Log(prefix + "OpenFailedEvent event received with error: " + Text(e));
            ad.Load();
        };
        ad.Closed += () =>
        {
            Log(prefix + "ClosedEvent event received");
            ad.Load();
        };
    }
}
