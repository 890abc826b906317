/*
 * Drives the pilot through a simulated hotel and checks when it walks away from a supply pad. Both
 * tests install the pilot's Tick as the host's beforeFrame hook, let the run advance and then
 * judge by the player's o2Amount. One uses the default pilot with its full choice of goals; the
 * other holds a single FillStackGoal, so no other goal can pull the avatar off the pad.
 */
using System.Numerics;
using OrbitInn.Desktop;
using OrbitInn.Platform;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop;

public class FillStackGoalTests
{
    /// <summary>Farther than this from every supply pad's middle, the avatar has left the supply point.</summary>
    private const float PadReach = 1.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_default_pilot_leaves_a_supply_point_only_with_a_full_stack(int capacityLevel)
    {
        using var run = new HotelRun(seed: 2);
        run.state.playerCapacityLevel = capacityLevel;
        // The capacity is worked out from the level set just above, so it is read only after this
        // call.
        run.player.SetPlayerCapacity();
        var capacity = run.player.playerAmountToCarry;
        var pads = run.world.FindObjectsOfType<ItemGiver>(false).Select(g => g.GetComponent<BoxCollider>()!.bounds.center).ToList();
        var pilot = Pilot.Default();
        run.host.beforeFrame = pilot.Tick;

        var onPad = false;
        var departures = new List<int>();
        Assert.True(run.RunUntil(() =>
        {
            var near = pads.Any(p => (p - run.player.transform.position).Flat().Length() < PadReach);
            // A departure is the first check outside the radius after one inside it. Crossing a
            // pad empty-handed does not count.
            if (onPad && !near && run.player.o2Amount > 0)
            {
                departures.Add(run.player.o2Amount);
            }

            onPad = near;
            return departures.Count == 2;
        }, 240f), $"the pilot did not carry packs away twice (left with {string.Join(", ", departures)})");

        Assert.All(departures, carried => Assert.Equal(capacity, carried));
    }

    [Theory]
    [InlineData(0.9f, true)]     // a slow pad that hands packs over: stands, longer than the stall wait, until the stack is full
    [InlineData(1000f, false)]   // a pad that gives nothing more: leaves with the one pack it has
    public void The_pilot_waits_on_a_pad_for_the_stack_to_fill_but_not_for_a_pad_that_gives_nothing(float secondsPerPack, bool fills)
    {
        using var run = new HotelRun(seed: 3);
        var supply = run.Get<ItemGiver>("o2Supply1");
        foreach (var giver in run.world.FindObjectsOfType<ItemGiver>(false))
        {
            giver.totalTime = secondsPerPack;
        }

        run.StandAt(supply.GetComponent<BoxCollider>()!.bounds.center.Flat());
        // The stack starts with one pack, which is why the 1000 s row expects exactly 1 at the
        // end.
        run.player.StartSequence(run.player.ShowItems(0, 1, PlayerItemType.o2, 0f));
        var fill = new FillStackGoal();
        var pilot = new Pilot([fill]);
        run.host.beforeFrame = pilot.Tick;

        // At 80% of the stall wait both rows must still stand still with the goal held, even where
        // no pack will come.
        run.host.RunFor(FillStackGoal.StalledSeconds * 0.8f);
        Assert.Same(fill, pilot.currentGoal);
        Assert.Equal(Vector2.Zero, new Vector2(run.world.input.Get(InputAxes.Horizontal), run.world.input.Get(InputAxes.Vertical)));

        var capacity = run.player.playerAmountToCarry;
        Assert.True(run.RunUntil(() => pilot.currentGoal is null, 10f), "the pilot never let go of the pad");
        Assert.Equal(fills ? capacity : 1, run.player.o2Amount);
    }
}
