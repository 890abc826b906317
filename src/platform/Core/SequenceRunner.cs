using System.Collections;

namespace OrbitInn.Platform.Core;

/// <summary>Runs the world's sequences: the first step at start, later steps when their wait is over.</summary>
internal sealed class SequenceRunner(World world)
{
    private static readonly IEnumerator Ended = Array.Empty<object>().GetEnumerator();

    private readonly List<Sequence> running = [];

    /// <summary>Ended sequences that were started without a handle, ready to run another routine.</summary>
    private readonly Stack<Sequence> spare = new();

    public int count => running.Count;

    /// <summary>A sequence for a routine whose handle nobody receives: an ended one again, or a new one.</summary>
    public Sequence Reusable(Behaviour owner, IEnumerator routine)
    {
        if (spare.TryPop(out var sequence))
        {
            sequence.Restart(owner, routine);
            return sequence;
        }

        return new Sequence(owner, routine) { reusable = true };
    }

    public void Start(Sequence sequence)
    {
        running.Add(sequence);
        Advance(sequence);
    }

    /// <summary>Resumes every sequence that is due, in the order they were started.</summary>
    public void RunDue()
    {
        var now = world.time.timeAsDouble;
        var frame = world.time.frameCount;
        // Sequences started during this pass wait for a later frame, so only the ones present now run.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var s = running[i];
            if (!s.isRunning || frame < s.resumeFrame || now < s.resumeAt)
            {
                continue;
            }

            if (s.waitingFor is { isRunning: true })
            {
                continue;
            }

            s.waitingFor = null;
            Advance(s);
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.isRunning)
            {
                // Most sequences are still waiting: leave them in place rather than write each one again.
                if (kept != i)
                {
                    running[kept] = s;
                }

                kept++;
            }
            else if (s.reusable)
            {
                // Let go of the routine and what it captured until the sequence runs again.
                s.current = Ended;
                spare.Push(s);
            }
        }

        if (kept < running.Count)
        {
            running.RemoveRange(kept, running.Count - kept);
        }
    }

    private void Advance(Sequence s)
    {
        while (s.isRunning)
        {
            bool more;
            try
            {
                more = s.current.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportException(s.owner, e);
                s.Finish();
                return;
            }

            if (!s.isRunning)
            {
                // The step stopped its own sequence (or disabled its owner).
                return;
            }

            if (!more)
            {
                if (s.PopNested())
                {
                    continue;
                }

                s.Finish();
                return;
            }

            var yielded = s.current.Current;
            s.resumeFrame = world.time.frameCount + 1;
            switch (yielded)
            {
                case Wait wait:
                    s.resumeAt = world.time.timeAsDouble + Math.Max(0f, wait.seconds);
                    return;
                case Sequence other:
                    s.resumeAt = 0;
                    s.waitingFor = other;
                    return;
                case IEnumerator routine:
                    s.PushNested(routine);
                    continue;
                default:
                    s.resumeAt = 0;
                    return;
            }
        }
    }
}
