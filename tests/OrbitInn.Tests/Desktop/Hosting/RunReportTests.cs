using System.Text.Json;
using OrbitInn.Desktop;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Desktop.Hosting;

public class RunReportTests
{
    /// <summary>
    /// Compared as a sequence with the top-level names of each parsed report, so adding, dropping
    /// or moving a key in the report fails these tests until the list is changed to match.
    /// </summary>
    private static readonly string[] Keys =
    [
        "scene", "gameSeconds", "frames", "coins", "unlockedObjects", "maxObjectToUnlock", "level", "comingSoon",
        "guestsArrived", "guestsDeparted", "jobsFinished", "coinsCollected", "bonusesTaken", "staff", "language",
        "exceptions", "frameMs", "updateMs", "allocatedBytesPerFrame", "targetVisibleShare", "startupMs",
    ];

    private sealed class FixedReport(GameCounters counters) : IGameReport
    {
        public GameCounters ReadCounters() => counters;
    }

    /// <summary>
    /// Throws in place of giving counters, to show that the report keeps its full set of keys and
    /// the failure ends up in the world's log.
    /// </summary>
    private sealed class BrokenReport : IGameReport
    {
        public GameCounters ReadCounters() => throw new InvalidOperationException("no state");
    }

    [Fact]
    public void A_failing_counter_provider_still_gives_a_whole_report_and_a_log_line()
    {
        using var host = new HeadlessHost();
        var report = RunReport.Of(host.world, new RunStats(), new BrokenReport());
        using var doc = JsonDocument.Parse(report.ToJson());
        Assert.Equal(Keys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.True(host.world.log.Contains("counters could not be read"));
    }

    private sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Builds a report with no world, stats or counters behind it, so the values seen are the
    /// type's own defaults. The nested staff and frameMs objects have a fixed order too, and the
    /// text must stay on one line.
    /// </summary>
    [Fact]
    public void A_fresh_game_reports_the_keys_in_order_with_level_1_and_English()
    {
        var json = new RunReport().ToJson();
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        Assert.Equal(Keys, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["cleaner", "receptionist", "loader"], root.GetProperty("staff").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["p50", "p99", "max"], root.GetProperty("frameMs").EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal("English", root.GetProperty("language").GetString());
        Assert.False(root.GetProperty("comingSoon").GetBoolean());
        Assert.DoesNotContain('\n', json);
    }

    [Fact]
    public void A_run_reports_its_scene_time_frames_exceptions_and_the_game_counters()
    {
        using var host = new HeadlessHost();
        var world = host.world;
        // Throws in each of the 120 updates below. The count of 120 exceptions shows that a
        // throwing behaviour neither stops the frame nor gets switched off after its first
        // failure.
        new GameObject("bad").AddComponent<Thrower>();
        var stats = new RunStats();
        stats.Start();
        for (var i = 0; i < 120; i++)
        {
            // BeginUpdate and EndUpdate enclose only the step, while EndFrame closes the whole
            // frame; the two timings are reported apart as updateMs and frameMs.
            stats.BeginUpdate();
            host.Step();
            stats.EndUpdate();
            stats.EndFrame();
        }

        var counters = new GameCounters
        {
            coins = 1234, unlockedObjects = 5, maxObjectToUnlock = 40, level = 3, comingSoon = true, guestsArrived = 9,
            guestsDeparted = 7, jobsFinished = 30, coinsCollected = 4000, bonusesTaken = 2, cleaners = 1, receptionists = 2,
            loaders = 3, language = "Русский \"q\"",
        };
        var report = RunReport.Of(world, stats, new FixedReport(counters));
        using var doc = JsonDocument.Parse(report.ToJson());
        var root = doc.RootElement;
        Assert.Equal(Keys, root.EnumerateObject().Select(p => p.Name));
        // 120 default steps of 1/60 s make 2.0 game seconds, compared to three decimals.
        Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(120, root.GetProperty("frames").GetInt64());
        Assert.Equal(120, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(1234, root.GetProperty("coins").GetInt64());
        Assert.Equal(3, root.GetProperty("level").GetInt32());
        Assert.True(root.GetProperty("comingSoon").GetBoolean());
        Assert.Equal(3, root.GetProperty("staff").GetProperty("loader").GetInt32());
        // Cyrillic letters and quotation marks must survive the trip through JSON escaping and
        // parsing.
        Assert.Equal("Русский \"q\"", root.GetProperty("language").GetString());
        var update = root.GetProperty("updateMs");
        // Real timings differ from run to run, so only their order is checked: p50 <= p99 <= max.
        Assert.True(update.GetProperty("p50").GetDouble() <= update.GetProperty("p99").GetDouble());
        Assert.True(update.GetProperty("p99").GetDouble() <= update.GetProperty("max").GetDouble());
    }

    public enum Target
    {
        Link,
        Folder,
        Device,
    }

    [Theory]
    [InlineData(Target.Link)]
    [InlineData(Target.Folder)]
    [InlineData(Target.Device)]
    public void A_report_path_that_is_not_a_regular_file_is_refused_with_status_2_and_left_alone(Target target)
    {
        // The device case needs /dev/null; on other systems the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var temp = new OrbitInn.Tests.Platform.Storage.TempFolder();
        Directory.CreateDirectory(temp.path);
        var kept = Path.Combine(temp.path, "kept.json");
        File.WriteAllText(kept, "kept");
        var path = target switch
        {
            Target.Link => Path.Combine(temp.path, "link.json"),
            Target.Folder => temp.path,
            _ => "/dev/null",
        };
        if (target == Target.Link)
        {
            File.CreateSymbolicLink(path, kept);
        }

        // The same path is tried three ways: the check alone, a whole program start and a direct
        // write. Status 2 comes before the run has made its data folder, and the link's target
        // must still hold its old text, so the write did not follow the link.
        Assert.Contains("is not a regular file", RunReport.Problem(path), StringComparison.Ordinal);
        Assert.Equal(2, Program.Main(["--headless", "--seconds", "0", "--data-dir", Path.Combine(temp.path, "data"), "--report", path]));
        Assert.Throws<IOException>(() => new RunReport().WriteTo(path));
        Assert.Equal("kept", File.ReadAllText(kept));
        Assert.False(Directory.Exists(Path.Combine(temp.path, "data")));
        Assert.Empty(Directory.GetFiles(temp.path, "*.tmp"));
    }

    [Fact]
    public void A_report_that_cannot_be_written_fails_the_run_and_leaves_no_temporary()
    {
        using var temp = new OrbitInn.Tests.Platform.Storage.TempFolder();
        Directory.CreateDirectory(temp.path);
        var file = Path.Combine(temp.path, "file");
        File.WriteAllText(file, "");

        // The report's folder would have to be made inside a file.
        using var run = OrbitInn.Tests.Hardening.GameProcess.Start(Path.Combine(temp.path, "data"), "--seconds", "0.5", "--report", Path.Combine(file, "r.json"));
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)));

        // The path does not exist yet, so the run starts and fails only on writing: status 1,
        // where a target refused up front gives 2.
        Assert.Equal(1, run.ExitCode);
        // Lists only the top level of the folder, where the blocking file must be the sole file.
        Assert.Equal([file], Directory.GetFiles(temp.path));
    }

