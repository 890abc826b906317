/*
 * Runs a CarryO2Goal alone in a simulated hotel and checks that two runs finish, that the stack
 * reached the player's capacity and that it was emptied. The pilot ticks before each frame, while
 * the polled condition gathers the facts the asserts judge.
 */
using OrbitInn.Desktop.Pilot;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public class CarryO2GoalTests
{
    [Fact]
    public void The_pilot_fills_the_stack_at_a_supply_rack_and_empties_it_at_the_sink()
    {
        using var game = new HotelRun();
        var goal = new CarryO2Goal(maxRuns: 2);
        var pilot = new Autopilot([goal]);
        game.host.beforeFrame = pilot.Tick;
        var player = game.world.FindObjectOfType<OrbitInn.Game.Actors.Player>(false)!;
        var most = 0;
        var emptiedAfterFull = false;
        var ran = game.host.RunUntil(() =>
        {
            // The largest load is updated first, so an empty stack counts only after a full one
            // was seen.
            most = Math.Max(most, player.o2Amount);
            emptiedAfterFull |= most == player.playerAmountToCarry && player.o2Amount == 0;
            return goal.runs == 2;
        }, 60f);

        Assert.True(ran, $"two runs were not done in a minute (runs {goal.runs}, carrying {player.o2Amount})");
        Assert.Equal(player.playerAmountToCarry, most); // it stood until the stack was full
        Assert.True(emptiedAfterFull);
        Assert.Equal(0, player.o2Amount);
        Assert.True(goal.IsDone(new PilotContext(game.world) { avatar = player.transform }));
    }
}
