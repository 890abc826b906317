using System.Globalization;
using System.Text;

namespace OrbitInn.Bench.Economy;

/// <summary>
/// The money-curve harness: <c>dotnet run -c Release --project bench/OrbitInn.Bench -- economy [--seeds 1-6]
/// [--seconds 3600]</c>. Plays the autoplay pilot headless on each seed (one thread each) and prints, per
/// build spot, when it opened, became affordable (balance plus uncollected cash) and was bought, how long
/// the player had nothing to buy before it, and when the coming-soon notice came.
/// </summary>
internal static class EconomyCurve
{
    public static int Run(string[] args)
    {
        var seeds = Seeds(BenchArgs.Text(args, "--seeds") ?? "1-6");
        var seconds = double.TryParse(BenchArgs.Text(args, "--seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 3600d;
        if (seeds.Count == 0)
        {
            Console.Error.WriteLine("economy: --seeds takes a list like 1-6 or 1,4,9");
            return 2;
        }

        // The sessions log to the terminal as the executable does; the tables are what this run is for.
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        var runs = new EconomyRun[seeds.Count];
        var threads = new Thread[seeds.Count];
        for (var i = 0; i < seeds.Count; i++)
        {
            var index = i;

            // Every world keeps its single instances per thread, so each run gets its own.
            threads[i] = new Thread(() => runs[index] = new EconomyRun(seeds[index], seconds).Run(), 64 * 1024 * 1024);
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Console.SetOut(stdout);
        Console.SetError(stderr);

        foreach (var run in runs)
        {
            Console.WriteLine(SpotTable(run));
        }

        Console.WriteLine(Summary(runs));
        return runs.Any(r => r.exceptions > 0) ? 1 : 0;
    }

    private static string SpotTable(EconomyRun run)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"seed {run.runSeed}: times in game seconds");
        text.AppendLine("| spot | price | open | affordable | balance covers | bought | bought after affordable | wait before |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var spot in run.spotTimes)
        {
            var late = spot.boughtAt - spot.affordableAt;
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {spot.number} | {spot.startPrice} | {T(spot.openAt)} | {T(spot.affordableAt)} | {T(spot.balanceCoversAt)} | {T(spot.boughtAt)} | {T(late)} | {T(spot.waitBefore)} |");
        }

        return text.ToString();
    }

    private static string Summary(IReadOnlyList<EconomyRun> runs)
    {
        var text = new StringBuilder();
        text.AppendLine("| seed | notice | min | spots bought | longest wait (balance + piles) | ended at | longest wait (balance) | ended at | slowest buy after affordable | longest with the price in hand | guests stranded > 10 s | longest stranded | held by adverts | exceptions |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var run in runs)
        {
            var bought = run.spotTimes.Count(t => t.boughtAt is not null);
            var slowest = run.spotTimes.Where(t => t.boughtAt is not null && t.affordableAt is not null)
                .Select(t => (late: t.boughtAt!.Value - t.affordableAt!.Value, t.number)).DefaultIfEmpty().MaxBy(x => x.late);
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {run.runSeed} | {T(run.noticeAt)} | {(run.noticeAt is { } n ? (n / 60d).ToString("0.0", CultureInfo.InvariantCulture) : "-")} | {bought}/{run.spotTimes.Count} | {T(run.wealth.longest)} | {T(run.wealth.longestEndedAt)} | {T(run.balance.longest)} | {T(run.balance.longestEndedAt)} | {T(slowest.late)} (spot {slowest.number}) | {T(run.longestInHand)} | {run.strandedGuests} | {T(run.longestStranded)}{Where(run)} | {T(run.heldSeconds)} | {run.exceptions} |");
        }

        return text.ToString();
    }

    private static string Where(EconomyRun run) =>
        run.longestStranded > EconomyRun.StrandedNotice
            ? string.Create(CultureInfo.InvariantCulture, $" from {run.longestStrandedFrom.since:0} s at ({run.longestStrandedFrom.at.X:0.0}, {run.longestStrandedFrom.at.Z:0.0})")
            : "";

    private static string T(double? seconds) => seconds is { } s ? s.ToString("0", CultureInfo.InvariantCulture) : "-";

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
