namespace OrbitInn.Platform;

/// <summary>The walkable grid and the agents that walk on it.</summary>
public sealed class NavigationWorld(World world)
{
    internal World world { get; } = world;

    internal void Update(float dt)
    {
    }
}
