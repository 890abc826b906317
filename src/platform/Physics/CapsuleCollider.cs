using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// A capsule standing along the object's up axis: <see cref="height"/> is the full height, caps included.
/// The radius scales with the larger of the x and z scales, the height with the y scale.
/// </summary>
public class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;

    /// <summary>The radius of the capsule's caps before the object's scale.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            NoteChanged();
        }
    }

    private float heightValue = 2f;

    /// <summary>Full height from the bottom of the lower cap to the top of the upper one.</summary>
    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            NoteChanged();
        }
    }

    internal override (Vector3 a, Vector3 b) Settings() => (center, new Vector3(radius, height, 0f));

    internal override ColliderShape WorldShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return ColliderShape.Capsule(position + Vector3.Transform(center * scale, rotation), up, radius * MathF.Max(s.X, s.Z), height * s.Y);
    }
}
