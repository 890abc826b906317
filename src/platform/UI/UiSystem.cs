namespace OrbitInn.Platform;

/// <summary>The interface layer: canvases, layout and hit testing.</summary>
public sealed class UiSystem(World world)
{
    internal World world { get; } = world;
}
