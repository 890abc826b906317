using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>A box collider: <see cref="Collider.center"/> and <see cref="size"/> in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    /// <summary>The box's full size along the object's own axes, before the object's scale.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            NoteChanged();
        }
    }

    internal override (Vector3 a, Vector3 b) Settings() => (center, size);

    internal override ColliderShape WorldShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        ColliderShape.Box(position + Vector3.Transform(center * scale, rotation), rotation, size * scale * 0.5f);
}
