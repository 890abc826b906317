namespace OrbitInn.Platform;

/// <summary>Advances animators and particle effects once per frame.</summary>
public sealed class AnimationSystem(World world)
{
    internal World world { get; } = world;

    internal void Update(float dt)
    {
    }
}
