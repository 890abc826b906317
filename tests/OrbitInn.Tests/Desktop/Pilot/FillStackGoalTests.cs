/*
 * Checks when the pilot stays on a supply pad and when it walks on: it leaves with a full stack,
 * gives up on a pad that stopped giving, and is not held by a pad it merely crosses. The first
 * test watches the default pilot in full play; the other two place the avatar by hand and run
 * FillStackGoal alone or ahead of a simple walk. They take pad positions from the ItemGiver
 * colliders and the load from the player's o2Amount.
 */
using System.Numerics;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public class FillStackGoalTests
{
    /// <summary>Farther than this from every supply pad's middle, the avatar has left the supply point.</summary>
    private const float PadReach = 1.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_default_pilot_leaves_a_supply_point_only_with_a_full_stack(int capacityLevel)
    {
        using var run = new HotelRun(seed: 2, builtSpots: 5);
        run.state.playerCapacityLevel = capacityLevel;
        // Applies the level set above, so it has to come before the capacity is read.
        run.player.SetPlayerCapacity();
        var capacity = run.player.playerAmountToCarry;
        var pads = run.world.FindObjectsOfType<ItemGiver>(false).Select(g => g.GetComponent<BoxCollider>()!.bounds.center).ToList();
        var pilot = Autopilot.Default();
        run.host.beforeFrame = pilot.Tick;

        // A departure: walking off a pad on which the stack grew.
        var lastAmount = run.player.o2Amount;
        // Set only when the load grows within reach of a pad, so passing a pad that gave nothing
        // does not count as a departure.
        var handedHere = false;
        int? leftWith = null;
        Assert.True(run.RunUntil(() =>
        {
            var amount = run.player.o2Amount;
            if (pads.Any(p => (p - run.player.transform.position).Flat().Length() < PadReach))
            {
                handedHere |= amount > lastAmount;
            }
            else if (handedHere)
            {
                // The first frame out of reach after a gain fixes the result and ends the run, so
                // leaving one pack short shows up as a wrong number in the last assert.
                leftWith = amount;
            }

            lastAmount = amount;
            return leftWith is not null;
        }, 120f), "the pilot never carried packs away from a supply point");

        Assert.Equal(capacity, leftWith);
    }

    [Theory]
    [InlineData(0.9f, int.MaxValue)]   // a slow pad: the pilot stands, longer than the stall wait, until the stack is full
    [InlineData(0.35f, 2)]             // a pad that gives no more after two packs: the pilot leaves with those
    public void The_pilot_waits_on_a_pad_for_the_stack_to_fill_but_not_for_a_pad_that_stopped_giving(float secondsPerPack, int padGives)
    {
        using var run = new HotelRun(seed: 3);
        var givers = run.world.FindObjectsOfType<ItemGiver>(false);
        foreach (var giver in givers)
        {
            giver.totalTime = secondsPerPack;
        }

        run.StandAt(run.Get<ItemGiver>("o2Supply1").GetComponent<BoxCollider>()!.bounds.center.Flat());
        var fill = new FillStackGoal();
        var pilot = new Autopilot([fill]);
        run.host.beforeFrame = world =>
        {
            pilot.Tick(world);
            if (run.player.o2Amount >= padGives)
            {
                // An endless interval stops further packs. With padGives 2 this happens once two
                // packs are in hand; with int.MaxValue the load never gets there and the pads keep
                // giving.
                givers.ForEach(g => g.totalTime = float.MaxValue);
            }
        };

        Assert.True(run.RunUntil(() => run.player.o2Amount > 0, 2f), "the pad handed nothing over");
        // Less than the stall wait has passed since the first pack, so the goal must still be
        // current and the stick centred.
        run.host.RunFor(FillStackGoal.StalledSeconds * 0.8f);
        Assert.Same(fill, pilot.currentGoal);
        Assert.Equal(Vector2.Zero, new Vector2(run.world.input.Get(InputAxes.Horizontal), run.world.input.Get(InputAxes.Vertical)));

        // The fill goal is alone in the list, so having no current goal means it has let go.
        Assert.True(run.RunUntil(() => pilot.currentGoal is null, 10f), "the pilot never let go of the pad");
        Assert.Equal(Math.Min(padGives, run.player.playerAmountToCarry), run.player.o2Amount);
    }

    [Fact]
    public void Crossing_a_pad_with_packs_in_hand_does_not_stop_the_pilot()
    {
        using var run = new HotelRun(seed: 3);
        var pad = run.Get<ItemGiver>("o2Supply1").GetComponent<BoxCollider>()!.bounds.center.Flat();
        run.StandAt(pad + new Vector3(-3f, 0f, 0f));
        // The packs are put in hand three units short of the pad, so the load was not gained
        // there.
        run.player.StartSequence(run.player.ShowItems(0, 2, PlayerItemType.o2, 0f));
        var fill = new FillStackGoal();
        var pilot = new Autopilot([fill, new WalkThrough(pad + new Vector3(3f, 0f, 0f))]);
        run.host.beforeFrame = pilot.Tick;

        Assert.True(run.RunUntil(() => (run.player.transform.position - pad).Flat().Length() < 0.5f, 5f), "the walk never crossed the pad");
        // Two units past the middle is beyond PadReach (1.5), so the avatar has really left the
        // pad.
        Assert.True(run.RunUntil(() => run.player.transform.position.X > pad.X + 2f, 5f), "the pilot stopped on the pad");
        Assert.Equal(2, run.player.o2Amount);
    }

    /// <summary>Walks straight to a point, as some other errand would.</summary>
    private sealed class WalkThrough(Vector3 to) : IPilotGoal
    {
        public string name => "walk through";

        /// <summary>
        /// Never done, so the walk stays open behind the fill goal for the whole run.
        /// </summary>
        public bool IsDone(PilotContext context) => false;

        public void Act(PilotContext context) => context.WalkTo(to, 0.3f);
    }
}
