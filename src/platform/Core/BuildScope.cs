namespace OrbitInn.Platform.Core;

/// <summary>The scope returned by <see cref="World.Building"/>.</summary>
public readonly struct BuildScope(World world) : IDisposable
{
    public void Dispose() => world.EndBuild();
}
