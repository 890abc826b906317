namespace OrbitInn.Platform;

/// <summary>The world's colliders, bodies and trigger contacts.</summary>
public sealed class PhysicsWorld(World world)
{
    internal World world { get; } = world;

    internal void FixedStep(float dt)
    {
    }
}
