namespace OrbitInn.Platform.Core;

/// <summary>
/// The behaviours of one per-frame call (Update, FixedUpdate, LateUpdate, or the animators and effects the
/// world advances) that are enabled on an active object, in the order they were attached. A hotel keeps
/// most of its objects switched off until they are built, so walking only the live ones spares the frame
/// a check of every behaviour in the scene.
/// </summary>
/// <remarks>
/// A behaviour joins when it is enabled and leaves, lazily, once it is disabled: a pass skips it and the
/// next pass sweeps it out. During a pass, one that joins behind the pass is not reached until the next
/// pass, and one that joins ahead of it is reached when the pass gets there, as a walk over every behaviour
/// in attach order would do. A pass is walked with <see cref="Begin"/>, <see cref="Next"/> and <see cref="End"/>.
/// </remarks>
internal sealed class BehaviourRunList(BehaviourKind call)
{
    private readonly List<Behaviour> items = [];

    /// <summary>The index the running pass is at.</summary>
    private int cursor;

    private bool running;

    /// <summary>Behaviours attached at or after this order are left for the next pass.</summary>
    private long limit;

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
        if (running && at <= cursor)
        {
            cursor++;
        }
    }

    /// <summary>Notes that a listed behaviour was disabled; it is skipped and swept out later.</summary>
    public void Leave() => stale = true;

    /// <summary>Starts a pass over the behaviours attached before <paramref name="orderLimit"/>.</summary>
    public void Begin(long orderLimit)
    {
        if (stale)
        {
            Sweep();
        }

        running = true;
        cursor = -1;
        limit = orderLimit;
    }

    /// <summary>The next enabled behaviour of the pass, or null at its end.</summary>
    public Behaviour? Next()
    {
        while (++cursor < items.Count)
        {
            var b = items[cursor];
            if (b.order >= limit)
            {
                break;
            }

            if (Live(b))
            {
                return b;
            }
        }

        cursor = items.Count;
        return null;
    }

    public void End() => running = false;

    /// <summary>Drops every destroyed or disabled entry (between passes only).</summary>
    public void Sweep()
    {
        if (running)
        {
            return;
        }

        stale = false;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (Live(b))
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

    private bool Live(Behaviour b) =>
        b.enableNotified && !b.isDestroyed && (call != BehaviourKind.Update || b.receivesUpdate);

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
