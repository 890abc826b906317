namespace OrbitInn.Platform;

/// <summary>The world's audio: the listener volume and the backend that makes the sound.</summary>
public sealed class AudioSystem(World world)
{
    internal World world { get; } = world;
}
