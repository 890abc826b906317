using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    /// <summary>The sphere's radius before the object's scale.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            NoteChanged();
        }
    }

    internal override (Vector3 a, Vector3 b) Settings() => (center, new Vector3(radius, 0f, 0f));

    internal override ColliderShape WorldShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return ColliderShape.Sphere(position + Vector3.Transform(center * scale, rotation), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
