using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Platform.Services;

/// <summary>
/// The advertising service of the desktop game: house advertisements that the window draws from the
/// state kept here. With the privacy dialog configured, the first initialisation waits for the user to
/// answer the consent dialog (<see cref="consentPending"/>, <see cref="AnswerConsent"/>); the answer is
/// remembered in the preference store. Banners show once loaded; a full-screen advertisement puts up an
/// <see cref="overlay"/> with a countdown, and a rewarded one pays only when its countdown has run out.
/// Switches make initialisation, loads and opens fail so that every callback can be driven. Everything
/// happens in <see cref="Update"/>, on the main thread.
/// </summary>
public sealed class LocalAdService : IAdService, IAdScreens
{
    public const string ConsentKey = "adsConsent";

    private static readonly string[] Titles =
    [
        "Orbit Inn: every traveller deserves a pod",
        "Orbit Inn: more guests, more coins",
        "Orbit Inn: hire staff and relax",
    ];

    private readonly PreferenceStore? preferences;
    private readonly DebugLog log;
    private readonly List<LocalBannerView> bannerList = [];
    private AdConfiguration configuration = new();
    private Action<bool, AdError?>? pendingInitialization;
    private int shownTitles;

    /// <summary>The consent answer is remembered in <paramref name="preferences"/>; null keeps it for this run only.</summary>
    public LocalAdService(PreferenceStore? preferences, DebugLog log)
    {
        this.preferences = preferences;
        this.log = log;
        interstitial = new LocalFullScreenAd(this, AdKind.Interstitial, 5f);
        rewarded = new LocalFullScreenAd(this, AdKind.Rewarded, 15f);
        rewardedInterstitial = new LocalFullScreenAd(this, AdKind.RewardedInterstitial, 10f);
        appOpen = new LocalFullScreenAd(this, AdKind.AppOpen, 3f);
    }

    /// <summary>Seconds a load takes.</summary>
    public float loadSeconds { get; set; } = 0.5f;

    /// <summary>Seconds before a failed load is tried again (when auto-retry is on).</summary>
    public float retrySeconds { get; set; } = 10f;

    /// <summary>Initialisation reports failure.</summary>
    public bool failInitialization { get; set; }

    /// <summary>Every load fails.</summary>
    public bool failLoads { get; set; }

    /// <summary>Every open fails.</summary>
    public bool failOpens { get; set; }

    public bool isInitialized { get; private set; }

    /// <summary>The consent dialog is up and waits for <see cref="AnswerConsent"/>.</summary>
    public bool consentPending { get; private set; }

    /// <summary>The user's answer: true granted, false declined, null not asked yet.</summary>
    public bool? consent { get; private set; }

    /// <summary>The full-screen advertisement on screen, if any.</summary>
    public AdOverlay? overlay { get; private set; }

    /// <summary>The banner views created and not destroyed.</summary>
    public IReadOnlyList<LocalBannerView> banners => bannerList;

    public LocalFullScreenAd interstitial { get; }

    public LocalFullScreenAd rewarded { get; }

    public LocalFullScreenAd rewardedInterstitial { get; }

    public LocalFullScreenAd appOpen { get; }

    IFullScreenAd IAdService.interstitial => interstitial;

    IFullScreenAd IAdService.rewarded => rewarded;

    IFullScreenAd IAdService.rewardedInterstitial => rewardedInterstitial;

    IFullScreenAd IAdService.appOpen => appOpen;

    /// <summary>This service's screens are drawn by the host's window.</summary>
    public IAdScreens screens => this;

    IReadOnlyList<IBannerView> IAdScreens.banners => bannerList;

    internal CallbackQueue callbacks { get; } = new();

    public void SetConfiguration(AdConfiguration configuration) => this.configuration = configuration;

    public void Initialize(Action<bool, AdError?> onInitialized)
    {
        if (pendingInitialization is not null)
        {
            log.Warning("Ads: initialisation is already under way.");
            return;
        }

        if (preferences is not null && preferences.HasKey(ConsentKey))
        {
            consent = preferences.GetInt(ConsentKey) == 1;
        }

        pendingInitialization = onInitialized;
        if (configuration.privacyDialog && consent is null)
        {
            consentPending = true;
            log.Info("Ads: asking for privacy consent.");
            return;
        }

        callbacks.Post(FinishInitialization);
    }

    /// <summary>The user answered the consent dialog (the window's buttons call this).</summary>
    public void AnswerConsent(bool granted)
    {
        if (!consentPending)
        {
            return;
        }

        consentPending = false;
        consent = granted;
        if (preferences is not null)
        {
            preferences.SetInt(ConsentKey, granted ? 1 : 0);
            preferences.Save();
        }

        callbacks.Post(FinishInitialization);
    }

    public IBannerView CreateBanner(BannerSize size, int position)
    {
        var banner = new LocalBannerView(this, size, position);
        bannerList.Add(banner);
        return banner;
    }

    /// <summary>The overlay's close button (the window calls this); false when there is none to press.</summary>
    public bool PressClose()
    {
        if (overlay is not { closeButtonVisible: true } shown)
        {
            return false;
        }

        overlay = null;
        if (shown.rewarding && !shown.rewardEarned)
        {
            log.Info($"Ads: the {shown.kind} advertisement was closed before its end; no reward.");
        }

        Slot(shown.kind).OnClosed();
        return true;
    }

    public void Update(float unscaledDeltaTime)
    {
        if (overlay is { countdownDone: false } shown)
        {
            // Half a millisecond of slack: frame times summed in floats fall just short of whole seconds.
            var left = shown.remaining - Math.Max(0f, unscaledDeltaTime);
            shown.remaining = left <= 0.0005f ? 0f : left;
            if (shown.countdownDone && shown.rewarding)
            {
                shown.rewardEarned = true;
                Slot(shown.kind).OnRewardEarned();
            }
        }

        callbacks.Update(unscaledDeltaTime);
    }

    internal void Open(LocalFullScreenAd ad)
    {
        var number = shownTitles++ % Titles.Length;
        overlay = new AdOverlay(ad.kind, Titles[number], ad.seconds, number);
    }

    internal void Forget(LocalBannerView banner) => bannerList.Remove(banner);

    private LocalFullScreenAd Slot(AdKind kind) => kind switch
    {
        AdKind.Interstitial => interstitial,
        AdKind.Rewarded => rewarded,
        AdKind.RewardedInterstitial => rewardedInterstitial,
        _ => appOpen,
    };

    private void FinishInitialization()
    {
        var callback = pendingInitialization;
        pendingInitialization = null;
        if (failInitialization)
        {
            callback?.Invoke(false, new AdError(1, "the advertising service could not start"));
            return;
        }

        isInitialized = true;
        callback?.Invoke(true, null);
    }
}
