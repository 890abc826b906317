/*
 * Lets the default autopilot play a hotel run, hooked in through the callback before each frame,
 * and checks how it deals with a gift that costs an advertisement. Both tests put the gift out
 * themselves with ShowBonus(0), then only step the run and read the ad service, the level, the UI
 * and the counters. One run has advertisements that load and must end in a payment; in the other,
 * loads fail and the gift must be left standing.
 */
using OrbitInn.Game;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Services;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class TakeBonusGoalTests
{
    [Fact]
    public void The_pilot_accepts_consent_walks_into_a_gift_watches_the_whole_advertisement_closes_it_and_is_paid()
    {
        using var run = new HotelRun(seed: 3);
        var ads = (LocalAdService)PlatformServices.Of(run.world).ads;
        var pilot = Autopilot.Default();
        run.host.beforeFrame = pilot.Tick;
        Assert.True(run.RunUntil(() => ads.rewarded.isLoaded, 5f), "the consent was not answered");
        Assert.Equal(true, ads.consent);

        run.level.readyToShowBonus = false;
        run.level.ShowBonus(0);
        var reward = run.level.moneyBonusReward;
        var ui = UiManager.instance!;
        // The overlay stands for the advertisement on screen: non-null while it shows, null again
        // once closed.
        Assert.True(run.RunUntil(() => ads.overlay is not null, 30f), $"no advertisement was asked for ({pilot.currentGoal?.name})");
        Assert.Equal(AdKind.Rewarded, ads.overlay!.kind);
        Assert.True(AdsManager.instance!.bonus);

        // "it waits for the countdown; the advertisement is never closed before the reward"
        Assert.True(run.RunUntil(() => ads.overlay is null, 20f), "the advertisement was never closed");
        Assert.True(run.world.log.Contains("[Adquill] OnRewardAdEarnedEvent event received"));
        Assert.Equal(1, new GameReport(run.world).ReadCounters().bonusesTaken);
        Assert.False(ui.bonusUIHolder!.activeInHierarchy);
        Assert.False(run.level.seeBonus);
        Assert.True(reward > 0);
    }

    [Fact]
    public void With_no_advertisement_to_show_the_pilot_says_no_thanks_and_leaves_that_gift_alone()
    {
        using var run = new HotelRun(seed: 3);
        var ads = (LocalAdService)PlatformServices.Of(run.world).ads;
        ads.failLoads = true;
        var pilot = Autopilot.Default();
        run.host.beforeFrame = pilot.Tick;
        run.level.readyToShowBonus = false;
        // Far longer than the waits of 30 and 10 seconds below, so the gift should not run out by
        // itself.
        run.level.periodOfSeeingBonus = 200f;
        run.level.hideBonusTime = 200f;
        run.level.ShowBonus(0);
        var ui = UiManager.instance!;

        Assert.True(run.RunUntil(() => ui.bonusUIHolder!.activeInHierarchy, 30f), $"the gift was not walked into ({pilot.currentGoal?.name})");
        // Built from the goal's own reading and patience times plus a second of slack, so the
        // limit follows them.
        Assert.True(run.RunUntil(() => !ui.bonusUIHolder!.activeInHierarchy, TakeBonusGoal.ReadingSeconds + TakeBonusGoal.PatienceSeconds + 1f),
            "the pilot waited for ever");
        // The count is 1 although loads fail; the same value ten seconds later shows the gift was
        // not tried again.
        Assert.Equal(1, run.state.watchedAds);

        // The gift is still on show, and the pilot goes back to its work.
        run.host.RunFor(10f);
        Assert.True(run.level.seeBonus);
        Assert.IsNotType<TakeBonusGoal>(pilot.currentGoal);
        Assert.Equal(1, run.state.watchedAds);
    }
}
