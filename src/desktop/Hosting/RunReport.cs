using System.Globalization;
using System.Text;
using System.Text.Json;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>The JSON object written at exit by <c>--report FILE</c>; the keys and their order are a contract.</summary>
internal sealed record RunReport
{
    public string scene { get; init; } = "";
    public double gameSeconds { get; init; }
    public long frames { get; init; }
    public GameCounters counters { get; init; } = new();
    public int exceptions { get; init; }
    public Timing frameMs { get; init; }
    public Timing updateMs { get; init; }
    public long allocatedBytesPerFrame { get; init; }

    /// <summary>The share of counted frames with the next build spot near the avatar in sight (see <see cref="TargetVisibility"/>).</summary>
    public double targetVisibleShare { get; init; } = 1.0;

    /// <summary>Milliseconds from launch to the first frame and to the first frame of play (0 when not reached).</summary>
    public double firstFrameMs { get; init; }

    public double firstPlayMs { get; init; }

    /// <summary>p50, p99 and max of a set of durations, in milliseconds.</summary>
    public readonly record struct Timing(double p50, double p99, double max)
    {
        public static Timing Of(TimingHistogram h) => new(h.Percentile(0.5), h.Percentile(0.99), h.max);
    }

    /// <summary>The report of a world at the end of its run.</summary>
    public static RunReport Of(World world, RunStats stats, IGameReport? game) => new()
    {
        scene = world.scenes.activeScene,
        gameSeconds = world.time.unscaledTime,
        frames = stats.frames,
        counters = ReadCounters(world, game),
        exceptions = world.exceptionCount,
        frameMs = Timing.Of(stats.frameMs),
        updateMs = Timing.Of(stats.updateMs),
        allocatedBytesPerFrame = stats.AllocatedBytesPerFrame(),
        targetVisibleShare = stats.targetVisibility.share,
        firstFrameMs = stats.startup.firstFrameMs ?? 0,
        firstPlayMs = stats.startup.firstPlayMs ?? 0,
    };

    /// <summary>The game's counters; a fresh game's when there is no provider or it fails (with a log line).</summary>
    private static GameCounters ReadCounters(World world, IGameReport? game)
    {
        try
        {
            return game?.ReadCounters() ?? new GameCounters();
        }
        catch (Exception e)
        {
            world.log.Error($"The game's counters could not be read for the report: {e}");
            return new GameCounters();
        }
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            var c = counters;
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WritePropertyName("gameSeconds");
            w.WriteRawValue(Number(gameSeconds, "0.0##"));
            w.WriteNumber("frames", frames);
            w.WriteNumber("coins", c.coins);
            w.WriteNumber("unlockedObjects", c.unlockedObjects);
            w.WriteNumber("maxObjectToUnlock", c.maxObjectToUnlock);
            w.WriteNumber("level", c.level);
            w.WriteBoolean("comingSoon", c.comingSoon);
            w.WriteNumber("guestsArrived", c.guestsArrived);
            w.WriteNumber("guestsDeparted", c.guestsDeparted);
            w.WriteNumber("jobsFinished", c.jobsFinished);
            w.WriteNumber("coinsCollected", c.coinsCollected);
            w.WriteNumber("bonusesTaken", c.bonusesTaken);
            w.WriteStartObject("staff");
            w.WriteNumber("cleaner", c.cleaners);
            w.WriteNumber("receptionist", c.receptionists);
            w.WriteNumber("loader", c.loaders);
            w.WriteEndObject();
            w.WriteString("language", c.language);
            w.WriteNumber("exceptions", exceptions);
            WriteTiming(w, "frameMs", frameMs);
            WriteTiming(w, "updateMs", updateMs);
            w.WriteNumber("allocatedBytesPerFrame", allocatedBytesPerFrame);
            w.WritePropertyName("targetVisibleShare");
            w.WriteRawValue(Number(targetVisibleShare, "0.0###"));
            w.WriteStartObject("startupMs");
            w.WritePropertyName("firstFrame");
            w.WriteRawValue(Number(firstFrameMs, "0"));
            w.WritePropertyName("firstPlay");
            w.WriteRawValue(Number(firstPlayMs, "0"));
            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the report through a temporary file, so a reader never sees half of it.</summary>
    public void WriteTo(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllText(temp, ToJson() + "\n");
        File.Move(temp, full, true);
    }

    private static void WriteTiming(Utf8JsonWriter w, string name, Timing t)
    {
        w.WriteStartObject(name);
        w.WritePropertyName("p50");
        w.WriteRawValue(Number(t.p50, "0.###"));
        w.WritePropertyName("p99");
        w.WriteRawValue(Number(t.p99, "0.###"));
        w.WritePropertyName("max");
        w.WriteRawValue(Number(t.max, "0.###"));
        w.WriteEndObject();
    }

    private static string Number(double value, string format) =>
        (double.IsFinite(value) ? value : 0).ToString(format, CultureInfo.InvariantCulture);
}
