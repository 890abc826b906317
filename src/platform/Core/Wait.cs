namespace OrbitInn.Platform.Core;

/// <summary>What a sequence yields to wait a number of seconds of scaled time.</summary>
public sealed class Wait
{
    // One instance per thread: the runner reads the value as soon as the routine yields it, so a routine
    // waits without allocating. Worlds run on one thread each.
    [ThreadStatic]
    private static Wait? shared;

    private Wait()
    {
    }

    internal float seconds { get; private set; }

    /// <summary>Waits the given seconds of scaled time; 0 or less resumes on the next frame.</summary>
    public static Wait Seconds(float seconds)
    {
        var wait = shared ??= new Wait();
        wait.seconds = seconds;
        return wait;
    }
}
