using System.Numerics;

namespace OrbitInn.Tests.Game.Actors;

public sealed class HandOverTests
{
    /// <summary>Steps until the amount changes; the number of steps taken, or -1.</summary>
    private static int StepsUntilAmountChanges(ActorScene scene, int maxSteps)
    {
        var start = scene.player.o2Amount;
        for (var i = 1; i <= maxSteps; i++)
        {
            scene.Steps(1);
            if (scene.player.o2Amount != start)
            {
                return i;
            }
        }

        return -1;
    }

    [Theory]
    [InlineData(true, 0.02f, true)] // creeping at 0.08 counts as standing
    [InlineData(true, 0.035f, false)] // walking at 0.14 does not
    [InlineData(false, 0.02f, true)]
    [InlineData(false, 0.035f, false)]
    public void Packs_change_hands_only_while_the_avatar_stands_still(bool atSupply, float stick, bool handsOver)
    {
        var pad = atSupply ? ActorScene.SupplyPad : ActorScene.SinkPad;
        using var scene = new ActorScene(pad + new Vector3(-0.4f, 0f, 0f), carried: atSupply ? 0 : 3);
        var start = scene.player.o2Amount;
        scene.host.SetStick(stick, 0f);
        scene.Steps(60);

        Assert.Equal(4f * stick, scene.player.playerCurrentSpeed, 3);
        var timer = atSupply ? scene.supply.timer : scene.sink.timer;
        if (handsOver)
        {
            Assert.NotEqual(start, scene.player.o2Amount);
        }
        else
        {
            Assert.Equal(start, scene.player.o2Amount);
            Assert.Equal(0f, timer); // walking does not advance the timer either
        }
    }

    [Fact]
    public void Standing_at_a_supply_point_fills_the_stack_to_capacity_one_pack_per_total_time_and_a_step()
    {
        using var scene = new ActorScene(ActorScene.SupplyPad);

        // 0.35 s is reached after 18 steps of 0.02 s; the 19th hands the pack over and restarts the timer.
        var first = StepsUntilAmountChanges(scene, 60);
        var second = StepsUntilAmountChanges(scene, 60);
        Assert.Equal(19, second);
        Assert.InRange(first, 18, 20); // the first contact may start in the step of the level's first frame
        Assert.Equal(2, scene.player.o2Amount);

        scene.Steps(120);
        Assert.Equal(4, scene.player.o2Amount);
        Assert.Equal(4, scene.shownPacks);
        Assert.Contains(scene.supply, scene.levelManager.o2PickSpots);
    }

    [Fact]
    public void A_full_avatar_leaves_the_supply_timer_where_it_was()
    {
        using var scene = new ActorScene(ActorScene.SupplyPad, carried: 4);
        scene.supply.timer = 0.2f;
        scene.Steps(100);
        Assert.Equal(4, scene.player.o2Amount);
        Assert.Equal(0.2f, scene.supply.timer);
    }

    [Fact]
    public void A_partly_run_timer_finishes_on_the_next_visit()
    {
        // Only the avatar here; a loader sharing the timer is in the staff tests.
        using var scene = new ActorScene(ActorScene.SupplyPad);
        var first = StepsUntilAmountChanges(scene, 60);
        Assert.True(first > 0);
        scene.Steps(10);
        var partial = scene.supply.timer;
        Assert.InRange(partial, 0.15f, 0.25f);

        scene.Teleport(ActorScene.OpenFloor);
        scene.Steps(50);
        Assert.Equal(partial, scene.supply.timer);

        // Back on the pad: the step of arrival measures a jump, then the rest of the timer runs out.
        scene.Teleport(ActorScene.SupplyPad);
        var steps = StepsUntilAmountChanges(scene, 60);
        Assert.InRange(steps, 7, 11);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_total_time_of_zero_moves_one_pack_every_physics_step(bool atSupply)
    {
        var pad = atSupply ? ActorScene.SupplyPad : ActorScene.SinkPad;
        using var scene = new ActorScene(pad, supplyTime: 0f, sinkTime: 0f, carried: atSupply ? 0 : 4);
        var amounts = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            amounts.Add(scene.player.o2Amount);
            scene.Steps(1);
        }

        // From the first contact on, one pack per step until the avatar is full (or empty), then nothing.
        var expected = atSupply ? new[] { 1, 2, 3, 4, 4, 4 } : new[] { 3, 2, 1, 0, 0, 0 };
        var from = amounts.IndexOf(expected[0]);
        Assert.True(from >= 0 && from <= 2, string.Join(",", amounts));
        Assert.Equal(expected, amounts.Skip(from).Take(expected.Length));
    }

    [Fact]
    public void The_sink_empties_the_stack_and_does_nothing_for_an_empty_avatar()
    {
        using var scene = new ActorScene(ActorScene.SinkPad, carried: 3);
        scene.Steps(100);
        Assert.Equal(0, scene.player.o2Amount);
        Assert.Equal(0, scene.shownPacks);
        Assert.False(scene.player.myAnim!.GetBool("carry"));

        var timer = scene.sink.timer;
        scene.Steps(50);
        Assert.Equal(0, scene.player.o2Amount);
        Assert.Equal(timer, scene.sink.timer);
    }

    [Fact]
    public void Walking_through_a_supply_point_gives_nothing()
    {
        using var scene = new ActorScene(ActorScene.SupplyPad + new Vector3(-3f, 0f, 0f));
        scene.host.SetStick(1f, 0f);
        scene.Steps(75); // six metres east, through the pad
        Assert.True(scene.player.transform.position.X > 2f);
        Assert.Equal(0, scene.player.o2Amount);
        Assert.Equal(0f, scene.supply.timer);
    }
}
