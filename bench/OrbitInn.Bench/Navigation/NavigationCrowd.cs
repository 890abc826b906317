/*
 * Builds a navigation load in a headless world: the constructor lays out floor, obstacles and
 * agents, then each Step call advances the crowd by one fixed tick. Layout, speeds and later
 * destinations all draw from the world's one seeded generator, so adding or reordering a draw
 * changes those after it. Dispose comes last, as it ends the host whose world Step uses.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;

namespace OrbitInn.Bench.Navigation;

/// <summary>
/// A 60 × 60 m floor with scattered obstacles and a crowd of agents that walk to random points and pick
/// a new one when they arrive.
/// </summary>
internal sealed class NavigationCrowd : IDisposable
{
    public const float Size = 60f;
    public const float Dt = 1f / 60f;

    private readonly HeadlessHost host;
    private readonly List<NavAgent> agents = [];

    public NavigationCrowd(int agentCount, int seed = 7)
    {
        host = new HeadlessHost(seed);
        var random = host.world.random;
        new GameObject("floor").AddComponent<NavFloor>().size = new Vector3(Size, 0f, Size);
        for (var i = 0; i < 60; i++)
        {
            var obj = new GameObject("obstacle");
            obj.transform.SetPositionAndRotation(RandomPoint(random), VectorMath.Euler(0f, random.Range(0f, 90f), 0f));
            obj.AddComponent<NavObstacle>().size = new Vector3(random.Range(0.5f, 4f), 1f, random.Range(0.5f, 4f));
        }

        for (var i = 0; i < agentCount; i++)
        {
            var obj = new GameObject("agent");
            obj.transform.position = RandomPoint(random);
            var agent = obj.AddComponent<NavAgent>();
            agent.speed = random.Range(2.5f, 4f);
            agent.avoidancePriority = random.Range(10, 79);
            agent.updateRotation = false;
            agents.Add(agent);
        }
    }

    public NavigationWorld navigation => host.world.navigation;

    /// <summary>
    /// Runs from construction and is not reset, so a rate over some steps needs the difference of
    /// two readings.
    /// </summary>
    public int retargets { get; private set; }

    /// <summary>Sends the agents that arrived to new points, then moves all agents one frame.</summary>
    public void Step()
    {
        var random = host.world.random;
        foreach (var agent in agents)
        {
            // An agent whose path is still pending is passed over, so it gets no second
            // destination before its search is done.
            if (!agent.pathPending && agent.remainingDistance < 0.05f)
            {
                agent.SetDestination(RandomPoint(random));
                retargets++;
            }
        }

        // Advances navigation alone, not a whole host frame, and after the new destinations are
        // set.
        navigation.Update(Dt);
    }

    /// <summary>
    /// Keeps 1 m from the floor's edges: with Size 60, x and z range from -29 to 29.
    /// </summary>
    private static Vector3 RandomPoint(SeededRandom random) =>
        new(random.Range(-Size / 2f + 1f, Size / 2f - 1f), 0f, random.Range(-Size / 2f + 1f, Size / 2f - 1f));

    public void Dispose() => host.Dispose();
}
