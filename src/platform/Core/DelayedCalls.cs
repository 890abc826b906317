namespace OrbitInn.Platform.Core;

/// <summary>
/// Calls of a component's parameterless method by name, once after a delay or repeating with a period.
/// Names resolve once per type to a cached delegate.
/// </summary>
internal sealed class DelayedCalls(World world)
{
    private readonly List<Call> pending = [];

    /// <summary>Calls that have run or been cancelled, kept for the next schedule: a busy scene makes several a second.</summary>
    private readonly Stack<Call> spare = new();

    private sealed class Call
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action<Behaviour> action = null!;
        public double due;
        public float period;
        public bool cancelled;
    }

    public int count => pending.Count;

    public void Schedule(Behaviour owner, string name, float delay, float period)
    {
        var action = MethodBinder.Resolve(owner.GetType(), name);
        if (action is null)
        {
            world.log.Error($"Delayed call ignored: {owner.GetType().Name} has no parameterless method '{name}'.");
            return;
        }

        if (owner.isDestroyed)
        {
            return;
        }

        var call = spare.Count > 0 ? spare.Pop() : new Call();
        call.owner = owner;
        call.name = name;
        call.action = action;
        call.due = world.time.timeAsDouble + Math.Max(0f, delay);
        call.period = period;
        call.cancelled = false;
        pending.Add(call);
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var c in pending)
        {
            if (ReferenceEquals(c.owner, owner) && (name is null || c.name == name))
            {
                c.cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (var c in pending)
        {
            if (!c.cancelled && ReferenceEquals(c.owner, owner) && c.name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due, earliest first; calls made during this pass wait for a later frame.</summary>
    public void RunDue()
    {
        var now = world.time.timeAsDouble;
        var n = pending.Count;
        while (EarliestDue(n, now) is { } next)
        {
            if (next.owner.isDestroyed)
            {
                next.cancelled = true;
                continue;
            }

            Reschedule(next, now);
            try
            {
                next.action(next.owner);
            }
            catch (Exception e)
            {
                world.ReportException(next.owner, e);
            }
        }

        Sweep();
    }

    /// <summary>The earliest due call among the first <paramref name="n"/>, those present at the start of the pass; ties keep schedule order.</summary>
    private Call? EarliestDue(int n, double now)
    {
        Call? next = null;
        for (var i = 0; i < n && i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.cancelled || c.due > now)
            {
                continue;
            }

            if (next is null || c.due < next.due)
            {
                next = c;
            }
        }

        return next;
    }

    /// <summary>A call about to run: a repeating one is due one period after this time was (at least one frame later), a single one is done.</summary>
    private static void Reschedule(Call call, double now)
    {
        if (call.period >= 0f)
        {
            call.due += Math.Max(call.period, 1e-6f);
            if (call.due <= now)
            {
                call.due = now + 1e-6;
            }
        }
        else
        {
            call.cancelled = true;
        }
    }

    /// <summary>Takes the calls that ran or were cancelled, and those of destroyed owners, out of the list for reuse.</summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.cancelled || c.owner.isDestroyed)
            {
                c.owner = null!;
                c.action = null!;
                spare.Push(c);
            }
            else
            {
                // Most frames remove nothing: leave the entries in place rather than write each one again.
                if (kept != i)
                {
                    pending[kept] = c;
                }

                kept++;
            }
        }

        if (kept < pending.Count)
        {
            pending.RemoveRange(kept, pending.Count - kept);
        }
    }
}
