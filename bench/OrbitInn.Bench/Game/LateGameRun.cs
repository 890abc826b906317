using System.Diagnostics;
using System.Diagnostics.Tracing;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Bench.Game;

/// <summary>
/// The late-game budget on one thread: how many times faster than real time the full hotel runs headless,
/// the update time per frame (p50, p99, max), and the managed bytes allocated per frame in steady state,
/// with the types that the runtime's allocation sampling saw. With <c>--pilot</c> the autoplay pilot plays
/// too, and its own bytes are counted apart; with <c>--phases</c> the frame's phases are timed, with
/// <c>--behaviours</c> the dearest behaviour types too (which slows the run itself). It names its own
/// compilation settings and the shipped program's; <c>--as-shipped</c> runs it again under the shipped ones.
/// Like the headless game it leaves out what only a window shows; <c>--drawn</c> steps that too, as a window does.
/// Usage: <c>late-game [--frames N] [--warmup N] [--pilot] [--drawn] [--phases | --behaviours] [--as-shipped]</c>.
/// </summary>
internal static class LateGameRun
{
    public static int Run(string[] args)
    {
        var own = CompilationSettings.Current();
        var shipped = CompilationSettings.Shipped(typeof(OrbitInn.Desktop.Program).Assembly.Location);
        Console.WriteLine($"late-game: compiled here with {own}; the shipped program with {shipped?.ToString() ?? "settings that could not be read"}"
            + " (its release package adds ready-to-run code)");
        if (args.Contains("--as-shipped") && shipped is not null && !own.CompilesLike(shipped))
        {
            return RunAs(shipped, [.. args.Where(a => a != "--as-shipped")]);
        }

        var frames = BenchArgs.Int(args, "--frames", 36_000);
        var warmup = BenchArgs.Int(args, "--warmup", 36_000);
        var pilot = args.Contains("--pilot") ? OrbitInn.Desktop.Pilot.Autopilot.Default() : null;
        using var game = new LateGame(drawn: args.Contains("--drawn"));
        Console.WriteLine($"late-game: {game.level.clients.Count} guests (limit {game.level.maxClientsCount}), "
            + $"{game.host.world.objectCount} objects, filled after {game.host.world.time.unscaledTime:F0} s of game time, "
            + (game.host.world.drawn ? "stepping what only a window shows" : "leaving out what only a window shows"));

        WarmUp(game, pilot, warmup);
        var times = new double[frames];
        using var sampler = new AllocationSampler();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var world = game.host.world;
        var (gridBuilds, paths, staticBuilds) = (world.navigation.rebuildCount, world.navigation.pathsComputed, world.physics.staticBuildCount);
        var profile = args.Contains("--phases") || args.Contains("--behaviours")
            ? new FrameProfile { byBehaviour = args.Contains("--behaviours") } : null;
        world.profile = profile;
        var clock = Stopwatch.StartNew();
        var (allocatingFrames, pilotBytes, pilotSeconds) = Measure(game, pilot, times);
        var wall = clock.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - pilotBytes;
        Array.Sort(times);
        var gameSeconds = frames * (double)HeadlessHost.DefaultFrameTime;
        Console.WriteLine($"late-game: {frames} frames ({gameSeconds:F0} game s) in {wall:F2} s wall: {gameSeconds / wall:F0}x real time");
        Console.WriteLine($"late-game: update p50 {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, max {times[^1]:F3} ms"
            + (pilot is null ? "" : $"; the pilot's own {pilotSeconds * 1e6 / frames:F2} µs a frame, {pilotSeconds / wall:P0} of the wall time"));
        Console.WriteLine($"late-game: {(double)allocated / frames:F1} B/frame, {allocatingFrames} of {frames} frames allocated, "
            + $"{GC.CollectionCount(0) - gcs} gen-0 collections, exceptions {game.host.world.exceptionCount}"
            + (pilot is null ? "" : $"; the pilot {(double)pilotBytes / frames:F1} B/frame"));
        Console.WriteLine($"late-game: {world.navigation.rebuildCount - gridBuilds} walkable-grid builds, {world.navigation.pathsComputed - paths} path searches, "
            + $"{world.physics.staticBuildCount - staticBuilds} static collider grid builds, {world.physics.colliderCount} colliders");
        if (profile is not null)
        {
            world.profile = null;
            PrintProfile(profile);
        }

        foreach (var (type, bytes) in sampler.Top(12))
        {
            Console.WriteLine($"late-game:   sampled {bytes / 1024,8} KiB  {type}");
        }

        return 0;
    }