    [Fact]
    public void The_report_file_replaces_an_old_one_whole()
    {
        var dir = Directory.CreateTempSubdirectory("orbit-report-");
        try
        {
            // The "sub" folder does not exist yet, so the first write has to create it. The second
            // must replace the report, leaving one file and no temporary beside it.
            var path = Path.Combine(dir.FullName, "sub", "report.json");
            new RunReport { scene = "A" }.WriteTo(path);
            new RunReport { scene = "B" }.WriteTo(path);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal("B", doc.RootElement.GetProperty("scene").GetString());
            Assert.Single(Directory.GetFiles(Path.Combine(dir.FullName, "sub")));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The expected values fit the nearest rank, rounded up. For five samples p50 is rank 3 (0.5 x
    /// 5 = 2.5), giving 3, and p99 is rank 5 (4.95), giving 100. For ten, p99 is rank 10 (9.9), so
    /// a single 2500 ms frame shows there while p50 stays at 16.6. No samples give 0 throughout.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0, 0, 0)]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 1, 2, 3, 4, 100 }, 3, 100, 100)]
    [InlineData(new double[] { 16.6, 16.6, 16.6, 16.6, 16.6, 16.6, 16.6, 16.6, 16.6, 2500 }, 16.6, 2500, 2500)]
    public void Percentiles_come_from_the_histogram_to_a_hundredth_of_a_millisecond(double[] samples, double p50, double p99, double max)
    {
        var h = new TimingHistogram();
        foreach (var s in samples)
        {
            h.Add(s);
        }

        Assert.Equal(p50, h.Percentile(0.5), 2);
        Assert.Equal(p99, h.Percentile(0.99), 2);
        Assert.Equal(max, h.max, 2);
    }
}
