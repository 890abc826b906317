using System.Collections;

namespace OrbitInn.Platform.Core;

/// <summary>
/// The routine "do this, wait a number of seconds, then do that", as a reusable object instead of an
/// iterator method: a busy scene starts such routines several times a second, and an ended one is kept on
/// this thread to run the next. Pass static lambdas, which the compiler makes once, and carry what they
/// need in <typeparamref name="TState"/>; then starting one allocates nothing.
/// </summary>
/// <remarks>
/// Like an iterator, nothing runs until the first step. Once it has ended nothing may step it again, since
/// it may already be running for someone else; a routine stopped before its end is simply left to the
/// collector.
/// </remarks>
public sealed class WaitThen<TState> : IEnumerator
{
    /// <summary>The step before the wait; returning false ends the routine there, without waiting.</summary>
    public delegate bool Before(ref TState state);

    [ThreadStatic]
    private static Stack<WaitThen<TState>>? spare;

    private TState state = default!;
    private Before? before;
    private Action<TState>? after;
    private float seconds;
    private int step = -1;

    private WaitThen()
    {
    }

    public object? Current { get; private set; }

    /// <summary>
    /// A routine that runs <paramref name="first"/> (when given), waits <paramref name="wait"/> seconds of
    /// scaled time (0 or less: the next frame), then runs <paramref name="then"/>.
    /// </summary>
    public static WaitThen<TState> Take(TState state, float wait, Action<TState> then, Before? first = null)
    {
        var routine = spare is { Count: > 0 } s ? s.Pop() : new WaitThen<TState>();
        routine.state = state;
        routine.seconds = wait;
        routine.after = then;
        routine.before = first;
        routine.step = 0;
        return routine;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                if (before is not null && !before(ref state))
                {
                    return End();
                }

                Current = Wait.Seconds(seconds);
                return true;
            case 1:
                step = 2;
                Current = null;
                after!(state);
                return End();
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A routine runs once.");

    private bool End()
    {
        step = -1;
        state = default!;
        before = null;
        after = null;
        Current = null;
        (spare ??= new Stack<WaitThen<TState>>()).Push(this);
        return false;
    }
}
