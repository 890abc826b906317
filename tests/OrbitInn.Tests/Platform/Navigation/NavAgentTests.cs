/*
 * Checks how a NavAgent finds its path, moves along it, stops and reacts to changes, on small
 * grids built through NavScene. A test lays floors and obstacles, places an agent, calls
 * SetDestination and then steps the scene: the path is searched during a step, not inside the
 * call. The tests watch position, velocity, remainingDistance and the path flags, and
 * pathComputeCount shows whether a path was searched again or reused. Distances and speeds are
 * compared with small tolerances because movement goes a frame at a time, while a resting agent
 * must not move at all.
 */
using System.Numerics;

namespace OrbitInn.Tests.Platform.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(1f)]
    public void Agent_walks_around_a_wall_and_stops_within_the_stopping_distance(float stoppingDistance)
    {
        using var scene = new NavScene();
        // A raised floor: the agent stands on its top.
        scene.Floor(new Vector3(0f, 1f, 0f), 20f, 20f);
        scene.Obstacle(new Vector3(0f, 1f, 0f), 1f, 8f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        agent.stoppingDistance = stoppingDistance;
        var target = new Vector3(5f, 1f, 0f);
        agent.SetDestination(target);

        // Zero velocity also holds before the agent sets off, so the path must be there and no
        // search pending before it counts as arrival.
        var arrived = scene.host.RunUntil(() => agent.hasPath && agent.velocity == Vector3.Zero && !agent.pathPending, 10f);
        var resting = agent.transform.position;
        scene.Step(30);

        Assert.True(arrived);
        Assert.True(agent.remainingDistance <= stoppingDistance + 0.01f);
        // With a stopping distance of 1 the agent may rest 0.8 to 1.01 from the target; with 0
        // only the upper bound matters.
        Assert.InRange(Vector3.Distance(agent.transform.position, target), stoppingDistance - 0.2f,
            stoppingDistance + 0.01f);
        // Exact equality over thirty more steps rules out creeping or jitter after arrival.
        Assert.Equal(resting, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // The agent was placed at height 0, so this height comes from the floor.
        Assert.Equal(1f, agent.transform.position.Y);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(8f)]
    public void Acceleration_limits_how_fast_the_speed_ramps_up(float acceleration)
    {
        using var scene = new NavScene();
        // The 36 units of travel leave room to reach top speed: at an acceleration of 2, speeding
        // up to 3 takes 2.25 units and braking as much again.
        scene.Floor(Vector3.Zero, 40f, 10f);
        var agent = scene.Agent(new Vector3(-18f, 0f, 0f), speed: 3f, acceleration: acceleration);
        agent.SetDestination(new Vector3(18f, 0f, 0f));
        var dt = scene.host.frameTime;
        var previous = 0f;
        var frames = 0;

        // The frame limit ends the loop if the agent doesn't reach top speed. The ramp should take
        // 1.5 s at an acceleration of 2 and 0.375 s at 8.
        while (agent.velocity.Length() < 3f - 1e-3f && frames < 600)
        {
            scene.Step();
            frames++;
            var now = agent.velocity.Length();
            Assert.True(now - previous <= acceleration * dt + 1e-4f, $"speed jumped from {previous} to {now}");
            Assert.True(now <= 3f + 1e-4f);
            previous = now;
        }

        // Top speed after speed / acceleration seconds, within a frame.
        Assert.InRange(frames * dt, 3f / acceleration - dt, 3f / acceleration + 2f * dt);
    }

    [Theory]
    [InlineData(0f, 8f)]
    [InlineData(0.5f, 4f)]
    [InlineData(2f, 12f)]
    public void Braking_never_outruns_the_speed_that_stops_the_agent_at_its_stop(float stoppingDistance, float acceleration)
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 30f, 10f);
        var agent = scene.Agent(new Vector3(-12f, 0f, 0f), speed: 3.5f, acceleration: acceleration);
        agent.stoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(12f, 0f, 0.3f));
        // The first step searches the path, so that remainingDistance has a meaning when the loop
        // first reads it.
        scene.Step();

        for (var frame = 0; frame < 900 && agent.remainingDistance > stoppingDistance + 1e-3f; frame++)
        {
            // Taken before the step, as the agent picks its speed from the distance it still has
            // then. With an acceleration of 8 and 0.25 left, the root gives 2, and the braking lag
            // at 60 frames a second adds about 0.27.
            var left = agent.remainingDistance - stoppingDistance;
            scene.Step();
            // The speed the rest of the way allows, give or take the lag of braking a frame at a time; the last
            // few centimetres are one step onto the stop.
            var limit = MathF.Sqrt(2f * acceleration * MathF.Max(0f, left)) + 2f * acceleration * scene.host.frameTime;
            Assert.True(left < 0.1f || agent.velocity.Length() <= limit, $"{agent.velocity.Length()} with {left} m left");
        }

        Assert.InRange(agent.remainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("floor raised")]
    [InlineData("moved by code")]
    [InlineData("path reset")]
    public void An_agent_standing_still_with_no_speed_notices_what_changes_around_it(string change)
    {
        using var scene = new NavScene();
        var floor = scene.Floor(Vector3.Zero, 20f, 20f);
        // This higher patch is used by the "moved by code" case alone; it spans x -2 to 2 and z 6
        // to 10, off the agent's path.
        scene.Floor(new Vector3(0f, 0.5f, 8f), 4f, 4f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        scene.Step(10);
        // The game holds a waiting guest by its speed: the agent keeps its path and stands for a while.
        agent.speed = 0f;
        // A long stand gives the agent time to settle into rest, from which each change below has
        // to wake it.
        scene.Step(60);
        var held = agent.transform.position;
        Assert.Equal(Vector3.Zero, agent.velocity);

        switch (change)
        {
            case "speed":
                agent.speed = 3.5f;
                scene.Step(30);
                Assert.True(agent.transform.position.X > held.X + 0.5f);
                break;
            case "floor raised":
                // Nothing on the agent is touched: it has to notice the moved floor by itself and
                // follow its new height.
                floor.transform.position = new Vector3(0f, 0.25f, 0f);
                scene.Step(2);
                Assert.Equal(0.25f, agent.transform.position.Y);
                break;
            case "moved by code":
                // Placed at height 0 over the patch, it must be lifted to the patch's top at 0.5,
                // even though its speed is zero.
                agent.transform.position = new Vector3(0f, 0f, 8f);
                scene.Step(2);
                Assert.Equal(new Vector3(0f, 0.5f, 8f), agent.transform.position);
                break;
            default:
                // The speed is given back as well, so the lost path is the only thing that keeps
                // the agent in place.
                agent.ResetPath();
                agent.speed = 3.5f;
                scene.Step(30);
                Assert.Equal(held, agent.transform.position);
                Assert.False(agent.hasPath);
                break;
        }
    }

    [Fact]
    public void Setting_a_destination_in_the_same_cell_reuses_the_path()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        scene.Obstacle(Vector3.Zero, 1f, 6f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5.05f, 0f, 0.05f));
        scene.Step();
        Assert.Equal(1, agent.pathComputeCount);

        // Every physics step the game sets the destination again, here drifting inside one cell.
        for (var i = 0; i < 10; i++)
        {
            // The drift ends at 5.05 + 9 * 0.01 = 5.14, still in the first target's cell.
            agent.SetDestination(new Vector3(5.05f + i * 0.01f, 0f, 0.05f));
            scene.Step();
        }

        Assert.Equal(1, agent.pathComputeCount);
        // The path is reused but its last corner follows the newest target, so the agent ends at
        // the exact point asked for.
        Assert.Equal(5.14f, agent.corners[^1].X, 4);

        agent.SetDestination(new Vector3(5.05f, 0f, 2f));
        scene.Step();
        Assert.Equal(2, agent.pathComputeCount);

        // A rebuilt grid invalidates the cached path.
        scene.Obstacle(new Vector3(-2f, 0f, 4f), 1f, 1f);
        // No destination is set here: the changed grid alone makes the agent search again.
        scene.Step();
        Assert.Equal(3, agent.pathComputeCount);
    }

    [Fact]
    public void Disabled_agent_stands_and_resumes_when_enabled_again()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        var target = new Vector3(5f, 0f, 0f);
        agent.SetDestination(target);
        scene.Step(30);
        Assert.True(agent.velocity.Length() > 1f);

        agent.enabled = false;
        var held = agent.transform.position;
        scene.Step(60);

        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // A disabled agent refuses new destinations, but the one set before is kept, which the end
        // of this test relies on.
        Assert.False(agent.SetDestination(target));

        // Moved by the game while disabled (slid into a seat), it resumes from there.
        agent.transform.position = new Vector3(0f, 0f, 3f);
        agent.enabled = true;
        // No new SetDestination is made: the agent heads for its old target from where the game
        // left it.
        Assert.True(scene.host.RunUntil(() => Vector3.Distance(agent.transform.position, target) < 0.01f, 6f));
    }

    [Fact]
    public void Speed_set_to_zero_stops_the_agent_at_once_and_isStopped_brakes()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 30f, 10f);
        var agent = scene.Agent(new Vector3(-12f, 0f, 0f));
        agent.SetDestination(new Vector3(12f, 0f, 0f));
        scene.Step(60);

        agent.speed = 0f;
        scene.Step();
        // One step is enough: zero speed skips the braking that isStopped goes through below.
        Assert.Equal(Vector3.Zero, agent.velocity);

        agent.speed = 3.5f;
        scene.Step(60);
        agent.isStopped = true;
        var before = agent.velocity.Length();
        scene.Step();
        // One frame of braking takes off at most acceleration / 60, and at least 0.01 shows that
        // braking has begun.
        Assert.InRange(agent.velocity.Length(), before - agent.acceleration / 60f - 1e-3f, before - 0.01f);
        scene.Step(60);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Stopping keeps the path, so the agent could go on without a new search.
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void Agent_never_leaves_the_walkable_cells_even_when_sent_off_the_floor()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 10f, 10f);
        scene.Obstacle(new Vector3(2f, 0f, 0f), 1f, 1f);
        var agent = scene.Agent(new Vector3(-3f, 0f, 0f));
        // The floor ends at x = 5, so the target can't be reached and the path leads to the
        // nearest part of the grid instead.
        agent.SetDestination(new Vector3(30f, 0f, 0.2f));

        for (var i = 0; i < 300; i++)
        {
            scene.Step();
            // Checked after each step, not just at the end, so that cutting a corner of the
            // obstacle on the way would show.
            Assert.True(scene.nav.IsWalkable(agent.transform.position), $"left the grid at {agent.transform.position}");
        }

        Assert.True(agent.isPathPartial);
        // The agent rests in the last half unit before the floor's edge.
        Assert.InRange(agent.transform.position.X, 4.5f, 5f);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Warp_places_the_agent_at_rest_and_searches_its_path_again()
    {
        using var scene = new NavScene();
        scene.Floor(new Vector3(0f, 0.5f, 0f), 20f, 20f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        scene.Step(20);

        Assert.True(agent.Warp(new Vector3(0f, 3f, 5f)));

        // Warp puts the agent on the floor's top at once, without a step: the height of 3 becomes
        // 0.5.
        Assert.Equal(new Vector3(0f, 0.5f, 5f), agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        scene.Step();
        // The destination outlives the warp, but the old path began elsewhere, so the next step
        // searches a second one.
        Assert.Equal(2, agent.pathComputeCount);
        // The floor reaches only to x = 10, so there is nowhere to stand and the warp is refused.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
    }

    [Fact]
    public void Many_new_destinations_at_once_are_searched_over_a_few_steps()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 40f, 40f);
        var agents = new List<OrbitInn.Platform.Navigation.NavAgent>();
        for (var i = 0; i < 40; i++)
        {
            var agent = scene.Agent(new Vector3(-15f, 0f, i - 20f));
            agent.SetDestination(new Vector3(15f, 0f, 20f - i));
            agents.Add(agent);
        }

        scene.Step();
        // One step handles 16 searches and leaves the other 24 agents pending.
        Assert.Equal(16, agents.Count(a => !a.pathPending));
        // Requests are served in the order they were made, so the first 16 agents have their
        // paths.
        Assert.True(agents.Take(16).All(a => a.hasPath));

        scene.Step(2);
        Assert.All(agents, a => Assert.False(a.pathPending));
        // After three steps 16 + 16 + 8 covers all 40, and waiting in the queue costs no agent a
        // second search.
        Assert.All(agents, a => Assert.Equal(1, a.pathComputeCount));
    }

    [Fact]
    public void A_bad_setting_is_logged_once_and_read_as_zero()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f), speed: float.NaN);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        scene.Step(10);

        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.transform.position);
        // Ten steps read the bad speed again and again, yet the log holds one warning.
        Assert.Equal(1, scene.world.log.warningCount);
        Assert.True(scene.world.log.Contains("speed NaN"));
        // A destination that isn't finite is refused by the call itself.
        Assert.False(agent.SetDestination(new Vector3(float.PositiveInfinity, 0f, 0f)));
    }

    [Fact]
    public void A_priority_out_of_range_is_logged_and_clamped()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f), priority: 150);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        scene.Step(60);

        // The bad priority must not hold the agent back: with the value clamped, it walks as
        // usual.
        Assert.True(agent.velocity.Length() > 1f);
        Assert.Equal(1, scene.world.log.warningCount);
        Assert.True(scene.world.log.Contains("avoidancePriority 150"));
    }
}
