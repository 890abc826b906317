using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// A collision shape on an object: solid, or a trigger volume that reports what enters it. A collider takes
/// part in physics while it is enabled on an active object; switching it off (disabling it, deactivating
/// or destroying its object) drops its contacts without an exit, and switching it on again reports the
/// colliders inside as entering anew on the next fixed step.
/// </summary>
/// <remarks>
/// The world shape follows the object's transform: position, rotation and scale (<see cref="Transform.lossyScale"/>).
/// A collider belongs to a body when its object or a parent has an enabled <see cref="Rigidbody"/> or
/// <see cref="CharacterMover"/>; links are found when the collider or the body is switched on.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool isTriggerValue;

    /// <summary>A trigger reports enter, stay and exit instead of blocking.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            isTriggerValue = value;
            NoteChanged();
        }
    }

    private Vector3 centerValue;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            NoteChanged();
        }
    }

    /// <summary>Registration number while registered with the physics world, else -1. Re-enabling gives a new one.</summary>
    internal int uid = -1;

    /// <summary>Index in the physics world's collider list, else -1.</summary>
    internal int slot = -1;

    /// <summary>The object of the body this collider belongs to, if any.</summary>
    internal GameObject? bodyObject;

    /// <summary>Waiting in the physics world's list of colliders whose node or settings changed.</summary>
    internal bool changeNoted;

    /// <summary>The node may have moved or a setting changed since physics last took the shape of this collider of a body.</summary>
    internal bool bodyShapeStale = true;

    private long objectId;

    /// <summary>The world-space box around the shape, from the transform as it is now.</summary>
    public Bounds bounds
    {
        get
        {
            var s = ComputeShape();
            var padding = new Vector3(ColliderShape.Padding);
            return Bounds.FromMinMax(s.min + padding, s.max - padding);
        }
    }

    /// <summary>The enabled rigidbody on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody => slot < 0 ? null : gameObject.world.physics.BodyObjectOf(this)?.GetComponent<Rigidbody>();

    /// <summary>The object's node, kept at hand: the shapes of colliders are checked every fixed step.</summary>
    internal Transform node { get; private set; } = null!;

    /// <summary>The world shape from the transform as it is now.</summary>
    internal ColliderShape ComputeShape()
    {
        var t = node;
        var s = WorldShape(t.position, t.rotation, t.lossyScale);
        s.isTrigger = isTrigger;
        s.hasBody = bodyObject is not null;
        s.uid = uid;
        s.objectId = objectId;
        s.bodyId = bodyObject?.id ?? -1;
        return s;
    }

    internal override void OnAttached()
    {
        node = gameObject.transform;
        objectId = gameObject.id;
    }

    /// <summary>The collider's own size settings, so a change to any of them is seen.</summary>
    internal abstract (Vector3 a, Vector3 b) Settings();

    /// <summary>The node may have moved or a setting changed: the physics world looks at this collider again.</summary>
    internal void NoteChanged()
    {
        if (slot >= 0)
        {
            gameObject.world.physics.NoteChanged(this);
        }
        else
        {
            bodyShapeStale = true;
        }
    }

    internal abstract ColliderShape WorldShape(Vector3 position, Quaternion rotation, Vector3 scale);

    internal override void OnEnableInternal()
    {
        gameObject.world.physics.Add(this);
        node.Watch(this);
    }

    internal override void OnDisableInternal()
    {
        node.Unwatch(this);
        gameObject.world.physics.Remove(this);
    }
}
