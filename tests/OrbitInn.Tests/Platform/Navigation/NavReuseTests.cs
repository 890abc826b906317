/*
 * Compares the shortcuts of navigation with the plain way of getting the same answer. For single
 * paths, the Path helper switches reuse off or on for one call, and the results must match corner
 * by corner while the grid keeps changing. For crowds, Walk plays one seeded simulation under
 * different settings and returns sampled positions that must be identical. The counters of
 * searches, reused routes and straight lines show which way an answer was found, since equal
 * corners alone cannot tell.
 */
using System.Numerics;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;

namespace OrbitInn.Tests.Platform.Navigation;

/// <summary>
/// Paths that skip the search (kept routes, straight lines across open floor) and the two ways of finding
/// crowd neighbours must give exactly what a search and a full comparison give.
/// </summary>
public class NavReuseTests
{
    private static List<Vector3> Path(NavScene scene, Vector3 from, Vector3 to, bool reuse, out bool complete)
    {
        scene.nav.reuse = reuse;
        var corners = new List<Vector3>();
        complete = scene.nav.CalculatePath(from, to, corners);
        // Reuse is switched on again after each call, whatever it was before, so only the call
        // itself runs under the given setting.
        scene.nav.reuse = true;
        return corners;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    [InlineData(3, 14)]
    [InlineData(4, 30)]
    public void Kept_and_straight_paths_equal_a_fresh_search_after_random_changes_to_the_grid(int seed, int obstacles)
    {
        using var scene = new NavScene(seed);
        var random = new SeededRandom(seed);
        scene.Floor(Vector3.Zero, 24f, 24f);
        // A second floor, out of reach: paths there are partial.
        scene.Floor(new Vector3(16f, 0f, 0f), 4f, 4f);
        // The range goes past both floors, which cover x = -12 to 12 and 14 to 18, so some queries
        // start or end where there is no floor.
        Vector3 Anywhere() => new(random.Range(-12.5f, 18f), 0f, random.Range(-12.5f, 12.5f));
        var walls = new List<NavObstacle>();
        for (var i = 0; i < obstacles; i++)
        {
            walls.Add(scene.Obstacle(Anywhere(), random.Range(0.3f, 4f), random.Range(0.3f, 4f), random.Range(0f, 90f)));
        }

        // The same queries in every round, so a route kept from an older grid would show.
        var queries = Enumerable.Range(0, 40).Select(_ => (from: Anywhere(), to: Anywhere())).ToList();
        for (var round = 0; round < 6; round++)
        {
            // The list fixed its pairs when it was made; a lazy sequence would draw new points in
            // each round, and no query would ever repeat on a changed grid.
            foreach (var (from, to) in queries)
            {
                // The search without reuse gives the reference. The first reusing call may have to
                // search as well, and the second can then find what the first one kept.
                var fresh = Path(scene, from, to, reuse: false, out var freshComplete);
                var first = Path(scene, from, to, reuse: true, out var firstComplete);
                var again = Path(scene, from, to, reuse: true, out var againComplete);

                Assert.Equal(fresh, first);
                Assert.Equal(fresh, again);
                Assert.Equal(freshComplete, firstComplete);
                Assert.Equal(freshComplete, againComplete);
            }

            // One change a round: a wall appears, moves or goes away.
            var change = walls.Count == 0 ? 0 : random.Range(0, 3);
            // With no walls left the change is 0, which adds one, so the branch below never picks
            // from an empty list.
            if (change == 0)
            {
                walls.Add(scene.Obstacle(Anywhere(), random.Range(0.3f, 4f), random.Range(0.3f, 4f), random.Range(0f, 90f)));
            }
            else
            {
                var wall = walls[random.Range(0, walls.Count)];
                if (change == 1)
                {
                    wall.transform.position = Anywhere();
                }
                else
                {
                    wall.enabled = false;
                    // A disabled wall leaves the list too, so later rounds do not choose it again.
                    walls.Remove(wall);
                }
            }

            // A moved wall is noticed only once a frame has passed, so the step comes before the
            // next round of queries.
            scene.Step();
        }

        // At least one path must have come from a shortcut, or the comparisons would only have set
        // searches against searches.
        Assert.True(scene.nav.pathsReused + scene.nav.pathsStraight > 0);
    }

    [Fact]
    public void A_kept_route_is_dropped_when_the_grid_is_built_again()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        // A wall across the floor with gaps at z = 4 and z = -6.
        scene.Obstacle(new Vector3(0f, 0f, -8.5f), 1f, 3f);
        // The three walls cover z = -10 to -7, -5 to 3 and 5 to 10, leaving gaps of 2 at -7 to -5
        // and at 3 to 5. The wall added later covers exactly the second gap.
        scene.Obstacle(new Vector3(0f, 0f, -1f), 1f, 8f);
        scene.Obstacle(new Vector3(0f, 0f, 7.5f), 1f, 5f);
        var from = new Vector3(-5f, 0f, 3f);
        var to = new Vector3(5f, 0f, 3f);
        var corners = new List<Vector3>();

        Assert.True(scene.nav.CalculatePath(from, to, corners));
        var searches = scene.nav.pathsComputed;
        var kept = new List<Vector3>(corners);
        Assert.True(scene.nav.CalculatePath(from, to, corners));
        Assert.Equal(kept, corners);
        // An unchanged search count together with one reused path proves that the second answer
        // came from the kept route.
        Assert.Equal(searches, scene.nav.pathsComputed);
        Assert.Equal(1, scene.nav.pathsReused);
        // Near the wall, a corner with z above 3.2 shows that the route took the near gap, so
        // closing that gap really invalidates it.
        Assert.Contains(kept, c => c.Z > 3.2f && MathF.Abs(c.X) < 1f);

        // The near gap closes: the same query searches again and goes round by the far one.
        scene.Obstacle(new Vector3(0f, 0f, 4f), 1f, 2f);
        Assert.True(scene.nav.CalculatePath(from, to, corners));

        Assert.Equal(searches + 1, scene.nav.pathsComputed);
        scene.AssertWalkable(corners);
        Assert.Contains(corners, c => c.Z < -4.5f && MathF.Abs(c.X) < 1f);
    }

