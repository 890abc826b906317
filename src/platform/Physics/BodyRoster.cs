namespace OrbitInn.Platform.Physics;

/// <summary>
/// The bodies of one kind in the world, in the order they came; one that leaves leaves a hole, skipped until
/// the list is closed up at the next fixed step, so a body may leave while the list is being walked.
/// </summary>
internal sealed class BodyRoster<T> where T : class, IPhysicsBody
{
    private readonly List<T?> items = [];

    public int count => items.Count;

    /// <summary>The body in a slot, or null for a hole.</summary>
    public T? this[int slot] => items[slot];

    /// <summary>Lists the body; false when it was listed already.</summary>
    public bool Add(T body)
    {
        if (body.bodySlot >= 0)
        {
            return false;
        }

        body.bodySlot = items.Count;
        items.Add(body);
        return true;
    }

    /// <summary>Leaves a hole where the body was; false when it was not listed.</summary>
    public bool Remove(T body)
    {
        if (body.bodySlot < 0)
        {
            return false;
        }

        items[body.bodySlot] = null;
        body.bodySlot = -1;
        return true;
    }

    /// <summary>Closes up the holes, keeping the order.</summary>
    public void Compact()
    {
        var n = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } b)
            {
                b.bodySlot = n;
                items[n++] = b;
            }
        }

        items.RemoveRange(n, items.Count - n);
    }
}
