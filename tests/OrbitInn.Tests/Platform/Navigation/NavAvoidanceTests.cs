/*
 * Checks how agents avoid each other when they are simulated frame by frame. Each test builds its
 * own NavScene, lays a corridor or floor, adds agents and obstacles, sets destinations, and only
 * then advances time with Step or RunUntil. While frames pass, the tests sample positions from the
 * agents' transforms and keep extremes such as the closest approach, because a collision or detour
 * in mid-walk no longer shows in the final positions. The two head-on tests share HeadOn and judge
 * the Meeting it returns; the others run their own loops.
 */
using System.Numerics;

namespace OrbitInn.Tests.Platform.Navigation;

public class NavAvoidanceTests
{
    /// <summary>
    /// Deviations are the largest sideways distances from the corridor's centre line, and closest
    /// is the smallest distance between the two centres, all taken over every simulated frame.
    /// </summary>
    private sealed record Meeting(bool bothArrived, float deviationA, float deviationB, float closest);

    /// <summary>Two agents start at the two ends of a corridor along x and swap places.</summary>
    private static Meeting HeadOn(float clearWidth, int priorityA, int priorityB, float seconds = 30f)
    {
        using var scene = new NavScene();
        scene.Corridor(14f, clearWidth);
        var a = scene.Agent(new Vector3(-6f, 0f, 0f), priority: priorityA);
        var b = scene.Agent(new Vector3(6f, 0f, 0f), priority: priorityB);
        var goalA = new Vector3(6f, 0f, 0f);
        var goalB = new Vector3(-6f, 0f, 0f);
        a.SetDestination(goalA);
        b.SetDestination(goalB);
        // The closest distance starts at the largest float so that the first frame replaces it.
        float deviationA = 0f, deviationB = 0f, closest = float.MaxValue;
        // Counts 60 frames to a second, so the default 30 seconds allow 1800 steps. The limit
        // makes a jam end as bothArrived being false instead of looping forever.
        var frames = (int)(seconds * 60f);
        var arrived = false;
        for (var i = 0; i < frames && !arrived; i++)
        {
            scene.Step();
            Assert.True(scene.nav.IsWalkable(a.transform.position));
            Assert.True(scene.nav.IsWalkable(b.transform.position));
            // Both goals lie on z = 0, so the absolute z is how far the agent has left the
            // straight line, to either side.
            deviationA = MathF.Max(deviationA, MathF.Abs(a.transform.position.Z));
            deviationB = MathF.Max(deviationB, MathF.Abs(b.transform.position.Z));
            closest = MathF.Min(closest, Vector3.Distance(a.transform.position, b.transform.position));
            // Both must be within 0.05 of their goals in the same frame; one agent arriving early
            // does not end the loop.
            arrived = Vector3.Distance(a.transform.position, goalA) < 0.05f
                      && Vector3.Distance(b.transform.position, goalB) < 0.05f;
        }

        return new Meeting(arrived, deviationA, deviationB, closest);
    }

    [Theory]
    [InlineData(10, 60)]
    [InlineData(60, 10)]
    [InlineData(1, 98)]
    public void In_a_corridor_the_less_important_agent_gives_way(int priorityA, int priorityB)
    {
        var meeting = HeadOn(2.2f, priorityA, priorityB);

        Assert.True(meeting.bothArrived);
        // The smaller number is the more important one. For (10, 60) that is A and for (60, 10) it
        // is B, so the same assertions serve both orders and show that the result does not depend
        // on who was created first.
        var (important, yielding) = priorityA < priorityB
            ? (meeting.deviationA, meeting.deviationB)
            : (meeting.deviationB, meeting.deviationA);
        // The comparison is strict, so it also fails when neither agent leaves the centre line: 0
        // is not less than 0.
        Assert.True(important < yielding * 0.5f, $"important {important}, yielding {yielding}");
        Assert.True(meeting.closest > 0.45f, $"came within {meeting.closest}");
    }

    [Fact]
    public void Equals_share_the_way_and_pass_each_on_their_right()
    {
        var meeting = HeadOn(2.2f, 50, 50);

        Assert.True(meeting.bothArrived);
        // Both deviations must be well above zero before they are divided; otherwise the ratio
        // below would compare noise or divide by zero.
        Assert.True(meeting.deviationA > 0.2f && meeting.deviationB > 0.2f);
        // The bounds are near reciprocals (1 / 1.5 is about 0.67), so neither agent may deviate
        // more than about one and a half times as far as the other, whichever is larger.
        Assert.InRange(meeting.deviationA / meeting.deviationB, 0.67f, 1.5f);
        Assert.True(meeting.closest > 0.45f, $"came within {meeting.closest}");
    }

