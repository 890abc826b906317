using System.Globalization;
using System.Text;
using OrbitInn.Desktop.Pilot;

namespace OrbitInn.Bench.Economy;

/// <summary>
/// The money-curve harness: <c>dotnet run -c Release --project bench/OrbitInn.Bench -- economy [--seeds 1-6]
/// [--pace quick|human|both] [--seconds 3600] [--parallel 6] [--plot money-curve.png]</c>. Plays the autoplay
/// pilot headless on each seed at each pace (a few runs at a time, one thread each) and prints, per build spot,
/// when it opened, became affordable (balance plus uncollected cash) and was bought, how long the player had
/// nothing to buy before it, and when the coming-soon notice came; then a summary per pace against its
/// targets, and the picture of it all (<see cref="EconomyPlot"/>).
/// </summary>
internal static class EconomyCurve
{
    public static int Run(string[] args)
    {
        var seeds = Seeds(BenchArgs.Text(args, "--seeds") ?? "1-6");
        var seconds = double.TryParse(BenchArgs.Text(args, "--seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 3600d;
        var paces = Paces(BenchArgs.Text(args, "--pace") ?? "both");
        var parallel = Math.Clamp(BenchArgs.Int(args, "--parallel", 6), 1, 64);
        var plotFile = BenchArgs.Text(args, "--plot") ?? "money-curve.png";
        if (seeds.Count == 0)
        {
            Console.Error.WriteLine("economy: --seeds takes a list like 1-6 or 1,4,9");
            return 2;
        }

        if (paces.Count == 0)
        {
            Console.Error.WriteLine("economy: --pace takes quick, human or both");
            return 2;
        }

        var runs = paces.SelectMany(pace => seeds.Select(seed => new EconomyRun(seed, seconds, pace))).ToArray();
        PlayAll(runs, parallel);

        foreach (var run in runs)
        {
            Console.WriteLine(SpotTable(run));
        }

        foreach (var pace in paces)
        {
            var ofPace = runs.Where(r => r.pace == pace).ToList();
            Console.WriteLine(Summary(pace, ofPace));
            Console.WriteLine(NoiseTable(pace, ofPace));
        }

        EconomyPlot.Save(plotFile, paces.Select(pace => (pace, Targets(pace), runs.Where(r => r.pace == pace).ToList())).ToList());
        Console.WriteLine($"the picture: {plotFile}");
        return runs.Any(r => r.exceptions > 0) ? 1 : 0;
    }

    /// <summary>What a pace should reach: the coming-soon notice inside these minutes, no wait with nothing to buy over the limit.</summary>
    public static (double fromMinutes, double toMinutes, double longestWait) Targets(PilotPace pace) =>
        pace == PilotPace.Human ? (30d, 45d, 120d) : (25d, 40d, 90d);

    /// <summary>Plays every run, at most <paramref name="parallel"/> at once, each on a fresh thread of its own.</summary>
    private static void PlayAll(EconomyRun[] runs, int parallel)
    {
        // The sessions log to the terminal as the executable does; the tables are what this run is for.
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        var next = -1;
        var workers = new Thread[Math.Min(parallel, runs.Length)];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(() =>
            {
                for (var at = Interlocked.Increment(ref next); at < runs.Length; at = Interlocked.Increment(ref next))
                {
                    // A world keeps its single instances per thread and a finished one leaves them behind,
                    // so each run gets a thread nobody has played on.
                    var run = runs[at];
                    var player = new Thread(() => run.Run(), 64 * 1024 * 1024);
                    player.Start();
                    player.Join();
                }
            });
            workers[i].Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        Console.SetOut(stdout);
        Console.SetError(stderr);
    }

    private static string SpotTable(EconomyRun run)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"seed {run.runSeed}, {run.pace.name} pace: times in game seconds");
        text.AppendLine("| spot | price | open | first affordable | balance covers | bought | bought after affordable | wait before |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var spot in run.spotTimes)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {spot.number} | {spot.startPrice} | {T(spot.openAt)} | {T(spot.affordableAt)} | {T(spot.balanceCoversAt)} | {T(spot.boughtAt)} | {T(spot.boughtAfterAffordable)} | {T(spot.waitBefore)} |");
        }

