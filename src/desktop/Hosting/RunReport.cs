using System.Globalization;
using System.Text;
using System.Text.Json;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Desktop.Hosting;

/// <summary>The JSON object written at exit by <c>--report FILE</c>; the keys and their order are a contract.</summary>
internal sealed record RunReport
{
    private static readonly DiskFileSystem Disk = new();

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
    public static RunReport Of(World world, RunStats stats, IGameReport? game) => From(world, stats, ReadCounters(world, game));

    /// <summary>The report of a world at the end of its run, with the game's counters as read then.</summary>
    public static RunReport From(World world, RunStats stats, GameCounters counters) => new()
    {
        scene = world.scenes.activeScene,
        gameSeconds = world.time.unscaledTime,
        frames = stats.frames,
        counters = counters,
        exceptions = world.exceptionCount,
        frameMs = Timing.Of(stats.frameMs),
        updateMs = Timing.Of(stats.updateMs),
        allocatedBytesPerFrame = stats.AllocatedBytesPerFrame(),
        targetVisibleShare = stats.targetVisibility.share,
        firstFrameMs = stats.startup.firstFrameMs ?? 0,
        firstPlayMs = stats.startup.firstPlayMs ?? 0,
    };

    /// <summary>The game's counters; a fresh game's when there is no provider or it fails (with a log line).</summary>
    public static GameCounters ReadCounters(World world, IGameReport? game)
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

    /// <summary>
    /// Why the path cannot take a report, in one line; null when it is a regular file or nothing is there yet.
    /// A link, a folder or a device is never replaced by a report.
    /// </summary>
    public static string? Problem(string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            return Disk.Kind(Path.GetFullPath(path)) is EntryKind.File or EntryKind.Missing
                ? null
                : $"'{CommandLine.Cut(path)}' is not a regular file (a link, a folder or a device); give a new file name";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"'{CommandLine.Cut(path)}' cannot be used: {e.Message}";
        }
    }

    /// <summary>
    /// Writes the report through a temporary file beside it, flushed before it takes the path's place, so a
    /// reader never sees half of it; a write that fails throws and leaves no temporary behind.
    /// </summary>
    public void WriteTo(string path)
    {
        if (Problem(path) is { } problem)
        {
            throw new IOException(problem);
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        try
        {
            Disk.Write(temp, Encoding.UTF8.GetBytes(ToJson() + "\n"));
            Disk.Replace(temp, full);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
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
