/*
 * Exercises the local ad service: consent, loading, showing, rewards, retries and banners. Time is
 * passed in by hand through Update, and callbacks wait for an update, so a test acts, advances the
 * clock and then reads the event log. Loads succeed after a successful initialisation, which is
 * why most tests begin with InitializeWithoutDialog. The last test lets a world frame drive the
 * updates instead.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Services;

public sealed class LocalAdServiceTests
{
    private readonly DebugLog log = new();
    private readonly PreferenceStore preferences;
    private readonly LocalAdService ads;
    private readonly AdEventLog seen = new();

    public LocalAdServiceTests()
    {
        preferences = new PreferenceStore(new PersistentData(new InMemoryFileSystem(), "/data", log));
        ads = new LocalAdService(preferences, log);
        // All four ads share one log, so the order of events between different ads can be compared
        // too.
        seen.Watch(ads.interstitial).Watch(ads.rewarded).Watch(ads.rewardedInterstitial).Watch(ads.appOpen);
    }

    private void Run(float seconds, float step = 0.1f)
    {
        // The small tolerance stops rounding in the summed steps from adding an extra update:
        // Run(0.5f) makes five updates of 0.1. A span that is no multiple of the step is rounded
        // up, so 0.25 takes three.
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            ads.Update(step);
        }
    }

    /// <summary>
    /// No configuration asks for the privacy dialog here, so one update without any time passing
    /// completes the initialisation.
    /// </summary>
    private void InitializeWithoutDialog()
    {
        ads.Initialize((_, _) => { });
        ads.Update(0f);
        Assert.True(ads.isInitialized);
    }

    /// <summary>
    /// Needs an initialised service. The log is emptied at the end, so callers see just the events
    /// of what they do next; unread earlier events are lost as well.
    /// </summary>
    private void Load(LocalFullScreenAd ad)
    {
        ad.Load();
        Run(ads.loadSeconds);
        Assert.True(ad.isLoaded);
        seen.Take();
    }

    [Fact]
    public void The_first_initialisation_waits_for_the_consent_answer_which_is_remembered()
    {
        var results = new List<(bool, AdError?)>();
        ads.SetConfiguration(new AdConfiguration { privacyDialog = true });
        ads.Initialize((ok, error) => results.Add((ok, error)));
        // Time alone does not settle the question: after five seconds there is still neither an
        // answer nor a result.
        Run(5f);
        Assert.True(ads.consentPending);
        Assert.Empty(results);
        Assert.False(ads.isInitialized);

        // Refusing consent still leads to a successful initialisation, reported in the next
        // update.
        ads.AnswerConsent(false);
        Assert.Empty(results);
        ads.Update(0.016f);
        Assert.Equal([(true, (AdError?)null)], results);
        Assert.False(ads.consentPending);

        // A separate store holds no answer, so the dialog comes up again; the service below shares
        // the first store and skips it.
        var nextRun = new LocalAdService(new PreferenceStore(new PersistentData(new InMemoryFileSystem(), "/other", log)), log);
        nextRun.SetConfiguration(new AdConfiguration { privacyDialog = true });
        nextRun.Initialize((_, _) => { });
        Assert.True(nextRun.consentPending);

        var sameInstall = new LocalAdService(preferences, log);
        sameInstall.SetConfiguration(new AdConfiguration { privacyDialog = true });
        sameInstall.Initialize((_, _) => { });
        Assert.False(sameInstall.consentPending);
        Assert.Equal(false, sameInstall.consent);
        sameInstall.Update(0f);
        Assert.True(sameInstall.isInitialized);
    }

    [Fact]
    public void A_failed_initialisation_reports_an_error_and_every_load_then_fails()
    {
        ads.failInitialization = true;
        // Starts as null so that the check below fails if the callback does not run at all.
        bool? success = null;
        AdError? reported = null;
        ads.Initialize((ok, error) => (success, reported) = (ok, error));
        ads.Update(0f);
        Assert.False(success);
        Assert.False(string.IsNullOrEmpty(reported?.ToString()));

        ads.interstitial.Load();
        ads.rewarded.Load();
        Run(1f);
        Assert.Equal(["interstitial:load failed", "rewarded:load failed"], seen.Take());
    }

    [Fact]
    public void Callbacks_never_arrive_inside_the_call_that_causes_them()
    {
        InitializeWithoutDialog();
        ads.rewarded.Load();
        Assert.Empty(seen.events);
        // Stops one step short of the load time; the next step of 0.1 completes the load.
        Run(ads.loadSeconds - 0.1f);
        Assert.False(ads.rewarded.isLoaded);
        Assert.Empty(seen.events);
        Run(0.1f);
        Assert.Equal(["rewarded:loaded"], seen.Take());

        ads.rewarded.Show();
        Assert.Empty(seen.events);
        // The overlay is there as soon as Show returns, while the opened event waits for the next
        // update.
        Assert.NotNull(ads.overlay);
        ads.Update(0f);
        Assert.Equal(["rewarded:opened"], seen.Take());
    }

    [Fact]
    public void A_reward_is_earned_only_after_the_countdown()
    {
        InitializeWithoutDialog();
        Load(ads.rewarded);
        ads.rewarded.Show();
        Run(ads.rewarded.seconds - 0.5f);
        // A rewarded ad can be closed before its countdown ends, at the price of the reward.
        Assert.True(ads.overlay!.closeButtonVisible);
        Assert.False(ads.overlay.rewardEarned);
        Assert.True(ads.PressClose());
        ads.Update(0f);
        Assert.Equal(["rewarded:opened", "rewarded:closed"], seen.Take());
        Assert.Null(ads.overlay);
        // Showing uses up the loaded ad, so it has to be loaded again before the second round.
        Assert.False(ads.rewarded.isLoaded);

        Load(ads.rewarded);
        ads.rewarded.Show();
        Run(ads.rewarded.seconds);
        Assert.True(ads.overlay!.rewardEarned);
        Assert.Equal(["rewarded:opened", "rewarded:reward"], seen.Take());
        // Waiting longer brings neither a second reward nor an automatic close.
        Run(10f);
        Assert.Empty(seen.Take());
        ads.PressClose();
        ads.Update(0f);
        Assert.Equal(["rewarded:closed"], seen.Take());
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_the_countdown_and_never_rewards()
    {
        InitializeWithoutDialog();
        Load(ads.interstitial);
        ads.interstitial.Show();
        Run(ads.interstitial.seconds - 0.5f);
        Assert.False(ads.overlay!.closeButtonVisible);
        // Half a second before the end the press is refused and changes nothing; after the
        // remaining half second the same call succeeds.
        Assert.False(ads.PressClose());
        Run(0.5f);
        Assert.True(ads.PressClose());
        ads.Update(0f);
        Assert.Equal(["interstitial:opened", "interstitial:closed"], seen.Take());
    }

    [Fact]
    public void Opens_fail_when_nothing_is_loaded_when_another_is_showing_and_by_switch()
    {
        InitializeWithoutDialog();
        ads.interstitial.Show();
        ads.Update(0f);
        Assert.Equal(["interstitial:open failed"], seen.Take());

        Load(ads.interstitial);
        Load(ads.rewarded);
        ads.interstitial.Show();
        // Refused because the interstitial is on screen. This kind of failure leaves the rewarded
        // ad loaded, unlike the failOpens switch further down, which uses it up.
        ads.rewarded.Show();
        ads.Update(0f);
        Assert.Equal(["interstitial:opened", "rewarded:open failed"], seen.Take());
        Assert.True(ads.rewarded.isLoaded);

        Run(ads.interstitial.seconds);
        ads.PressClose();
        ads.rewarded.failOpens = true;
        ads.rewarded.Show();
        ads.Update(0f);
        // Both calls were made before a single update, and their events arrive in the order of the
        // calls.
        Assert.Equal(["interstitial:closed", "rewarded:open failed"], seen.Take());
        Assert.False(ads.rewarded.isLoaded);
        Assert.Null(ads.overlay);
    }

    [Fact]
    public void A_failed_load_is_retried_after_a_delay_only_with_auto_retry()
    {
        InitializeWithoutDialog();
        ads.failLoads = true;
        ads.interstitial.autoRetryOnLoadFailure = true;
        ads.interstitial.Load();
        ads.rewarded.Load();
        Run(ads.loadSeconds);
        Assert.Equal(["interstitial:load failed", "rewarded:load failed"], seen.Take());

        // Switched off before the retry is due, so that the second attempt can succeed.
        ads.failLoads = false;
        Run(ads.retrySeconds - 0.5f);
        Assert.Empty(seen.events);
        // The retry is a full load of its own, so its load time comes on top of the rest of the
        // delay.
        Run(0.5f + ads.loadSeconds);
        Assert.Equal(["interstitial:loaded"], seen.Take());
        Assert.False(ads.rewarded.isLoaded);
    }

    [Fact]
    public void The_banner_shows_at_its_position_once_loaded_until_hidden_or_destroyed()
    {
        InitializeWithoutDialog();
        // The vertical and horizontal parts are added into one number, checked below as 34.
        var banner = (LocalBannerView)ads.CreateBanner(BannerSize.Standard, BannerPosition.Bottom + BannerPosition.HorizontalCenter);
        Assert.Equal(34, banner.position);
        banner.Load();
        Assert.False(banner.visible);
        // The banner appears by itself when the load completes; Show is needed just to undo Hide.
        Run(ads.loadSeconds);
        Assert.True(banner.visible);
        banner.Hide();
        Assert.False(banner.visible);
        banner.Show();
        Assert.True(banner.visible);
        banner.Destroy();
        Assert.False(banner.visible);
        Assert.Empty(ads.banners);
    }

    [Fact]
    public void Service_callbacks_run_inside_the_world_frame_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        // The pump ties the services' updates to the world's frames. With it in place, the test
        // calls host.Step and not Update.
        ServicePump.Create();
        var service = (LocalAdService)PlatformServices.Of(host.world).ads;
        var thread = Environment.CurrentManagedThreadId;
        var calls = new List<(long frame, int thread)>();
        service.Initialize((ok, _) => calls.Add((host.world.time.frameCount, Environment.CurrentManagedThreadId)));
        service.rewarded.Loaded += () => calls.Add((host.world.time.frameCount, Environment.CurrentManagedThreadId));
        // Registered after the recording handler, which has therefore already run when this one
        // throws. The world counts the exception, and it does not escape from the frame.
        service.rewarded.Loaded += () => throw new InvalidOperationException("a faulty handler");
        host.Step();
        Assert.Equal([(1L, thread)], calls);

        service.rewarded.Load();
        host.RunFor(service.loadSeconds + 0.1f);
        Assert.Equal(2, calls.Count);
        Assert.Equal(thread, calls[1].thread);
        Assert.Equal(1, host.world.exceptionCount);
    }
}
