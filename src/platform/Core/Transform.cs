using System.Numerics;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Platform.Core;

/// <summary>
/// A node of the scene tree: local position, rotation and scale relative to its parent, and the world
/// values derived from them. World values are cached and recomputed only after a change above them.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> childList = [];
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    private int changeStampValue;

    // How many children hold clean world values. Nodes that nobody reads (a model's parts in a headless run)
    // stay dirty, and a node whose children are all dirty need not look at them when it changes.
    private int cleanChildren;

    // The colliders switched on at this node: told when the node may have moved, so physics re-takes only
    // the shapes of static colliders that moved instead of looking at every one each fixed step.
    private List<Collider>? shapeWatchers;

    public Transform? parent { get; private set; }

    /// <summary>
    /// Goes up whenever the node's world position, rotation or scale may have changed (its own or a parent's),
    /// so caches of world-space data can skip nodes that stood still. Equal stamps mean an unchanged node.
    /// </summary>
    internal int changeStamp => changeStampValue;

    public int childCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    /// <summary>The children in order; do not change the list while iterating it.</summary>
    public ListView<Transform> children => new(childList);

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            // Walkers and poses set their nodes every frame, mostly to what they already hold: an unchanged
            // value leaves the node and everything below it clean.
            if (SameBits.Of(value, localPositionValue))
            {
                return;
            }

            localPositionValue = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (SameBits.Of(normalized, localRotationValue))
            {
                return;
            }

            localRotationValue = normalized;
            MarkDirty();
        }
    }

    /// <summary>Scale for drawing and collider sizes of this node's own shapes; it does not scale the positions of children.</summary>
    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            if (SameBits.Of(value, localScaleValue))
            {
                return;
            }

            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>World scale: the product of the scales up the tree.</summary>
    public Vector3 lossyScale => parent is null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Vector3 eulerAngles
    {
        get => VectorMath.EulerAngles(rotation);
        set => rotation = VectorMath.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => VectorMath.EulerAngles(localRotationValue);
        set => localRotation = VectorMath.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(VectorMath.Forward, rotation);
        set => rotation = VectorMath.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(VectorMath.Right, rotation);

    public Vector3 up => Vector3.Transform(VectorMath.Up, rotation);

    /// <summary>
    /// Moves the node under a new parent (or to the root with null). With <paramref name="worldPositionStays"/>
    /// the node keeps its place in the world; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");
            }
        }

        var keepPosition = position;
        var keepRotation = rotation;
        Leave();
        parent = newParent;
        if (newParent is not null)
        {
            newParent.childList.Add(this);
            newParent.cleanChildren++;
        }
        if (worldPositionStays)
        {
            position = keepPosition;
            rotation = keepRotation;
        }

        MarkDirty();
        gameObject.OnParentChanged();
    }

    public void SetPositionAndRotation(Vector3 worldPos, Quaternion worldRot)
    {
        position = worldPos;
        rotation = worldRot;
    }

    /// <summary>Moves the node by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => position += worldOffset;

    /// <summary>Moves the node by an offset along its own axes.</summary>
    public void TranslateLocal(Vector3 offset) => position += Vector3.Transform(offset, rotation);

    /// <summary>Turns the node about its own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation *= VectorMath.Euler(eulerDegrees);

    public void LookAt(Vector3 worldPoint) => rotation = VectorMath.LookRotation(worldPoint - position);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world - position, Quaternion.Inverse(rotation));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>The first child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in node.children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        Leave();
        parent = null;
    }

    /// <summary>Takes the node out of its parent's children; it is clean here, just read for its world values.</summary>
    private void Leave()
    {
        if (parent is not null && parent.childList.Remove(this) && !worldDirty)
        {
            parent.cleanChildren--;
        }
    }

    /// <summary>Tells the collider each time the node goes from clean to possibly moved, until <see cref="Unwatch"/>.</summary>
    internal void Watch(Collider c) => (shapeWatchers ??= []).Add(c);

    internal void Unwatch(Collider c) => shapeWatchers?.Remove(c);

    private void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }

        // A node that is already dirty has dirty children, and changed since anyone last read it: its stamp
        // already went up after that read.
        worldDirty = true;
        changeStampValue++;
        if (parent is not null)
        {
            parent.cleanChildren--;
        }

        if (shapeWatchers is not null)
        {
            for (var i = 0; i < shapeWatchers.Count; i++)
            {
                shapeWatchers[i].NoteChanged();
            }
        }

        for (var i = 0; i < childList.Count && cleanChildren > 0; i++)
        {
            var child = childList[i];
            if (!child.worldDirty)
            {
                child.MarkDirty();
            }
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        if (parent is null)
        {
            worldPosition = localPositionValue;
            worldRotation = localRotationValue;
        }
        else
        {
            worldRotation = parent.rotation * localRotationValue;
            worldPosition = parent.position + Vector3.Transform(localPositionValue, parent.worldRotation);
            parent.cleanChildren++;
        }

        worldDirty = false;
    }
}
