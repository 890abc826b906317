using System.Collections;

namespace OrbitInn.Platform;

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

    public Behaviour owner { get; }

    public bool isRunning { get; private set; } = true;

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
