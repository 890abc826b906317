/*
 * Checks the two-stage timer in UiManager that asks for interstitials. The load period runs first
 * and arms the timer, then the show period runs and makes the request, which returns it to the
 * first stage. ChangePeriodForIS picks the load period from the requests counted so far: 297
 * seconds at none, 117 once there has been one.
 */
using OrbitInn.Tests.Game.Progression;

namespace OrbitInn.Tests.Game.Services;

public sealed class InterstitialTimerTests
{
    [Theory]
    [InlineData(0, 297f)]
    [InlineData(3, 117f)]
    public void An_interstitial_is_asked_for_after_the_load_period_and_then_the_show_period(int requestedBefore, float loadPeriod)
    {
        using var scene = new BonusScene(periodOfSeeingBonus: 1f, periodToShowInterstitial: 20f);
        // The count must be set before ChangePeriodForIS, which reads it; the restart then
        // discards the time already run.
        scene.state.watchedISads = requestedBefore;
        scene.ui.ChangePeriodForIS();
        scene.ui.RestartInterstitialTimer();
        Assert.Equal(loadPeriod, scene.ui.periodToLoadInterstitial);

        scene.RunFor(loadPeriod - 0.1f);
        Assert.False(scene.ui.interstitialArmed);
        scene.RunFor(0.2f);
        Assert.True(scene.ui.interstitialArmed);

        // About 0.1 seconds of the show stage have passed, so this reaches 19.8 of 20; the 0.3
        // seconds allowed next end at 20.1.
        scene.RunFor(20f - 0.3f);
        Assert.Equal(requestedBefore, scene.state.watchedISads);
        Assert.True(scene.RunUntil(() => scene.state.watchedISads == requestedBefore + 1, 0.3f), "the interstitial was not asked for");

        // The request returns the timer to its first stage with both clocks at 0.
        Assert.False(scene.ui.interstitialArmed);
        Assert.InRange(scene.ui.nextLoadInterTime, 0f, 0.05f);
        Assert.Equal(0f, scene.ui.nextShowInterTime);

        // From now on the shorter load period applies.
        scene.ui.ChangePeriodForIS();
        Assert.Equal(117f, scene.ui.periodToLoadInterstitial);
    }

    [Fact]
    public void The_load_clock_keeps_running_in_the_show_stage_and_a_bonus_advertisement_button_starts_the_interval_anew()
    {
        // The long show period keeps the request from falling due while the clocks are compared.
        using var scene = new BonusScene(periodOfSeeingBonus: 1f, periodToShowInterstitial: 150f);
        scene.state.watchedISads = 1;
        scene.ui.ChangePeriodForIS();
        scene.ui.RestartInterstitialTimer();
        scene.RunFor(117.1f);
        Assert.True(scene.ui.interstitialArmed);
        scene.RunFor(10f);
        // The load clock went back to 0 on arming, so both read about 0.1 + 10 seconds.
        Assert.InRange(scene.ui.nextLoadInterTime, 10f, 10.2f);
        Assert.InRange(scene.ui.nextShowInterTime, 10f, 10.2f);

        scene.level.ShowBonus(0);
        scene.ui.GetBonusForAd();
        Assert.True(scene.manager.bonus);
        // The reset happens in the button call itself, with no frame in between.
        Assert.Equal((false, 0f, 0f), (scene.ui.interstitialArmed, scene.ui.nextLoadInterTime, scene.ui.nextShowInterTime));
    }

    [Fact]
    public void The_timer_starts_with_the_level_from_the_requests_counted_so_far()
    {
        using var scene = new BonusScene();
        Assert.Equal(297f, scene.ui.periodToLoadInterstitial);
        Assert.Equal(20f, scene.ui.periodToShowInterstitial);
        Assert.False(scene.ui.interstitialArmed);
        Assert.InRange(scene.ui.nextLoadInterTime, 0.1f, 0.3f); // the scene's first frames
    }
}
