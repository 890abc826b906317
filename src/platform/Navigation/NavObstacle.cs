namespace OrbitInn.Platform.Navigation;

/// <summary>
/// A solid footprint that agents walk around: the cells under its box, grown by the navigation's agent
/// radius, are blocked. Its height does not matter.
/// </summary>
public sealed class NavObstacle : NavShape
{
}
