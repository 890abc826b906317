namespace OrbitInn.Platform.Physics;

/// <summary>The colliders' slots: the shape kept in each, and closing up the holes that gone ones leave.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Puts the collider's current world shape in its slot; true when it differs from the one there.</summary>
    private bool TakeShape(int slot, Collider c)
    {
        ref var source = ref sources[slot];
        var stamp = c.node.changeStamp;
        var settings = c.Settings();
        if (source.version > 0 && stamp == source.stamp && settings == source.settings && ReferenceEquals(c.bodyObject, source.body)
            && c.isTrigger == source.isTrigger && c.uid == source.uid)
        {
            return false;
        }

        ref var shape = ref shapes[slot];
        var now = c.ComputeShape();
        source.stamp = stamp;
        source.settings = settings;
        source.body = c.bodyObject;
        source.isTrigger = c.isTrigger;
        source.uid = c.uid;

        // An object set to where it already was keeps its version, and so its place in the grids.
        if (source.version > 0 && now.SameAs(shape))
        {
            return false;
        }

        shape = now;
        source.version++;
        return true;
    }

    private void CompactColliders()
    {
        // Gone colliders leave the grids first, and the boxes they leave are kept as changes.
        Settle();
        changes.colliderHoles = 0;
        changes.membersChanged = true;
        var old = colliders.Count;
        if (slotMap.Length < old)
        {
            slotMap = new int[Math.Max(old, slotMap.Length * 2)];
        }

        var n = 0;
        for (var i = 0; i < old; i++)
        {
            if (colliders[i] is { } c)
            {
                slotMap[i] = n;
                c.slot = n;
                shapes[n] = shapes[i];
                sources[n] = sources[i];
                colliders[n++] = c;
            }
            else
            {
                slotMap[i] = -1;
            }
        }

        colliders.RemoveRange(n, old - n);
        Array.Clear(shapes, n, shapes.Length - n);
        Array.Clear(sources, n, sources.Length - n);
        statics.Renumber(slotMap, old, n);
        bodyTriggers.Renumber(slotMap, old, n);
        contacts.Renumber(slotMap, old, n);
    }
}
