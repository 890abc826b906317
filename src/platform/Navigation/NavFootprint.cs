using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// A box seen from above: a centre on the ground plane, a unit right axis (its yaw) and half extents,
/// plus the height of its top face. Coordinates are world x and z in a <see cref="Vector2"/> (X, Y).
/// </summary>
internal readonly record struct NavFootprint(Vector2 center, Vector2 right, Vector2 halfSize, float top)
{
    /// <summary>The box's forward axis: its right axis turned a quarter toward +z.</summary>
    public Vector2 forward => new(-right.Y, right.X);

    /// <summary>True when the point lies closer than <paramref name="margin"/> to the box, or inside it.</summary>
    public bool Covers(Vector2 point, float margin)
    {
        var d = point - center;
        var u = MathF.Max(MathF.Abs(Vector2.Dot(d, right)) - halfSize.X, 0f);
        var w = MathF.Max(MathF.Abs(Vector2.Dot(d, forward)) - halfSize.Y, 0f);
        if (margin <= 0f)
        {
            return u <= 0f && w <= 0f;
        }

        return u * u + w * w < margin * margin;
    }

    /// <summary>The world-aligned bounds of the box grown by <paramref name="margin"/>: min and max corners.</summary>
    public (Vector2 min, Vector2 max) Bounds(float margin)
    {
        var f = forward;
        var ex = MathF.Abs(right.X) * halfSize.X + MathF.Abs(f.X) * halfSize.Y + margin;
        var ez = MathF.Abs(right.Y) * halfSize.X + MathF.Abs(f.Y) * halfSize.Y + margin;
        return (new Vector2(center.X - ex, center.Y - ez), new Vector2(center.X + ex, center.Y + ez));
    }

    /// <summary>The footprint of a box given in a node's frame: only the node's yaw turns it.</summary>
    public static NavFootprint Of(Transform node, Vector3 localCenter, Vector3 localSize)
    {
        var scale = node.lossyScale;
        var worldCenter = node.TransformPoint(localCenter * scale);
        var axis = node.TransformDirection(VectorMath.Right);
        var right = new Vector2(axis.X, axis.Z);
        right = right.LengthSquared() > 1e-8f ? Vector2.Normalize(right) : Vector2.UnitX;
        var size = Vector3.Abs(localSize * scale);
        return new NavFootprint(new Vector2(worldCenter.X, worldCenter.Z), right, new Vector2(size.X, size.Z) * 0.5f,
            worldCenter.Y + size.Y * 0.5f);
    }
}
