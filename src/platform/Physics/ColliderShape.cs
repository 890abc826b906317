using System.Numerics;
using System.Runtime.InteropServices;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// A collider's shape in world space, written once per fixed step so that the broad and narrow phases
/// read plain data instead of walking transforms or calling virtual methods.
/// A box's axes share their place with a capsule's segment: every shape is read on every step, and a
/// smaller record keeps more of them in the cache.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct ColliderShape
{
    /// <summary>
    /// Bounding boxes are padded by this much so that rounding never makes them tighter than the exact
    /// tests, which count touching shapes as overlapping.
    /// </summary>
    internal const float Padding = 1e-3f;

    [FieldOffset(0)]
    public Vector3 min;
    [FieldOffset(12)]
    public Vector3 max;

    /// <summary>Box centre, sphere centre, or the midpoint of a capsule's segment.</summary>
    [FieldOffset(24)]
    public Vector3 center;

    /// <summary>The box's unit axes in world space.</summary>
    [FieldOffset(48)]
    public Vector3 axisX;
    [FieldOffset(36)]
    public Vector3 axisY;
    [FieldOffset(60)]
    public Vector3 axisZ;

    /// <summary>The box's half size along its own axes.</summary>
    [FieldOffset(72)]
    public Vector3 halfExtents;

    /// <summary>The ends of a capsule's inner segment (both at the centre for a sphere).</summary>
    [FieldOffset(48)]
    public Vector3 segmentA;
    [FieldOffset(60)]
    public Vector3 segmentB;

    [FieldOffset(84)]
    public float radius;
    [FieldOffset(112)]
    public ShapeKind kind;
    [FieldOffset(113)]
    public bool isTrigger;

    /// <summary>The collider belongs to a rigidbody or a character.</summary>
    [FieldOffset(114)]
    public bool hasBody;

    /// <summary>The collider's registration number, its object's id and its body object's id (-1 without one).</summary>
    [FieldOffset(88)]
    public int uid;
    [FieldOffset(96)]
    public long objectId;
    [FieldOffset(104)]
    public long bodyId;

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new ColliderShape
        {
            kind = ShapeKind.Box,
            center = center,
            axisX = Vector3.Transform(Vector3.UnitX, rotation),
            axisY = Vector3.Transform(Vector3.UnitY, rotation),
            axisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            halfExtents = Vector3.Abs(halfExtents),
        };
        var h = s.halfExtents;
        var reach = Vector3.Abs(s.axisX) * h.X + Vector3.Abs(s.axisY) * h.Y + Vector3.Abs(s.axisZ) * h.Z + new Vector3(Padding);
        s.min = center - reach;
        s.max = center + reach;
        return s;
    }

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius + Padding);
        return new ColliderShape
        {
            kind = ShapeKind.Sphere,
            center = center,
            segmentA = center,
            segmentB = center,
            radius = radius,
            min = center - r,
            max = center + r,
        };
    }

    /// <summary>A capsule along <paramref name="up"/>; a height below twice the radius makes it a sphere.</summary>
    public static ColliderShape Capsule(Vector3 center, Vector3 up, float radius, float height)
    {
        radius = MathF.Abs(radius);
        var half = MathF.Max(0f, MathF.Abs(height) * 0.5f - radius);
        var a = center - up * half;
        var b = center + up * half;
        var r = new Vector3(radius + Padding);
        return new ColliderShape
        {
            kind = ShapeKind.Capsule,
            center = center,
            axisY = up,
            segmentA = a,
            segmentB = b,
            radius = radius,
            min = Vector3.Min(a, b) - r,
            max = Vector3.Max(a, b) + r,
        };
    }

    /// <summary>True when every field is the same, bit for bit.</summary>
    public readonly bool SameAs(in ColliderShape other) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<ColliderShape>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ColliderShape>(in other)));

    public readonly bool BoundsOverlap(in ColliderShape other) => BoundsOverlap(other.min, other.max);

    public readonly bool BoundsOverlap(Vector3 otherMin, Vector3 otherMax) => Boxes.Overlap(min, max, otherMin, otherMax);

    /// <summary>A world point in the box's own frame, relative to its centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var d = point - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 BoxDirectionToLocal(Vector3 direction) =>
        new(Vector3.Dot(direction, axisX), Vector3.Dot(direction, axisY), Vector3.Dot(direction, axisZ));

    public readonly Vector3 BoxDirectionToWorld(Vector3 local) => axisX * local.X + axisY * local.Y + axisZ * local.Z;
}
