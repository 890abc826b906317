namespace OrbitInn.Platform;

/// <summary>
/// The behaviours of one per-frame call (Update, FixedUpdate or LateUpdate) that are enabled on an active
/// object, in the order they were attached. A hotel keeps most of its objects switched off until they are
/// built, so walking only the live ones spares the frame a check of every behaviour in the scene.
/// </summary>
/// <remarks>
/// A behaviour joins when it is enabled and leaves, lazily, once it is disabled: the pass skips it and the
/// next pass sweeps it out. During a pass, one that joins behind the pass is not called until the next pass,
/// and one that joins ahead of it is called when the pass reaches it, as a walk over every behaviour in
/// attach order would do.
/// </remarks>
internal sealed class BehaviourRunList(BehaviourKind call)
{
    private readonly List<Behaviour> items = [];

    /// <summary>The index the running pass is at, or -1 between passes.</summary>
    private int cursor = -1;

    /// <summary>Some entries are disabled and wait to be swept out.</summary>
    private bool stale;

    public int count => items.Count;

    /// <summary>Adds an enabled behaviour at its attach position unless it is still listed.</summary>
    public void Join(Behaviour b)
    {
        if ((b.listed & call) != 0)
        {
            return;
        }

        b.listed |= call;
        var at = items.Count;
        if (at > 0 && items[at - 1].order > b.order)
        {
            at = Position(b.order);
        }

        items.Insert(at, b);
        if (at <= cursor)
        {
            cursor++;
        }
    }

    /// <summary>Notes that a listed behaviour was disabled; it is skipped and swept out later.</summary>
    public void Leave() => stale = true;

    /// <summary>Calls <paramref name="action"/> on every started, enabled behaviour in attach order.</summary>
    public void Run(World world, Action<Behaviour> action, FramePhase phase, FrameProfile? booking)
    {
        if (stale && cursor < 0)
        {
            Sweep();
        }

        try
        {
            for (cursor = 0; cursor < items.Count; cursor++)
            {
                var b = items[cursor];
                if (b.started && b.enableNotified && !b.isDestroyed)
                {
                    world.CallTimed(b, action, phase, booking);
                }
            }
        }
        finally
        {
            cursor = -1;
        }
    }

    /// <summary>Drops every destroyed or disabled entry (between passes only).</summary>
    public void Sweep()
    {
        if (cursor >= 0)
        {
            return;
        }

        stale = false;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (b.enableNotified && !b.isDestroyed)
            {
                items[kept++] = b;
            }
            else
            {
                b.listed &= ~call;
            }
        }

        items.RemoveRange(kept, items.Count - kept);
    }

    private int Position(long order)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (items[mid].order < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
