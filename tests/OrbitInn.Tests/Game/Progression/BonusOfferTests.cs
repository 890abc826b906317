/*
 * Checks a level's bonus offers in a BonusScene: which pickup a draw shows, how a money offer is
 * sized, when offers come and go, and what walking into one does. Some tests pass a draw straight
 * to ShowBonus, while the timing tests let the level's own clock run. The collect-money test
 * follows the whole path, from the draw through the dialog and the advertisement to the emptied
 * piles and the new balance.
 */
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;

namespace OrbitInn.Tests.Game.Progression;

public sealed class BonusOfferTests
{
    [Theory]
    [InlineData(30, 51, false)] // the last money draw, however full the piles
    [InlineData(31, 51, true)]
    [InlineData(31, 50, false)] // the piles must hold more than 50
    [InlineData(59, 300, true)]
    [InlineData(0, 0, false)]
    public void A_draw_shows_one_pickup_of_the_kind_it_picks(int draw, int pileTotal, bool collectMoney)
    {
        using var scene = new BonusScene();
        // The total is split so that no pile alone decides: 51 becomes 25 and 26, and only their
        // sum passes 50.
        scene.Pile("p0").itemAmount = pileTotal / 2;
        scene.Pile("p1").itemAmount = pileTotal - pileTotal / 2;

        scene.level.ShowBonus(draw);

        var shown = Assert.Single(scene.Shown());
        // The scene lists its three money gifts before the two collect-money gifts, so the index
        // shown tells the kind.
        Assert.Equal(collectMoney, shown >= LevelManager.FirstCollectMoneyPickup);
        Assert.Equal(collectMoney ? BonusType.collectMoney : BonusType.money, scene.Gift(shown).bonusType);
        Assert.True(scene.level.seeBonus);
        Assert.Equal(draw, scene.level.randomBonusChance);
        if (collectMoney)
        {
            Assert.Equal(pileTotal, scene.level.totalLevelMoney);
            Assert.Equal("$" + pileTotal, scene.Gift(shown).bonusText!.text);
        }
    }

    [Theory]
    [InlineData(false, 100, 400, 120, 140)] // nothing left to buy
    [InlineData(true, 347, 400, 100, 120)] // the balance covers the price
    [InlineData(true, 100, 400, 250, 270)] // 347 - 100 = 247, up to 250
    [InlineData(true, 100, 200, 250, 200)] // capped by the gift
    [InlineData(true, 337, 400, 10, 30)] // 10 short is already a multiple of ten
    public void A_money_offer_is_sized_to_what_the_next_spot_still_needs_and_capped(bool target, int coins, int cap,
        int rounded, int reward)
    {
        using var scene = new BonusScene(maxBonusAmount: cap);
        if (!target)
        {
            // The scene has a single spot to save for, so marking it as built leaves no target
            // price.
            scene.level.allObjectsToSave[0].activated = 1;
        }

        // The balance must be set before ShowBonus, which works out the amounts. With 100 coins
        // the spot at 347 still needs 247, rounded up to 250; the gift's starting 20 makes 270, or
        // 200 under a cap of 200.
        scene.state.coins = coins;
        scene.level.ShowBonus(0);

        Assert.Equal(rounded, scene.level.roundedMoneyBonus);
        Assert.Equal(reward, scene.level.moneyBonusReward);
        var gift = scene.Gift(Assert.Single(scene.Shown()));
        Assert.Equal("$" + reward, gift.bonusText!.text);
        // currentBonus keeps the sum before the cap: in the row capped at 200 it is 270 while the
        // reward is 200.
        Assert.Equal(20 + rounded, gift.currentBonus);
    }

    /// <summary>
    /// 247 leaves a remainder of 7 and gains 3; 250 and 0 leave none and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(247, 250)]
    [InlineData(250, 250)]
    [InlineData(1, 10)]
    [InlineData(0, 0)]
    [InlineData(-15, -15)] // the remainder takes the sign of the number: nothing to round up
    public void Rounding_up_to_tens(int n, int expected) => Assert.Equal(expected, LevelManager.RoundUpToNearestTens(n));

    [Fact]
    public void Offers_come_first_after_the_period_less_30_s_then_every_period_and_each_stays_its_time()
    {
        using var scene = new BonusScene(periodToNextBonus: 50f, periodOfSeeingBonus: 8f);
        // The first offer is due at 50 - 30 = 20 s, so nothing may show at 19.8 s and one must
        // show within the next 0.4 s.
        scene.RunFor(19.8f);
        Assert.Empty(scene.Shown());

        Assert.True(scene.RunUntil(() => scene.Shown().Length == 1, 0.4f), "the first offer is late");
        var shownAt = scene.world.time.time;
        var gift = scene.Gift(scene.Shown()[0]);
        Assert.Equal(1f, gift.fillImage!.fillAmount, 2);

        // The bar steps down once a second: after 4.5 s it shows 4 s gone of 8.
        scene.RunFor(4.5f);
        Assert.Equal(0.5f, gift.fillImage.fillAmount, 2);

        Assert.True(scene.RunUntil(() => scene.Shown().Length == 0, 3.7f), "the offer outstayed its time");
        Assert.False(scene.level.seeBonus);
        // Once the offer is gone, the time left is back at the full 8 s, ready for the next one.
        Assert.Equal(8f, scene.level.hideBonusTime);

        // Measured from the moment the first offer appeared, because the period runs from one
        // showing to the next, not from the hiding. The second is due 50 s after shownAt.
        scene.RunFor(shownAt + 49.8f - scene.world.time.time);
        Assert.Empty(scene.Shown());
        Assert.True(scene.RunUntil(() => scene.Shown().Length == 1, 0.4f), "the second offer is late");
    }