    /// <summary>
    /// Caches, pools and lists reach their steady size, and the runtime has compiled the hot code with what it
    /// learnt from running it (which takes a few game minutes of frames).
    /// </summary>
    private static void WarmUp(LateGame game, OrbitInn.Desktop.Pilot.Autopilot? pilot, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            pilot?.Tick(game.host.world);
            game.host.Step();
        }
    }

    /// <summary>Steps one frame per entry of <paramref name="times"/>, timing each; the frames that allocated and the pilot's own bytes.</summary>
    private static (int allocatingFrames, long pilotBytes, double pilotSeconds) Measure(LateGame game, OrbitInn.Desktop.Pilot.Autopilot? pilot, double[] times)
    {
        var allocatingFrames = 0;
        long pilotBytes = 0;
        long pilotTicks = 0;
        for (var i = 0; i < times.Length; i++)
        {
            if (pilot is not null)
            {
                var pilotStart = GC.GetAllocatedBytesForCurrentThread();
                var pilotClock = Stopwatch.GetTimestamp();
                pilot.Tick(game.host.world);
                pilotTicks += Stopwatch.GetTimestamp() - pilotClock;
                pilotBytes += GC.GetAllocatedBytesForCurrentThread() - pilotStart;
            }

            var start = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            game.host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != bytes)
            {
                allocatingFrames++;
            }
        }

        return (allocatingFrames, pilotBytes, (double)pilotTicks / Stopwatch.Frequency);
    }

    /// <summary>The frame's phases, µs and bytes per frame, and with <c>--behaviours</c> the dearest and the allocating behaviours.</summary>
    private static void PrintProfile(FrameProfile profile)
    {
        Console.WriteLine("late-game: phases, µs per frame: " + string.Join(", ",
            Enum.GetValues<FramePhase>().Select(p => $"{p} {profile.MicrosecondsPerFrame(p):F2}")));
        Console.WriteLine("late-game: phases, B per frame: " + string.Join(", ",
            Enum.GetValues<FramePhase>().Where(p => profile.BytesPerFrame(p) > 0).Select(p => $"{p} {profile.BytesPerFrame(p):F2}")));
        foreach (var (behaviour, phase, micros) in profile.Dearest(16))
        {
            Console.WriteLine($"late-game:   {micros,6:F2} µs  {behaviour}.{phase}");
        }

        foreach (var (behaviour, phase, bytes) in profile.Allocating(8))
        {
            Console.WriteLine($"late-game:   {bytes,6:F2} B   {behaviour}.{phase}");
        }
    }

    /// <summary>Runs this harness again in a child process compiled as <paramref name="settings"/> say; its exit status.</summary>
    private static int RunAs(CompilationSettings settings, string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        start.ArgumentList.Add(typeof(LateGameRun).Assembly.Location);
        start.ArgumentList.Add("late-game");
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        settings.ApplyTo(start);
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>The runtime's allocation ticks (one about every 100 KB) by type, for finding where bytes go.</summary>
    private sealed class AllocationSampler : EventListener
    {
        private readonly Dictionary<string, long> byType = [];

        public IEnumerable<(string type, long bytes)> Top(int count)
        {
            lock (byType)
            {
                return [.. byType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value))];
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            {
                return;
            }

            var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
            var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
            lock (byType)
            {
                byType[type] = byType.GetValueOrDefault(type) + amount;
            }
        }
    }
}
