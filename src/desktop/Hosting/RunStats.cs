using System.Diagnostics;

namespace OrbitInn.Desktop;

/// <summary>
/// Measures a run from its first frame: the whole frame and the world's update, in milliseconds, and the
/// bytes the host thread allocates per frame.
/// </summary>
internal sealed class RunStats
{
    private long startBytes = GC.GetAllocatedBytesForCurrentThread();
    private long frameStart = Stopwatch.GetTimestamp();
    private long updateStart;

    public TimingHistogram frameMs { get; } = new();

    public TimingHistogram updateMs { get; } = new();

    public long frames { get; private set; }

    /// <summary>Starts measuring here: loading before the first frame is not a frame.</summary>
    public void Start()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void BeginUpdate() => updateStart = Stopwatch.GetTimestamp();

    public void EndUpdate() => updateMs.Add(Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds);

    /// <summary>Closes a frame: the time since the previous one ended (or since the start).</summary>
    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        frameMs.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
        frameStart = now;
        frames++;
    }

    public long AllocatedBytesPerFrame() =>
        frames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - startBytes) / frames;
}