    [Theory]
    [InlineData(1.2f, 1, 10)]
    [InlineData(1.2f, 3, 50)]
    [InlineData(1.0f, 3, 10)]
    public void Groups_meeting_in_a_corridor_too_narrow_to_pass_do_not_jam(float clearWidth, int perSide, int priorityStep)
    {
        using var scene = new NavScene();
        scene.Corridor(14f, clearWidth);
        var agents = new List<OrbitInn.Platform.Navigation.NavAgent>();
        for (var i = 0; i < perSide; i++)
        {
            // Each side queues inwards in steps of 0.8: with three a side the west group starts at
            // x = -6, -5.2 and -4.4, and the east group mirrors it. Each pair swaps places and has
            // equal priority, so neither side outranks the other as a whole.
            var west = new Vector3(-6f + i * 0.8f, 0f, 0f);
            var east = new Vector3(6f - i * 0.8f, 0f, 0f);
            var a = scene.Agent(west, priority: 20 + i * priorityStep);
            var b = scene.Agent(east, priority: 20 + i * priorityStep);
            a.SetDestination(east);
            b.SetDestination(west);
            agents.Add(a);
            agents.Add(b);
        }

        // All agents have to be at their goals in the same frame within 20 seconds, so one that
        // arrives and is then pushed away again keeps the run going.
        var passed = scene.host.RunUntil(() => agents.TrueForAll(a => a.remainingDistance < 0.01f), 20f);

        Assert.True(passed, string.Join(", ", agents.Select(a => a.remainingDistance.ToString("F2"))));
        Assert.All(agents, a => Assert.True(scene.nav.IsWalkable(a.transform.position)));
    }

