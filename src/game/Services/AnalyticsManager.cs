using System.Globalization;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Services;

/// <summary>
/// Sends the game's named events to the analytics service: the progress steps the scene's markers report
/// and the stars a player gives. One instance for the whole run; it asks the service once, at its start,
/// whether it is ready, and switches data collection on only then. Some events go once per installation,
/// remembered in the preference store, so a step replayed after a restart is not counted twice.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string StepKeyPrefix = "fire_step_";
    public const string LevelCompleteKey = "fire_level_complete";
    public const string MissingDependenciesLine = "Could not resolve all Tallyrig dependencies: ";

    [ThreadStatic]
    public static AnalyticsManager? instance;

    /// <summary>The readiness the service reported; until it answers, the status of an unavailable service.</summary>
    public int dependencyStatus = (int)AnalyticsStatus.UnavailableOther;

    /// <summary>Data collection was switched on.</summary>
    public bool tallyrigInitialized;

    private IAnalyticsService? service;

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void Start()
    {
        // A later copy is on its way out; only the kept one asks the service.
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        Service().CheckAndFixDependencies(OnDependenciesChecked);
    }

    /// <summary>A progress step, reported once per installation and step number.</summary>
    public void Step(int i) => SendOnce(StepKeyPrefix + i.ToString(CultureInfo.InvariantCulture));

    /// <summary>The level is complete, reported once per installation.</summary>
    public void LevelComplete() => SendOnce(LevelCompleteKey);

    public void WatchInterstitial() => Send("watched_interstitial");

    public void WatchRewarded() => Send("watched_rewarded");

    public void EarnedRewards() => Send("got_reward");

    public void OneStar() => Send("stars_1");

    public void TwoStar() => Send("stars_2");

    public void ThreeStar() => Send("stars_3");

    public void FourStar() => Send("stars_4");

    public void FiveStar() => Send("stars_5");

    public void InAppReviewPopedUp() => Send("app_review_poped");

    private void OnDependenciesChecked(AnalyticsStatus status)
    {
        dependencyStatus = (int)status;
        if (status == AnalyticsStatus.Available)
        {
            InitializeTallyrig();
        }
        else
        {
            Debug.LogError(MissingDependenciesLine + status);
        }
    }

    private void InitializeTallyrig()
    {
        Service().SetCollectionEnabled(true);
        tallyrigInitialized = true;
    }

    /// <summary>The event and its key share the name; the key marks it as sent.</summary>
    private void SendOnce(string name)
    {
        if (PlayerPrefs.HasKey(name))
        {
            return;
        }

        Send(name);
        Debug.Log(name);
        PlayerPrefs.SetInt(name, 1);
        PlayerPrefs.Save();
    }

    private void Send(string name) => Service().LogEvent(name);

    private IAnalyticsService Service() => service ??= PlatformServices.Of(gameObject.world).analytics;
}
