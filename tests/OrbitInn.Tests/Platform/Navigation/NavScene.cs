using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;

namespace OrbitInn.Tests.Platform.Navigation;

/// <summary>A headless world with helpers to lay floors, obstacles and agents, and to check paths.</summary>
internal sealed class NavScene : IDisposable
{
    public NavScene(int seed = 1) => host = new HeadlessHost(seed);

    public HeadlessHost host { get; }

    public World world => host.world;

    public NavigationWorld nav => host.world.navigation;

    public NavFloor Floor(Vector3 position, float sizeX, float sizeZ, float yaw = 0f) =>
        Place<NavFloor>("floor", position, new Vector3(sizeX, 0f, sizeZ), yaw);

    public NavObstacle Obstacle(Vector3 position, float sizeX, float sizeZ, float yaw = 0f) =>
        Place<NavObstacle>("obstacle", position, new Vector3(sizeX, 1f, sizeZ), yaw);

    private static T Place<T>(string name, Vector3 position, Vector3 size, float yaw) where T : NavShape, new()
    {
        var obj = new GameObject(name);
        obj.transform.SetPositionAndRotation(position, VectorMath.Euler(0f, yaw, 0f));
        var shape = obj.AddComponent<T>();
        shape.size = size;
        return shape;
    }

    /// <summary>A corridor along x: a floor with a wall on each side, <paramref name="clearWidth"/> apart.</summary>
    public void Corridor(float length, float clearWidth)
    {
        Floor(Vector3.Zero, length + 4f, clearWidth + 4f);
        Obstacle(new Vector3(0f, 0f, clearWidth / 2f + 1f), length + 4f, 2f);
        Obstacle(new Vector3(0f, 0f, -clearWidth / 2f - 1f), length + 4f, 2f);
        // Walls closing the ends, so the only way is through.
        Obstacle(new Vector3(length / 2f + 1.5f, 0f, 0f), 1f, clearWidth + 4f);
        Obstacle(new Vector3(-length / 2f - 1.5f, 0f, 0f), 1f, clearWidth + 4f);
    }

    public NavAgent Agent(Vector3 position, float speed = 3.5f, int priority = 50, float acceleration = 8f)
    {
        var obj = new GameObject("agent");
        obj.transform.position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.acceleration = acceleration;
        agent.avoidancePriority = priority;
        return agent;
    }

    public void Step(int frames = 1) => host.StepFrames(frames);

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }

    /// <summary>Samples every segment finely; fails at the first point on a cell that is not walkable.</summary>
    public void AssertWalkable(IReadOnlyList<Vector3> corners)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var steps = (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / 0.02f);
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], s / (float)Math.Max(1, steps));
                Assert.True(nav.IsWalkable(p), $"segment {i} crosses a blocked cell at {p}");
            }
        }
    }

    /// <summary>Distance on the ground from a point to an axis-aligned box given by centre and size.</summary>
    public static float DistanceToBox(Vector3 p, Vector3 center, float sizeX, float sizeZ)
    {
        var dx = MathF.Max(MathF.Abs(p.X - center.X) - sizeX / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(p.Z - center.Z) - sizeZ / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public void Dispose() => host.Dispose();
}
