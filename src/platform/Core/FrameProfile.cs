using System.Diagnostics;

namespace OrbitInn.Platform.Core;

/// <summary>
/// Where a frame's time and managed allocations go, phase by phase and by behaviour type, for the benchmarks. A world keeps one
/// only while <see cref="World.profile"/> is set; without it a frame pays one null check per phase.
/// </summary>
public sealed class FrameProfile
{
    private readonly long[] phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] phaseBytes = new long[Enum.GetValues<FramePhase>().Length];
    private readonly Dictionary<(Type type, FramePhase phase), long> behaviourTicks = [];
    private readonly Dictionary<(Type type, FramePhase phase), long> behaviourBytes = [];
    private long bytesMark;

    /// <summary>Whether each behaviour's call is timed as well (which costs about as much as a cheap behaviour).</summary>
    public bool byBehaviour { get; init; }

    /// <summary>Frames recorded since the profile was made or cleared.</summary>
    public int frames { get; private set; }

    internal void Frame()
    {
        frames++;
        bytesMark = GC.GetAllocatedBytesForCurrentThread();
    }

    internal void Add(FramePhase phase, long startTimestamp)
    {
        phaseTicks[(int)phase] += Stopwatch.GetTimestamp() - startTimestamp;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        phaseBytes[(int)phase] += bytes - bytesMark;
        bytesMark = bytes;
    }

    /// <summary>The allocation counter a behaviour's booking starts from.</summary>
    internal static long BytesNow() => GC.GetAllocatedBytesForCurrentThread();

    internal void Add(Behaviour behaviour, FramePhase phase, long startTimestamp, long startBytes)
    {
        var ticks = Stopwatch.GetTimestamp() - startTimestamp;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        var key = (behaviour.GetType(), phase);
        behaviourTicks[key] = behaviourTicks.GetValueOrDefault(key) + ticks;
        if (bytes != 0)
        {
            behaviourBytes[key] = behaviourBytes.GetValueOrDefault(key) + bytes;
        }
    }

    /// <summary>Microseconds per frame spent in <paramref name="phase"/>.</summary>
    public double MicrosecondsPerFrame(FramePhase phase) => Micros(phaseTicks[(int)phase]);

    /// <summary>Managed bytes per frame allocated in <paramref name="phase"/>.</summary>
    public double BytesPerFrame(FramePhase phase) => frames == 0 ? 0 : (double)phaseBytes[(int)phase] / frames;

    /// <summary>The behaviour types that allocated, in bytes per frame, most first.</summary>
    public IEnumerable<(string behaviour, FramePhase phase, double bytes)> Allocating(int count) =>
        behaviourBytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key.type.Name, p.Key.phase, (double)p.Value / Math.Max(1, frames)));

    /// <summary>The behaviour types that cost most, in microseconds per frame, dearest first.</summary>
    public IEnumerable<(string behaviour, FramePhase phase, double microseconds)> Dearest(int count) =>
        behaviourTicks.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key.type.Name, p.Key.phase, Micros(p.Value)));

    public void Clear()
    {
        Array.Clear(phaseTicks);
        Array.Clear(phaseBytes);
        behaviourTicks.Clear();
        behaviourBytes.Clear();
        frames = 0;
    }

    private double Micros(long ticks) => frames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / frames;
}
