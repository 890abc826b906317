using System.Diagnostics;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Measures a run from its first frame: the whole frame and the world's update, in milliseconds, the
/// bytes the host thread allocates per frame, and how often the next build spot was in sight.
/// </summary>
internal sealed class RunStats
{
    private long startBytes = GC.GetAllocatedBytesForCurrentThread();
    private long frameStart = Stopwatch.GetTimestamp();
    private long updateStart;
    private long workStart;

    public TimingHistogram frameMs { get; } = new();

    public TimingHistogram updateMs { get; } = new();

    /// <summary>In a window: a frame's own work, input to the last draw call, before the buffer swap and the wait for the next frame.</summary>
    public TimingHistogram workMs { get; } = new();

    public long frames { get; private set; }

    /// <summary>How often the next build spot near the avatar was in sight.</summary>
    public TargetVisibility targetVisibility { get; } = new();

    /// <summary>The time from launch to the first frame and to the first frame of play.</summary>
    public StartupClock startup { get; } = new();

    /// <summary>Starts measuring here: loading before the first frame is not a frame.</summary>
    public void Start()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void BeginUpdate() => updateStart = Stopwatch.GetTimestamp();

    public void BeginWork() => workStart = Stopwatch.GetTimestamp();

    public void EndWork() => workMs.Add(Stopwatch.GetElapsedTime(workStart).TotalMilliseconds);

    /// <summary>One line on a window's frames: the interval between them and the work in each, p50 and p99 in milliseconds.</summary>
    public string WindowSummary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"Window frames: {frames}, interval p50 {frameMs.Percentile(0.5):0.00} ms, p99 {frameMs.Percentile(0.99):0.00} ms; "
        + $"work before the swap p50 {workMs.Percentile(0.5):0.00} ms, p99 {workMs.Percentile(0.99):0.00} ms.");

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