    [Fact]
    public void Across_open_floor_the_path_is_the_straight_line_without_a_search()
    {
        using var scene = new NavScene();
        scene.Floor(new Vector3(0f, 0.5f, 0f), 20f, 20f);
        scene.Obstacle(new Vector3(0f, 0f, 6f), 2f, 2f);
        var corners = new List<Vector3>();

        Assert.True(scene.nav.CalculatePath(new Vector3(-8f, 0f, -2f), new Vector3(7f, 3f, 1f), corners));

        // The ends take the floor's height of 0.5, whatever height the query gave: 0 at the start
        // and 3 at the destination.
        Assert.Equal([new Vector3(-8f, 0.5f, -2f), new Vector3(7f, 0.5f, 1f)], corners);
        Assert.Equal(0, scene.nav.pathsComputed);
        Assert.Equal(1, scene.nav.pathsStraight);

        // With the obstacle inside the box of the two ends, it searches.
        Assert.True(scene.nav.CalculatePath(new Vector3(-8f, 0f, 8f), new Vector3(7f, 0f, 4f), corners));
        Assert.Equal(1, scene.nav.pathsComputed);
        scene.AssertWalkable(corners);
    }

    /// <summary>A crowd walking among obstacles to random points; its positions every few frames.</summary>
    private static List<Vector3> Walk(bool reuse, int bandUpTo, int densePerAgent = 16)
    {
        using var scene = new NavScene(seed: 5);
        scene.nav.reuse = reuse;
        scene.nav.crowd.bandUpTo = bandUpTo;
        scene.nav.crowd.buckets.densePerAgent = densePerAgent;
        // One generator serves the layout and, later, the destinations. These are drawn when
        // agents arrive, so a single agent arriving a frame earlier shifts every later draw, and a
        // tiny difference between runs soon grows visible.
        var random = scene.world.random;
        scene.Floor(Vector3.Zero, 24f, 24f);
        for (var i = 0; i < 12; i++)
        {
            scene.Obstacle(new Vector3(random.Range(-10f, 10f), 0f, random.Range(-10f, 10f)), random.Range(0.5f, 3f),
                random.Range(0.5f, 3f), random.Range(0f, 90f));
        }

        // A few fixed places, as the hotel's desks and pods, and a standing agent in the way.
        var places = new[] { new Vector3(-9f, 0f, -9f), new Vector3(9f, 0f, 8f), new Vector3(0f, 0f, 10f) };
        // Not added to the list, so it gets no destination and its position is not part of the
        // trace.
        scene.Agent(new Vector3(1f, 0f, 1f));
        var agents = new List<NavAgent>();
        for (var i = 0; i < 50; i++)
        {
            agents.Add(scene.Agent(new Vector3(random.Range(-11f, 11f), 0f, random.Range(-11f, 11f)),
                speed: random.Range(2f, 4f), priority: random.Range(10, 90)));
        }

        var trace = new List<Vector3>();
        for (var frame = 0; frame < 1200; frame++)
        {
            foreach (var agent in agents)
            {
                if (!agent.pathPending && agent.remainingDistance < 0.3f)
                {
                    // About half the destinations are the few fixed places, so the same goals come
                    // up again and again beside the random ones.
                    agent.SetDestination(random.Range(0, 2) == 0
                        ? places[random.Range(0, places.Length)]
                        : new Vector3(random.Range(-11f, 11f), 0f, random.Range(-11f, 11f)));
                }
            }

            scene.Step();
            // With bandUpTo at 0 the buckets must be dense exactly when densePerAgent is above 0,
            // which proves that the runs really differ in how neighbours are found. Other runs are
            // not checked.
            Assert.True(bandUpTo > 0 || scene.nav.crowd.buckets.isDense == densePerAgent > 0);
            // Every tenth of 1200 frames gives 120 samples of 50 agents, 6000 positions.
            if (frame % 10 == 0)
            {
                trace.AddRange(agents.Select(a => a.transform.position));
            }
        }

        return trace;
    }

    [Fact]
    public void A_crowd_walks_the_same_with_or_without_kept_paths_and_with_any_neighbour_search()
    {
        // The reference run uses no reuse and dense buckets. The next run changes only reuse; the
        // last two each change one neighbour setting on top of that, so a failure points to a
        // single cause. The limit of 1000 is far above the 51 agents in the scene.
        var searched = Walk(reuse: false, bandUpTo: 0);

        Assert.Equal(searched, Walk(reuse: true, bandUpTo: 0));
        Assert.Equal(searched, Walk(reuse: true, bandUpTo: 1000));
        Assert.Equal(searched, Walk(reuse: true, bandUpTo: 0, densePerAgent: 0));
    }
}
