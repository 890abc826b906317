using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>A walkable floor: its look and the area guests and staff may walk on.</summary>
public sealed class FloorArea : Behaviour
{
    /// <summary>Width and depth of the floor in metres.</summary>
    public Vector2 size = new(10f, 10f);
    public Color color = new(232, 240, 242);

    public override void Awake()
    {
        const float thickness = 0.2f;
        if (GetComponent<MeshVisual>() is { } visual)
        {
            visual.size = new Vector3(size.X, thickness, size.Y);
            visual.offset = new Vector3(0f, -thickness * 0.5f, 0f);
            visual.color = color;
        }

        if (GetComponent<NavFloor>() is { } floor)
        {
            floor.size = new Vector3(size.X, 0f, size.Y);
        }
    }
}
