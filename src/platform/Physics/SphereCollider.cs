using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The sphere's centre in the object's own space.</summary>
    public Vector3 center;

    public float radius = 0.5f;

    internal override (Vector3 a, Vector3 b) Settings() => (center, new Vector3(radius, 0f, 0f));

    internal override ColliderShape WorldShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return ColliderShape.Sphere(position + Vector3.Transform(center * scale, rotation), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
