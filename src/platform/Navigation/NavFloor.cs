using System.Numerics;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// A walkable area on the ground: agents walk on the top face of its box. Floors may overlap; where
/// they do, the higher top wins.
/// </summary>
public sealed class NavFloor : NavShape
{
    public NavFloor() => size = new Vector3(10f, 0f, 10f);
}
