using System.Diagnostics;
using System.Globalization;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game;
using OrbitInn.Game.State;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Bench.Soak;

/// <summary>
/// A long headless run with the autoplay pilot, as the executable plays it (same session, data folder on
/// disk), checked after every frame by <see cref="SoakChecker"/>, with the managed heap sampled after a
/// full collection every game hour. Prints the figures and returns 0 when every rule held.
/// Usage: <c>soak [--hours H] [--seed N] [--data-dir DIR]</c>.
/// </summary>
internal static class SoakRun
{
    private const double Hour = 3600;

    /// <summary>The heap may grow this much over the first hour's sample before it counts as a leak.</summary>
    private const double AllowedGrowth = 0.10;

    private const long AllowedGrowthBytes = 2 * 1024 * 1024;

    public static int Run(string[] args)
    {
        if (!TryOptions(args, out var hours, out var seed, out var dataDir))
        {
            return 2;
        }

        dataDir ??= Directory.CreateTempSubdirectory("orbit-inn-soak-").FullName;
        Directory.CreateDirectory(dataDir);
        var options = new HostOptions { dataDir = dataDir, headless = true, autoplay = true, seconds = hours * Hour, seed = seed };
        using var session = new HostSession(options, seed);
        session.Boot(new GameBoot());
        var checker = new SoakChecker(session.world) { whatThePlayerDoes = () => session.pilot?.currentGoal?.name ?? "nothing" };
        var heap = new List<long>();
        var clock = Stopwatch.StartNew();
        var nextSample = Hour;
        session.stats.Start();
        while (!session.shouldQuit)
        {
            session.Step(HeadlessHost.DefaultFrameTime);
            session.stats.EndFrame();
            checker.Check();
            if (session.world.time.unscaledTime >= nextSample)
            {
                nextSample += Hour;
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
                Console.WriteLine($"soak: hour {heap.Count}: heap {heap[^1] / 1024} KiB, coins {GlobalControl.instance?.coins}, "
                    + $"guests {LevelManager.instance?.clients.Count}, wall {clock.Elapsed.TotalSeconds:F0} s");
            }
        }

        var exit = session.Finish();
        var faults = checker.faults;
        if (session.world.exceptionCount > 0)
        {
            faults.Add($"{session.world.exceptionCount} exceptions escaped components (see the log in {dataDir})");
        }

        if (heap.Count >= 2 && heap[^1] > heap[0] * (1 + AllowedGrowth) + AllowedGrowthBytes)
        {
            faults.Add($"the heap grew from {heap[0] / 1024} KiB after hour 1 to {heap[^1] / 1024} KiB after hour {heap.Count}");
        }

        PrintSummary(session, checker, heap, $"{hours} game hours in {clock.Elapsed.TotalSeconds:F0} s wall, {session.stats.frames} frames, seed {seed}");
        foreach (var fault in faults)
        {
            Console.WriteLine("soak: FAULT " + fault);
        }

        Console.WriteLine(faults.Count == 0 && exit == 0 ? "soak: passed" : "soak: FAILED");
        return faults.Count == 0 && exit == 0 ? 0 : 1;
    }

    /// <summary>Reads --hours, --seed and --data-dir; false (said on the error stream) for any other option.</summary>
    private static bool TryOptions(string[] args, out double hours, out int seed, out string? dataDir)
    {
        hours = 8.0;
        seed = 1;
        dataDir = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--hours": hours = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--data-dir": dataDir = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"soak: unknown option '{args[i]}'");
                    return false;
            }
        }

        return true;
    }

    /// <summary>The run's figures: the heap per hour, the guests and the money, the worst the checks saw, the frame costs.</summary>
    private static void PrintSummary(HostSession session, SoakChecker checker, List<long> heap, string run)
    {
        var tally = GuestTally.Of(session.world);
        var money = MoneyTally.Of(session.world);
        Console.WriteLine($"soak: {run}");
        Console.WriteLine($"soak: heap per hour (KiB): {string.Join(", ", heap.Select(h => h / 1024))}");
        Console.WriteLine($"soak: guests arrived {tally.guestsArrived}, departed {tally.guestsDeparted}, jobs {tally.jobsFinished}, "
            + $"collected {tally.coinsCollected}, rewards {money.coinsRewarded}, paid in {money.coinsPaidIn}, coins {GlobalControl.instance?.coins}");
        Console.WriteLine($"soak: lowest balance {checker.lowestCoins}, worst money imbalance {checker.worstImbalance}, "
            + $"longest real stall {checker.longestStall:F0} s ({checker.longestStallAt}), "
            + $"longest capacity wait {checker.longestCapacityWait:F0} s ({checker.longestCapacityReason}), exceptions {session.world.exceptionCount}");
        Console.WriteLine($"soak: update p50 {session.stats.updateMs.Percentile(0.5):F3} ms, p99 {session.stats.updateMs.Percentile(0.99):F3} ms, "
            + $"{session.stats.AllocatedBytesPerFrame()} B/frame (the game, the pilot and this run's own checks together)");
    }
}