        return text.ToString();
    }

    private static string Summary(PilotPace pace, IReadOnlyList<EconomyRun> runs)
    {
        var (from, to, limit) = Targets(pace);
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{pace.name} pace: waits are the stretches with nothing to buy before each spot");
        text.AppendLine(CultureInfo.InvariantCulture, $"| seed | notice | min | spots bought | longest wait (balance + piles) | ended at | mean wait | sd | sd / mean | waits > 90 s | waits > 120 s | longest wait (balance) | slowest buy after affordable | longest with the price in hand | guests stranded > 10 s | longest stranded | held by adverts | exceptions |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var run in runs)
        {
            var bought = run.spotTimes.Count(t => t.boughtAt is not null);
            var slowest = run.spotTimes.Where(t => t.boughtAfterAffordable is not null)
                .Select(t => (late: t.boughtAfterAffordable!.Value, t.number)).DefaultIfEmpty().MaxBy(x => x.late);
            var (mean, sd) = WaitSpread.Of(Waits(run));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {run.runSeed} | {T(run.noticeAt)} | {Minutes(run.noticeAt)} | {bought}/{run.spotTimes.Count} | {T(run.wealth.longest)} | {T(run.wealth.longestEndedAt)} | {T(mean)} | {T(sd)} | {Ratio(mean, sd)} | {Waits(run).Count(w => w > 90d)} | {Waits(run).Count(w => w > 120d)} | {T(run.balance.longest)} | {T(slowest.late)} (spot {slowest.number}) | {T(run.longestInHand)} | {run.strandedGuests} | {T(run.longestStranded)}{Where(run)} | {T(run.heldSeconds)} | {run.exceptions} |");
        }

        var notices = runs.Select(r => r.noticeAt / 60d ?? double.NaN).ToList();
        var longest = runs.Select(r => r.wealth.longest).ToList();
        var spreads = runs.Select(r => WaitSpread.Of(Waits(r))).Select(m => m.mean > 0 ? m.sd / m.mean : 0d).ToList();
        text.AppendLine(CultureInfo.InvariantCulture, $"notice (min) min/median/max: {Spread(notices, "0.0")}; longest wait (s): {Spread(longest, "0")}; sd / mean: {Spread(spreads, "0.00")}");
        var off = runs.Select(r => (r.runSeed, why: Outside(r, from, to, limit))).Where(r => r.why.Length > 0).ToList();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"targets: the notice after {from:0} to {to:0} min, no wait over {limit:0} s: {(off.Count == 0 ? "every seed inside" : "outside on " + string.Join("; ", off.Select(o => $"seed {o.runSeed} ({o.why})")))}");
        return text.ToString();
    }

    /// <summary>Each spot's wait from seed to seed: how near its limit a price can sit.</summary>
    private static string NoiseTable(PilotPace pace, IReadOnlyList<EconomyRun> runs)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{pace.name} pace: the wait before each spot over {runs.Count} seeds (s)");
        text.AppendLine("| spot | price | seeds | median | sd | longest | longest - median |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in SpotNoise.Of(runs.Select(r => r.spotTimes)))
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {row.number} | {row.price} | {row.seeds} | {T(row.median)} | {row.sd:0.0} | {T(row.longest)} | {T(row.tail)} |");
        }

        return text.ToString();
    }

    /// <summary>What of the targets a run missed, or "" when it met them all.</summary>
    private static string Outside(EconomyRun run, double from, double to, double limit)
    {
        var missed = new List<string>();
        if (run.noticeAt is not { } notice || notice / 60d < from || notice / 60d > to)
        {
            missed.Add($"notice {Minutes(run.noticeAt)} min");
        }

        if (run.wealth.longest > limit)
        {
            missed.Add(string.Create(CultureInfo.InvariantCulture, $"wait {run.wealth.longest:0.0} s"));
        }

        if (run.exceptions > 0)
        {
            missed.Add($"{run.exceptions} exceptions");
        }

        return string.Join(", ", missed);
    }

    /// <summary>The wait before each spot bought.</summary>
    private static List<double> Waits(EconomyRun run) => [.. run.spotTimes.Where(t => t.boughtAt is not null).Select(t => t.waitBefore)];

    private static string Spread(List<double> values, string format)
    {
        return string.Join(" / ", new[] { values.Min(), SpotNoise.Median(values), values.Max() }.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
    }

    private static string Where(EconomyRun run) =>
        run.longestStranded > EconomyRun.StrandedNotice
            ? string.Create(CultureInfo.InvariantCulture, $" from {run.longestStrandedFrom.since:0} s at ({run.longestStrandedFrom.at.X:0.0}, {run.longestStrandedFrom.at.Z:0.0})")
            : "";

    private static string T(double? seconds) => seconds is { } s ? s.ToString("0", CultureInfo.InvariantCulture) : "-";

    private static string Minutes(double? seconds) => seconds is { } n ? (n / 60d).ToString("0.0", CultureInfo.InvariantCulture) : "-";

    private static string Ratio(double mean, double sd) => mean > 0 ? (sd / mean).ToString("0.00", CultureInfo.InvariantCulture) : "-";

    private static List<PilotPace> Paces(string text) =>
        text.Equals("both", StringComparison.OrdinalIgnoreCase) ? [.. PilotPace.All]
        : PilotPace.Named(text) is { } pace ? [pace] : [];

    /// <summary>"1-6" or "1,4,9" (or both, "1-3,7"); an unreadable part makes the list empty.</summary>
    private static List<int> Seeds(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var range = part.Split('-');
            if (range.Length == 1 && int.TryParse(range[0], CultureInfo.InvariantCulture, out var one))
            {
                seeds.Add(one);
            }
            else if (range.Length == 2 && int.TryParse(range[0], CultureInfo.InvariantCulture, out var from)
                && int.TryParse(range[1], CultureInfo.InvariantCulture, out var to) && from <= to && to - from < 64)
            {
                seeds.AddRange(Enumerable.Range(from, to - from + 1));
            }
            else
            {
                return [];
            }
        }

        return seeds;
    }
}
