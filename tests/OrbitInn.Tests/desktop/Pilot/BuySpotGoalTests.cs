using OrbitInn.Desktop;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Desktop;

public sealed class BuySpotGoalTests
{
    [Fact]
    public void On_a_fresh_start_the_pilot_buys_the_first_desk_and_the_room_it_can_afford_and_then_saves_up()
    {
        using var game = new GameHarness(seed: 3).BootToLevel();
        var spots = LevelManager.instance!.allObjectsToSave;
        var pilot = Pilot.Default();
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
}
