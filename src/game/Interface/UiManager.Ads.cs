using OrbitInn.Game.Services;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The interstitial timer: two stages of play time, a load period and then a show period, after which
/// an interstitial is requested and both stages start again. A player who has never had one requested
/// waits longer for the first.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>The load period before any interstitial has been requested.</summary>
    public const float FirstLoadPeriod = 297f;

    /// <summary>The load period once an interstitial has been requested.</summary>
    public const float LaterLoadPeriod = 117f;

    /// <summary>Seconds of play counted towards <see cref="periodToLoadInterstitial"/>.</summary>
    public float nextLoadInterTime;

    /// <summary>Seconds of play counted towards <see cref="periodToShowInterstitial"/>.</summary>
    public float nextShowInterTime;

    /// <summary>The first stage of the interval, set at start.</summary>
    public float periodToLoadInterstitial;

    /// <summary>The second stage of the interval (scene setting).</summary>
    public float periodToShowInterstitial;

    private bool readyToShowInterstitial;

    /// <summary>True while the show period runs.</summary>
    public bool interstitialArmed => readyToShowInterstitial;

    /// <summary>Sets the load period again by the number of interstitials requested so far.</summary>
    public void ChangePeriodForIS() =>
        periodToLoadInterstitial = (globalControl ?? GlobalControl.instance)?.watchedISads > 0 ? LaterLoadPeriod : FirstLoadPeriod;

    /// <summary>Returns the timer to its load stage with both stages at 0.</summary>
    public void RestartInterstitialTimer()
    {
        readyToShowInterstitial = false;
        nextLoadInterTime = 0f;
        nextShowInterTime = 0f;
    }

    private void StartInterstitialTimer()
    {
        nextLoadInterTime = 0f;
        nextShowInterTime = 0f;
        ChangePeriodForIS();
    }

    private void StepInterstitialTimer()
    {
        var dt = Time.deltaTime;
        nextLoadInterTime += dt;
        if (nextLoadInterTime >= periodToLoadInterstitial)
        {
            readyToShowInterstitial = true;
            nextLoadInterTime = 0f;
        }
        else if (!readyToShowInterstitial)
        {
            return;
        }

        nextShowInterTime += dt;
        if (nextShowInterTime >= periodToShowInterstitial)
        {
            AdsManager.instance?.ShowInterstitial();
            RestartInterstitialTimer();
        }
    }
}
