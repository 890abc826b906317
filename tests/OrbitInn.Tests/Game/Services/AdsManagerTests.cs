/*
 * Drives AdsManager against the local advertising service and checks what the player, the log and
 * the saved counters see. Nothing loads until the consent question is answered, so a test sets its
 * switches first and then answers it or deliberately leaves it open. From there a show request
 * opens an overlay, simulated time runs, and closing or failing leads to a new load. Rewards
 * travel through the manager's two pending flags, bonus and collectAllMoney, which stay set until
 * a reward is paid. Coins and request counts live in the shared game state. The test about
 * reloading scenes boots the whole game instead of the small bonus scene.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Game.Services;
using OrbitInn.Game.State;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Game.Progression;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Selects the step at which the service is made to fail. Initialization and Loads are switched
    /// on before consent is answered, the two open faults only after both kinds have loaded.
    /// </summary>
    public enum Fault
    {
        Initialization,
        Loads,
        InterstitialOpen,
        RewardedOpen,
    }

    [Fact]
    public void Start_asks_for_consent_then_loads_both_kinds_and_a_banner_at_the_bottom_centre()
    {
        using var scene = new BonusScene();
        Assert.True(scene.ads.consentPending, "the privacy dialog was not switched on");
        Assert.True(scene.ads.interstitial.autoRetryOnLoadFailure);
        Assert.True(scene.ads.rewarded.autoRetryOnLoadFailure);
        // With consent still pending no banner may exist, which shows that the requests wait for
        // the answer.
        Assert.Empty(scene.ads.banners);

        scene.Consent();
        Assert.True(scene.Logged("[Adquill] OnSdkInitializedEvent, success:True, error: "));
        Assert.True(scene.Logged("[Adquill] In if of init callback"));
        Assert.True(scene.Logged("[Adquill] OnInterstitialAdLoadedEvent event received"));
        Assert.True(scene.Logged("[Adquill] OnRewardAdLoadedEvent event received"));
        var banner = Assert.Single(scene.ads.banners);
        Assert.Same(banner, scene.manager.bannerAdView);
        Assert.Equal((BannerSize.Standard, 34), (banner.size, banner.position));
        // The banner object exists as soon as consent is handled but becomes visible later, so the
        // test waits up to two seconds.
        Assert.True(scene.RunUntil(() => banner.visible, 2f), "the banner never showed");

        scene.manager.HideBanner();
        Assert.False(banner.visible);
        scene.manager.ShowBanner();
        Assert.True(banner.visible);

        // A second request replaces the banner rather than stacking another.
        scene.manager.RequestBanner();
        // The old view must be destroyed as well as dropped from the list, and the list must hold
        // only its replacement.
        Assert.True(banner.destroyed);
        Assert.NotSame(banner, Assert.Single(scene.ads.banners));
    }

    [Theory]
    [InlineData(Fault.Initialization, "[Adquill] OnSdkInitializedEvent, success:False, error: the advertising service could not start (code 1)",
        "[Adquill] The initialization has failed")]
    [InlineData(Fault.Loads, "[Adquill] OnInterstitialAdLoadFailedEvent event received with error: Interstitial: no advertisement to load (code 2)",
        "[Adquill] OnRewardAdLoadFailedEvent event received with error: Rewarded: no advertisement to load (code 2)")]
    [InlineData(Fault.InterstitialOpen, "[Adquill] OnInterstitialAdOpenFailedEvent event received with error: Interstitial: the advertisement could not open (code 5)", null)]
    [InlineData(Fault.RewardedOpen, "[Adquill] OnRewardAdOpenFailedEvent event received with error: Rewarded: the advertisement could not open (code 5)", null)]
    public void Failures_are_logged_and_answered_by_the_service_retry_or_a_new_load(Fault fault, string line, string? secondLine)
    {
        using var scene = new BonusScene();
        var ads = scene.ads;
        // Three seconds between retries leaves room to look at the failed state after one second
        // and still see the retry within the four seconds waited below.
        ads.retrySeconds = 3f;
        switch (fault)
        {
            case Fault.Initialization:
                ads.failInitialization = true;
                ads.AnswerConsent(true);
                scene.RunFor(2f);

                // Nothing is loaded or retried, and every show finds nothing; the requests still count.
                Assert.False(scene.Logged("[Adquill] In if of init callback"));
                Assert.Empty(ads.banners);
                Assert.Equal((0, 0), (ads.interstitial.loadCount, ads.rewarded.loadCount));
                scene.manager.ShowRewarded();
                scene.manager.ShowInterstitial();
                Assert.Null(ads.overlay);
                // A rewarded request adds one to watchedAds only, an interstitial request adds one
                // to both counters: 1 + 1 = 2 watched and 1 interstitial, although neither opened.
                Assert.Equal((2, 1), (scene.state.watchedAds, scene.state.watchedISads));
                break;
            case Fault.Loads:
                // Set before consent is answered, so that the very first load of both kinds fails.
                ads.failLoads = true;
                ads.AnswerConsent(true);
                scene.RunFor(1f);
                Assert.False(ads.rewarded.isLoaded);

                // The service tries again by itself; once loads work again both come in.
                ads.failLoads = false;
                Assert.True(scene.RunUntil(() => ads.interstitial.isLoaded && ads.rewarded.isLoaded, 4f), "no retry after a failed load");
                break;
            case Fault.InterstitialOpen:
            case Fault.RewardedOpen:
                // Both kinds must be loaded first, otherwise the show would find nothing and the
                // open failure would not be reached.
                scene.Consent();
                // Both open faults share the steps below; only the kind and the show method
                // differ.
                var kind = fault == Fault.InterstitialOpen ? ads.interstitial : ads.rewarded;
                kind.failOpens = true;
                if (fault == Fault.InterstitialOpen)
                {
                    scene.manager.ShowInterstitial();
                }
                else
                {
                    scene.manager.ShowRewarded();
                }

                kind.failOpens = false;
                Assert.True(scene.RunUntil(() => kind.isLoaded, 2f), "no new load after a failed open");
                // One load came from the consent and one from the failed open, so a count of 3
                // would mean a repeated request.
                Assert.Equal(2, kind.loadCount);
                Assert.Null(ads.overlay);
                break;
        }

        // The log is checked after the switch because every fault must leave its first line; the
        // open faults pass null for the second.
        Assert.True(scene.Logged(line), line);
        if (secondLine is not null)
        {
            Assert.True(scene.Logged(secondLine), secondLine);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_request_counts_whether_or_not_one_is_loaded_and_a_closed_one_is_loaded_again(bool loaded)
    {
        using var scene = new BonusScene();
        var ads = scene.ads;
        if (loaded)
        {
            // Without this call the service is never started, which is how the unloaded case gets
            // its empty interstitial.
            scene.Consent();
        }

        scene.manager.ShowInterstitial();
        scene.host.Step();

        Assert.Equal((1, 1), (scene.state.watchedAds, scene.state.watchedISads));
        // The screen is kept awake on the request itself, so this holds even when no advertisement
        // was there to open.
        Assert.Equal(AppServices.NeverSleep, PlatformServices.Of(scene.world).app.sleepTimeout);
        // The pattern is false for a null overlay, so one line covers both cases.
        Assert.Equal(loaded, ads.overlay is { kind: AdKind.Interstitial });
        if (!loaded)
        {
            return;
        }

        Assert.True(scene.Logged("[Adquill] OnInterstitialAdOpenedEvent event received"));
        Assert.False(ads.PressClose(), "an interstitial offers its close button only after the countdown");
        // The press is the wait condition itself: it is tried again as time runs, and the first
        // one accepted closes the advertisement.
        Assert.True(scene.RunUntil(() => ads.PressClose(), 6f));
        Assert.True(scene.RunUntil(() => ads.interstitial.isLoaded, 2f), "no new load after the close");
        Assert.True(scene.Logged("[Adquill] OnInterstitialAdClosedEvent event received"));
    }

    [Fact]
    public void With_ads_removed_there_is_no_banner_and_no_interstitial_but_rewarded_ads_still_pay()
    {
        using var scene = new BonusScene();
        // Must be set before consent is answered, because that answer is what normally requests
        // the banner.
        scene.state.removeAds = 1;
        scene.Consent();
        Assert.Empty(scene.ads.banners);
        Assert.Null(scene.manager.bannerAdView);

        scene.manager.ShowInterstitial();
        scene.manager.RequestBanner();
        scene.host.Step();
        Assert.Null(scene.ads.overlay);
        Assert.Equal(0, scene.ads.interstitial.showCount);
        // Unlike a request that merely finds nothing loaded, one made with ads removed is not
        // counted at all.
        Assert.Equal((0, 0), (scene.state.watchedAds, scene.state.watchedISads));
        Assert.Empty(scene.ads.banners);
        Assert.NotEqual(AppServices.NeverSleep, PlatformServices.Of(scene.world).app.sleepTimeout);

        scene.state.coins = 100;
        scene.level.ShowBonus(0);
        scene.ui.GetBonusForAd();
        Assert.Equal(1, scene.state.watchedAds);
        // Waits for the reward to be earned, not for the overlay to appear; the time after it lets
        // the advertisement end and the coins arrive.
        Assert.True(scene.RunUntil(() => scene.ads.overlay is { rewardEarned: true }, 16f), "the rewarded advertisement did not run");
        scene.RunFor(1.2f);
        Assert.Equal(100 + 270, scene.state.coins);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_and_the_next_earned_reward_pays_both_pending_bonuses()
    {
        using var scene = new BonusScene();
        scene.Consent();
        scene.state.coins = 100;
        scene.Pile("p0").itemAmount = 60;
        scene.level.ShowBonus(0);
        // Read before the second offer is made, so that the final sum uses the amount of the first
        // one.
        var reward = scene.level.moneyBonusReward;
        scene.ui.GetBonusForAd();
        // Three seconds is too short to earn the reward, as the missing earned event below
        // confirms.
        scene.RunFor(3f);
        Assert.True(scene.ads.PressClose(), "a rewarded advertisement can be closed at any time");
        scene.RunFor(1.5f);
        Assert.True(scene.Logged("[Adquill] OnRewardAdClosedEvent event received"));
        Assert.False(scene.Logged("[Adquill] OnRewardAdEarnedEvent event received"));
        // The flag outlives the closed advertisement, and this is why the next earned reward pays
        // this bonus too.
        Assert.True(scene.manager.bonus, "closing early cleared the pending reward");
        Assert.Equal(100, scene.state.coins);
        Assert.True(scene.ads.rewarded.isLoaded, "no new load after the close");

        // The collect-money offer comes next; its advertisement, watched to the end, pays both.
        scene.level.ShowBonus(40);
        var total = scene.level.totalLevelMoney;
        scene.ui.GetCollectMoneyBonusForAd();
        Assert.True(scene.RunUntil(() => scene.Logged("[Adquill] OnRewardAdEarnedEvent event received"), 16f));
        scene.RunFor(1.2f);

        Assert.Equal((false, false), (scene.manager.bonus, scene.manager.collectAllMoney));
        // One earned reward settles both flags: the 100 coins at the start, the first bonus and
        // the whole collect-money sum.
        Assert.Equal(100 + reward + total, scene.state.coins);
        Assert.Equal(2, ProgressTally.Of(scene.world).bonusesTaken);
        // Counts requests, so the advertisement closed early is included.
        Assert.Equal(2, scene.state.watchedAds);
    }

    [Fact]
    public void Loading_the_start_scene_again_keeps_one_controller_and_a_reward_pays_once()
    {
        // The full game is needed here because the start scene has to be loaded again for real.
        using var game = new GameHarness().BootToLevel();
        var ads = (LocalAdService)game.platform.ads;
        var first = AdsManager.instance;
        ads.AnswerConsent(true);
        Assert.True(game.host.RunUntil(() => ads.rewarded.isLoaded, 5f));

        // A data reset or a language change loads the start scene, which opens the level again.
        game.world.scenes.LoadScene("Level_0");
        // Waiting for the start scene first keeps the next wait from being met by the level that
        // is being left.
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_0", 1f));
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1" && LevelManager.instance is not null, 10f));
        game.host.StepFrames(3);
        Assert.Same(first, AdsManager.instance);
        Assert.Single(game.world.FindObjectsOfType<AdsManager>(false));
        // A second controller or a repeated start would have logged the initialization twice.
        Assert.Single(game.world.log.recent, e => e.text == "[Adquill] In if of init callback");

        LevelManager.instance!.readyToShowBonus = false;
        LevelManager.instance.ShowBonus(0);
        var reward = LevelManager.instance.moneyBonusReward;
        var coins = game.state.coins;
        UiManager.instance!.GetBonusForAd();
        // The cleared flag signals that the reward was handled; the extra run afterwards would
        // expose a second payment.
        Assert.True(game.host.RunUntil(() => !AdsManager.instance!.bonus, 16f), "the reward never came");
        game.host.RunFor(1.5f);
        // Exactly one reward is added. A handler registered twice across the reload would show up
        // here or in the event count below.
        Assert.Equal(coins + reward, game.state.coins);
        Assert.Single(game.world.log.recent, e => e.text == "[Adquill] OnRewardAdEarnedEvent event received");
    }

    [Fact]
    public void A_reward_earned_while_no_level_interface_is_there_stays_pending()
    {
        using var scene = new BonusScene();
        scene.manager.bonus = true;
        scene.manager.collectAllMoney = true;
        // Removes the interface at once, so the direct call to Rewards below finds none to pay
        // through.
        scene.world.DestroyImmediate(scene.ui.gameObject);

        scene.manager.Rewards();
        // Both flags must survive, since clearing them without paying would lose the player's
        // reward.
        Assert.Equal((true, true), (scene.manager.bonus, scene.manager.collectAllMoney));
        Assert.Equal(0, scene.world.exceptionCount);
    }
}