    [Fact]
    public void A_standing_agent_is_walked_around_whatever_its_priority()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 10f);
        // The priorities are set against the expected outcome: the walker has the most important
        // number and the standing agent a very unimportant one, yet it is the walker that must
        // make the detour.
        var standing = scene.Agent(Vector3.Zero, priority: 99);
        var walker = scene.Agent(new Vector3(-5f, 0f, 0f), priority: 0);
        walker.SetDestination(new Vector3(5f, 0f, 0f));
        var closest = float.MaxValue;

        var arrived = scene.host.RunUntil(() =>
        {
            // The condition doubles as the sampler: each time RunUntil evaluates it, the closest
            // approach is updated before arrival is tested.
            closest = MathF.Min(closest, Vector3.Distance(standing.transform.position, walker.transform.position));
            return walker.remainingDistance < 0.01f;
        }, 10f);

        Assert.True(arrived);
        // Exact equality, since the standing agent must not be nudged even slightly.
        Assert.Equal(Vector3.Zero, standing.transform.position);
        Assert.True(closest > 0.5f, $"came within {closest}");
    }

    [Fact]
    public void A_walker_whose_goal_is_taken_by_a_standing_agent_gets_there_after_a_moment()
    {
        using var scene = new NavScene();
        scene.Corridor(14f, 1.0f);
        var goal = new Vector3(4f, 0f, 0f);
        var standing = scene.Agent(goal);
        var walker = scene.Agent(new Vector3(-5f, 0f, 0f), priority: 0);
        walker.SetDestination(goal);

        var frames = 0;
        // The first operand is true on every call and is there only to count evaluations; it has
        // to stay on the left so that the count rises before the distance is tested.
        var arrived = scene.host.RunUntil(() => ++frames > 0 && walker.remainingDistance < 0.01f, 8f);

        Assert.True(arrived);
        // Held back at first by the one standing there.
        Assert.True(frames * scene.host.frameTime > 9f / walker.speed + OrbitInn.Platform.Navigation.NavigationWorld.StuckTime);
        // One computation for the first path and at least one more while the goal was occupied.
        Assert.True(walker.pathComputeCount >= 2);
        Assert.Equal(goal, standing.transform.position);
    }

    [Fact]
    public void In_a_dense_crowd_with_obstacles_every_agent_keeps_reaching_new_destinations()
    {
        using var scene = new NavScene(seed: 3);
        // Obstacles, agents and destinations are drawn from the scene's own generator in sequence,
        // so adding or reordering a draw changes the whole layout that follows.
        var random = scene.world.random;
        scene.Floor(Vector3.Zero, 30f, 30f);
        for (var i = 0; i < 20; i++)
        {
            scene.Obstacle(new Vector3(random.Range(-13f, 13f), 0f, random.Range(-13f, 13f)), random.Range(0.5f, 3f),
                random.Range(0.5f, 3f), random.Range(0f, 90f));
        }

        Vector3 Anywhere() => new(random.Range(-14f, 14f), 0f, random.Range(-14f, 14f));
        var agents = new List<OrbitInn.Platform.Navigation.NavAgent>();
        for (var i = 0; i < 120; i++)
        {
            var agent = scene.Agent(Anywhere(), speed: random.Range(2f, 4f), priority: random.Range(10, 99));
            agents.Add(agent);
        }

        var arrivals = new int[agents.Count];
        var onGrid = new bool[agents.Count];
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                var agent = agents[i];
                // An agent whose path is still pending is left alone, so a new destination is not
                // replaced before its path exists.
                if (!agent.pathPending && agent.remainingDistance < 0.05f)
                {
                    // Only an agent that has a path counts as arriving; handing a destination to
                    // one without a path adds nothing.
                    arrivals[i] += agent.hasPath ? 1 : 0;
                    agent.SetDestination(Anywhere());
                }
            }

            scene.Step();
            for (var i = 0; i < agents.Count; i++)
            {
                // Some start inside obstacles and walk out; none goes back in.
                var walkable = scene.nav.IsWalkable(agents[i].transform.position);
                Assert.True(walkable || !onGrid[i], $"off the grid at {agents[i].transform.position}");
                // A latch: once an agent has stood on a walkable cell this stays true, and from
                // then on the assertion above fails in any frame that finds it off the grid.
                onGrid[i] |= walkable;
            }
        }

        Assert.All(onGrid, Assert.True);
        Assert.All(arrivals, count => Assert.True(count >= 1));
        // With 120 agents this asks for more than 360 arrivals, an average above three each,
        // beyond the single arrival required of every agent.
        Assert.True(arrivals.Sum() > agents.Count * 3, $"{arrivals.Sum()} arrivals");
    }

    [Fact]
    public void A_crowd_crossing_a_square_plays_out_the_same_every_run()
    {
        // The function is static and builds a new scene on each call, so the two runs share no
        // local state.
        static List<Vector3> Run()
        {
            using var scene = new NavScene();
            scene.Floor(Vector3.Zero, 24f, 24f);
            scene.Obstacle(Vector3.Zero, 2f, 2f, 45f);
            var agents = new List<OrbitInn.Platform.Navigation.NavAgent>();
            for (var i = 0; i < 24; i++)
            {
                // The 24 agents stand 15 degrees apart on a circle of radius 9 and each heads for
                // the opposite point, so all their straight lines cross at the centre, where the
                // obstacle stands.
                var angle = i * MathF.Tau / 24f;
                var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                // Multiplication and remainder bind from left to right, giving (i * 3) % 70. With
                // i up to 23 the priorities run from 10 to 79 and no two are equal.
                var agent = scene.Agent(dir * 9f, priority: 10 + i * 3 % 70);
                agent.SetDestination(-dir * 9f);
                agents.Add(agent);
            }

            var trace = new List<Vector3>();
            for (var frame = 0; frame < 900; frame++)
            {
                scene.Step();
                foreach (var agent in agents)
                {
                    Assert.True(scene.nav.IsWalkable(agent.transform.position));
                    // Samples at frames 99, 199 and so on up to 899: nine rounds of 24 agents, 216
                    // positions in a fixed order.
                    if (frame % 100 == 99)
                    {
                        trace.Add(agent.transform.position);
                    }
                }
            }

            foreach (var agent in agents)
            {
                Assert.True(agent.remainingDistance < 0.05f, $"{agent.gameObject.name} still {agent.remainingDistance} away");
            }

            return trace;
        }

        // Positions are compared exactly and in order, so any difference in a float or in the
        // order of updates fails.
        Assert.Equal(Run(), Run());
    }
}