    [Fact]
    public void An_offer_replaced_before_it_times_out_keeps_its_bar_and_ends_on_the_first_ones_time()
    {
        // The period is shorter than the stay, so the second draw falls while the first offer is
        // still up.
        using var scene = new BonusScene(periodToNextBonus: 10f, periodOfSeeingBonus: 25f);
        Assert.True(scene.level.seeBonus, "with the clock at 30 the first offer comes at once");
        scene.RunFor(10.1f);

        // A new draw has hidden the first pickup and shown one; its bar goes on from the time left.
        var gift = scene.Gift(Assert.Single(scene.Shown()));
        // About 10 of the 25 s have gone, which leaves 15 s and a bar at 15 / 25 = 0.6.
        Assert.Equal(15f, scene.level.hideBonusTime, 0);
        Assert.Equal(0.6f, gift.fillImage!.fillAmount, 1);

        scene.RunFor(5f);
        // Now 24.7 s after the start: the offer must still be up, and must end within the next 0.5
        // s, around the first one's 25 s.
        scene.RunFor(9.6f);
        Assert.True(scene.level.seeBonus);
        Assert.True(scene.RunUntil(() => !scene.level.seeBonus, 0.5f), "the replacement got a fresh 25 s");
        Assert.Equal(25f, scene.level.hideBonusTime);
    }

    [Fact]
    public void With_no_pickups_nothing_is_shown_and_the_clock_still_restarts_every_interval()
    {
        using var scene = new BonusScene(periodToNextBonus: 40f, withPickups: false);
        scene.RunFor(10.5f);
        Assert.False(scene.level.seeBonus);
        // The clock starts at 30 and reaches the period of 40 after 10 s, so at 10.5 s it has
        // restarted and stands near 0.5. Another 40 s brings it to the same point.
        Assert.InRange(scene.level.nextBonusTime, 0.3f, 0.7f);
        scene.RunFor(40f);
        Assert.False(scene.level.seeBonus);
        Assert.InRange(scene.level.nextBonusTime, 0.3f, 0.7f);
    }

    [Fact]
    public void Walking_into_a_pickup_opens_its_dialog_and_closing_it_leaves_the_pickup_running()
    {
        using var scene = new BonusScene();
        scene.state.coins = 100;
        scene.level.ShowBonus(0);
        var money = scene.Gift(scene.Shown()[0]);

        scene.Enter(money);
        Assert.True(scene.ui.bonusUIHolder!.activeSelf);
        // The dialog offers the capped reward: 347 - 100 = 247, rounded to 250, plus the starting
        // 20.
        Assert.Equal("$270", scene.ui.bonusAmountText!.text);
        Assert.False(scene.ui.bonusCollectMoneyHolder!.activeSelf);

        scene.ui.CloseBonusUI();
        Assert.False(scene.ui.bonusUIHolder.activeSelf);
        scene.RunFor(1f);
        Assert.True(money.gameObject.activeSelf);
        Assert.True(scene.level.seeBonus);

        scene.Enter(money);
        Assert.True(scene.ui.bonusUIHolder.activeSelf);

        // 80 in the piles and a draw of 45 meet both conditions for a collect-money offer. The
        // money pickup has to be hidden by it, since Shown()[0] would otherwise still return that
        // one.
        scene.Pile("p0").itemAmount = 80;
        scene.level.ShowBonus(45);
        var collect = scene.Gift(scene.Shown()[0]);
        scene.Enter(collect);
        Assert.True(scene.ui.bonusCollectMoneyHolder.activeSelf);
        Assert.Equal("$80", scene.ui.totalMoneyCount!.text);
    }

    [Fact]
    public void Something_else_walking_in_opens_nothing()
    {
        using var scene = new BonusScene();
        scene.level.ShowBonus(0);
        // Only the tag differs from the avatar that opens the dialog, so the tag is what decides.
        scene.avatar.tag = "Client";
        scene.Enter(scene.Gift(scene.Shown()[0]));
        Assert.False(scene.ui.bonusUIHolder!.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(35)] // the piles filled up while the advertisement ran
    public void A_collect_money_reward_empties_every_pile_into_the_balance(int earnedMeanwhile)
    {
        using var scene = new BonusScene();
        // The advertisements load only after the consent answer, and the reward depends on one, so
        // this comes before the request.
        scene.Consent();
        scene.Pile("p0").itemAmount = 40;
        scene.Pile("p1").itemAmount = 25;
        scene.Pile("p1").UpdateItemCount();
        scene.level.ShowBonus(50);
        var gift = scene.Gift(scene.Shown()[0]);
        scene.Enter(gift);
        Assert.Equal("$65", scene.ui.totalMoneyCount!.text);

        scene.ui.GetCollectMoneyBonusForAd();
        // Added after the dialog showed $65 but before the reward arrives. The payout takes what
        // the piles hold by then: 10 + 65 + 35 = 110 in the second case.
        scene.Pile("p0").itemAmount += earnedMeanwhile;
        scene.state.coins = 10;
        Assert.True(scene.RunUntil(() => !scene.manager.collectAllMoney, 20f), "the reward never came");
        scene.RunFor(1.2f);

        Assert.Equal(10 + 65 + earnedMeanwhile, scene.state.coins);
        Assert.All(new[] { scene.Pile("p0"), scene.Pile("p1") }, pile =>
        {
            Assert.Equal(0, pile.itemAmount);
            Assert.All(pile.itemPacks, pack => Assert.False(pack!.activeSelf));
        });
        Assert.Equal(2, scene.level.payments.Length);
        Assert.Empty(scene.Shown());
        Assert.False(scene.level.seeBonus);
        Assert.False(scene.ui.bonusCollectMoneyHolder!.activeSelf);
        Assert.Equal(1, ProgressTally.Of(scene.world).bonusesTaken);
    }
}
