using System.Collections;

namespace OrbitInn.Platform.Core;

/// <summary>A running routine of a component; the handle that stops it.</summary>
public sealed class Sequence
{
    /// <summary>Made on the first nested routine: most sequences never start one.</summary>
    private Stack<IEnumerator>? nested;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        current = routine;
    }

    public Behaviour owner { get; private set; }

    public bool isRunning { get; private set; } = true;

    /// <summary>Started without a handle: once it ends nothing can refer to it, so the runner reuses it.</summary>
    internal bool reusable;

    internal IEnumerator current;

    /// <summary>World time at which it resumes.</summary>
    internal double resumeAt;

    /// <summary>The first frame in which it may resume (a yield never resumes in the frame it was made).</summary>
    internal long resumeFrame;

    /// <summary>A sequence this one waits for.</summary>
    internal Sequence? waitingFor;

    public void Stop()
    {
        if (!isRunning)
        {
            return;
        }

        isRunning = false;
        nested?.Clear();
        owner.ForgetSequence(this);
    }

    /// <summary>Makes an ended, reusable sequence run <paramref name="routine"/> for <paramref name="newOwner"/> as a new one would.</summary>
    internal void Restart(Behaviour newOwner, IEnumerator routine)
    {
        owner = newOwner;
        current = routine;
        isRunning = true;
        resumeAt = 0;
        resumeFrame = 0;
        waitingFor = null;
        nested?.Clear();
    }

    internal void Finish()
    {
        isRunning = false;
        owner.ForgetSequence(this);
    }

    internal void PushNested(IEnumerator routine)
    {
        nested ??= new Stack<IEnumerator>(2);
        nested.Push(current);
        current = routine;
    }

    /// <summary>Returns to the routine that started the nested one; false when there is none.</summary>
    internal bool PopNested()
    {
        if (nested is not { Count: > 0 })
        {
            return false;
        }

        current = nested.Pop();
        return true;
    }
}
