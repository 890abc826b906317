using System.Diagnostics;

namespace OrbitInn.Platform;

/// <summary>
/// Where a frame's time goes, phase by phase and by behaviour type, for the benchmarks. A world keeps one
/// only while <see cref="World.profile"/> is set; without it a frame pays one null check per phase.
/// </summary>
public sealed class FrameProfile
{
    private readonly long[] phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly Dictionary<(Type type, FramePhase phase), long> behaviourTicks = [];

    /// <summary>Whether each behaviour's call is timed as well (which costs about as much as a cheap behaviour).</summary>
    public bool byBehaviour { get; init; }

    /// <summary>Frames recorded since the profile was made or cleared.</summary>
    public int frames { get; private set; }

    internal void Frame() => frames++;

    internal void Add(FramePhase phase, long startTimestamp) => phaseTicks[(int)phase] += Stopwatch.GetTimestamp() - startTimestamp;

    internal void Add(Behaviour behaviour, FramePhase phase, long startTimestamp)
    {
        var key = (behaviour.GetType(), phase);
        behaviourTicks[key] = behaviourTicks.GetValueOrDefault(key) + Stopwatch.GetTimestamp() - startTimestamp;
    }

    /// <summary>Microseconds per frame spent in <paramref name="phase"/>.</summary>
    public double MicrosecondsPerFrame(FramePhase phase) => Micros(phaseTicks[(int)phase]);

    /// <summary>The behaviour types that cost most, in microseconds per frame, dearest first.</summary>
    public IEnumerable<(string behaviour, FramePhase phase, double microseconds)> Dearest(int count) =>
        behaviourTicks.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key.type.Name, p.Key.phase, Micros(p.Value)));

    public void Clear()
    {
        Array.Clear(phaseTicks);
        behaviourTicks.Clear();
        frames = 0;
    }

    private double Micros(long ticks) => frames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / frames;
}
