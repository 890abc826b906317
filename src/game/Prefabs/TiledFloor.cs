using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// A zone of the hall's floor laid on top of the walkable floor: square tiles in two shades of the zone's colour
/// and a border, so that the reception, the corridor, the O2 area and the bays read apart at a glance. Only a
/// look: the floor under it is what guests and the avatar walk on.
/// </summary>
public sealed class TiledFloor : Behaviour
{
    // Layers a few millimetres apart, under the stripes and queue marks that lie on top.
    private const float BaseHeight = 0.006f;
    private const float TileHeight = 0.012f;
    private const float BorderHeight = 0.018f;

    /// <summary>Width (x) and depth (z) of the zone in metres, centred on the node.</summary>
    public Vector2 size = new(6f, 6f);

    /// <summary>The side of one tile in metres.</summary>
    public float tile = 1.5f;

    public Color color = new(236, 246, 248);

    /// <summary>The shade of every other tile.</summary>
    public Color altColor = new(222, 238, 242);

    public Color borderColor = new(64, 186, 180);

    /// <summary>Width of the border in metres; 0 leaves it out.</summary>
    public float border = 0.14f;

    public override void Awake()
    {
        var obj = gameObject;
        Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, BaseHeight, 0f), new Vector3(size.X, 1f, size.Y), color);
        var side = MathF.Max(0.25f, tile);
        var columns = (int)MathF.Ceiling(size.X / side);
        var rows = (int)MathF.Ceiling(size.Y / side);
        var west = -size.X * 0.5f;
        var south = -size.Y * 0.5f;
        for (var row = 0; row < rows; row++)
        {
            for (var column = (row & 1) == 0 ? 1 : 0; column < columns; column += 2)
            {
                // The last row and column are cut to the zone's edge.
                var x0 = west + column * side;
                var z0 = south + row * side;
                var width = MathF.Min(side, size.X * 0.5f - x0);
                var depth = MathF.Min(side, size.Y * 0.5f - z0);
                Visuals.Add(obj, MeshShape.Plane, new Vector3(x0 + width * 0.5f, TileHeight, z0 + depth * 0.5f), new Vector3(width, 1f, depth), altColor);
            }
        }

        if (border <= 0f)
        {
            return;
        }

        var halfX = size.X * 0.5f - border * 0.5f;
        var halfZ = size.Y * 0.5f - border * 0.5f;
        Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, BorderHeight, -halfZ), new Vector3(size.X, 1f, border), borderColor);
        Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, BorderHeight, halfZ), new Vector3(size.X, 1f, border), borderColor);
        Visuals.Add(obj, MeshShape.Plane, new Vector3(-halfX, BorderHeight, 0f), new Vector3(border, 1f, size.Y), borderColor);
        Visuals.Add(obj, MeshShape.Plane, new Vector3(halfX, BorderHeight, 0f), new Vector3(border, 1f, size.Y), borderColor);
    }
}
