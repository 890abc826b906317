using System.Globalization;
using System.Numerics;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Actors;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class BuySpotGoalTests
{
    [Fact]
    public void On_a_fresh_start_the_pilot_buys_the_first_desk_and_the_room_it_can_afford_and_then_saves_up()
    {
        using var game = new GameHarness(seed: 3).BootToLevel();
        var spots = LevelManager.instance!.allObjectsToSave;
        var pilot = Autopilot.Default();
        game.host.beforeFrame = pilot.Tick;

        // "the first desk is bought within 20 s"; the 5 coins left and the desk's opening cash buy the first room
        Assert.True(game.host.RunUntil(() => spots[0].activated == 1, 20f), $"the first desk was not bought ({pilot.currentGoal?.name})");
        Assert.True(game.host.RunUntil(() => spots[1].activated == 1, 20f), $"the first room was not bought ({pilot.currentGoal?.name})");
        Assert.Equal(2, game.state.unlockedObjects);

        // Pod 2 costs 35: the pilot does not stand on it with less.
        var podSpot = spots[2].objectsToCreate!;
        game.host.RunFor(0.5f);
        Assert.True(game.state.coins < podSpot.currentPrice);
        Assert.IsNotType<BuySpotGoal>(pilot.currentGoal);
    }

    /// <summary>Spots written "x z price" and separated by ";", the avatar at the origin.</summary>
    private static List<SpotOffer> Offers(string spots) =>
        spots.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(spot =>
        {
            var v = spot.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
            return new SpotOffer(new Vector3(v[0], 0f, v[1]), (int)v[2]);
        }).ToList();

    [Theory]
    [InlineData(0, "1 0 10", -1)]                  // nothing in hand, nothing to pay with
    [InlineData(50, "20 0 40", 0)]                 // a spot the balance covers is worth the walk, however far
    [InlineData(500, "20 0 300; 1 0 320", 0)]      // of two it covers, the cheaper, even when the other is nearer
    [InlineData(400, "9 0 300; 0 -4 300", 1)]      // of two alike, the nearer
    [InlineData(30, "2 0 200", 0)]                 // short, but the spot is on the way and 30 is a fair share of 200
    [InlineData(15, "2 0 200", -1)]                // on the way, but 15 is not worth the stop
    [InlineData(100, "8 0 200", -1)]               // short and out of the way: earn first
    [InlineData(100, "8 0 200; 1 0 260", -1)]      // the dearer spot close by gets nothing: savings go to the cheapest
    [InlineData(100, "1 0 0; 2 0 200", 1)]         // a paid spot asks for nothing
    public void The_pilot_pays_into_the_cheapest_open_spot_when_it_covers_it_or_passes_it_with_a_fair_share(int coins, string spots, int expected)
    {
        Assert.Equal(expected, BuySpotGoal.Choose(Vector3.Zero, coins, Offers(spots)));
    }

    [Fact]
    public void With_a_balance_that_covers_the_open_spot_the_pilot_buys_it_before_it_collects_full_piles()
    {
        using var run = new HotelRun(seed: 2);
        var levelUp = run.level.allObjectsToSave[8].objectsToCreate!;
        Assert.True(run.RunUntil(() => levelUp.currentPrice == levelUp.startPrice && levelUp.canvas!.activeInHierarchy, 1f), "the level-up spot is not on show");
        var piles = new[] { run.Get<Payment>("cashDesk1"), run.Get<Payment>("cashRoom1"), run.Get<Payment>("cashO2") };
        foreach (var pile in piles)
        {
            pile.itemAmount = 40; // eight bundles: a full-looking pile
            pile.used = false;
            pile.UpdateItemCount();
        }

        // No bonus offers: a collect-money offer would empty the piles by itself. The collecting and buying
        // goals in their order in the default pilot (the tutorial's arrows would lead it over the piles).
        run.level.readyToShowBonus = false;
        run.state.coins = levelUp.startPrice;
        var pilot = new Autopilot([new CollectCashGoal(3), new BuySpotGoal(), new CollectCashGoal(1)]);
        run.host.beforeFrame = pilot.Tick;

        // "a player with the money in hand goes and buys; the piles wait"
        Assert.True(run.RunUntil(() => levelUp.currentPrice == 0, 30f), $"the level-up was not bought ({pilot.currentGoal?.name})");
        Assert.All(piles, pile => Assert.Equal(40, pile.itemAmount));

        // "then, saving for the next spot, it fetches the cash"
        run.host.RunFor(3f);
        Assert.True(run.RunUntil(() => piles.Any(p => p.itemAmount == 0), 30f), $"no pile was collected afterwards ({pilot.currentGoal?.name})");
    }

    [Theory]
    [InlineData(1.5f, 60, true)]   // beside the pad with a fair share: it steps on and pays what it has
    [InlineData(1.5f, 10, false)]  // too little to be worth the stop
    [InlineData(9f, 60, false)]    // too far: it keeps earning
    public void Short_of_the_price_the_pilot_pays_in_only_when_the_spot_is_on_its_way(float distance, int coins, bool pays)
    {
        using var run = new HotelRun(seed: 3);
        var levelUp = run.level.allObjectsToSave[8].objectsToCreate!;
        Assert.True(run.RunUntil(() => levelUp.currentPrice == levelUp.startPrice && levelUp.canvas!.activeInHierarchy, 1f), "the level-up spot is not on show");
        Assert.True(coins < levelUp.startPrice);
        run.StandAt(levelUp.transform.position + new Vector3(-distance, 0f, 0f));
        run.state.coins = coins;
        var pilot = new Autopilot([new BuySpotGoal()]);
        run.host.beforeFrame = pilot.Tick;

        run.host.RunFor(4f);
        Assert.Equal(pays ? levelUp.startPrice - coins : levelUp.startPrice, levelUp.currentPrice);
        Assert.Equal(pays ? 0 : coins, run.state.coins);
    }
}
