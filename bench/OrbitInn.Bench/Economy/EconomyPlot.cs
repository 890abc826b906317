using OrbitInn.Desktop.Pilot;
using ScottPlot;

namespace OrbitInn.Bench.Economy;

/// <summary>
/// The money curve as a picture, one column per pace: above, each seed's balance over game time with a
/// mark at each purchase and its stretches with nothing to buy over two thirds of the pace's limit shaded; below,
/// the wait before each spot per seed, against the pace's limit.
/// </summary>
internal static class EconomyPlot
{
    /// <summary>A stretch with nothing to buy at least this share of the pace's limit is shaded.</summary>
    public const double LongShare = 2d / 3d;

    private const int PanelWidth = 900;
    private const int PanelHeight = 520;

    public static void Save(string file, IReadOnlyList<(PilotPace pace, (double fromMinutes, double toMinutes, double longestWait) targets, List<EconomyRun> runs)> columns)
    {
        // The balance curves make the top row, the waits the bottom one.
        var plots = columns.Select(c => Curves(c.pace, c.targets, c.runs)).Concat(columns.Select(c => Waits(c.pace, c.targets, c.runs))).ToList();
        var multiplot = new Multiplot();
        multiplot.Reset(plots[0]);
        foreach (var plot in plots.Skip(1))
        {
            multiplot.AddPlot(plot);
        }

        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(2, columns.Count);
        if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        multiplot.SavePng(file, PanelWidth * columns.Count, PanelHeight * 2);
    }

    private static Plot Curves(PilotPace pace, (double fromMinutes, double toMinutes, double longestWait) targets, List<EconomyRun> runs)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category20();
        var band = plot.Add.HorizontalSpan(targets.fromMinutes, targets.toMinutes);
        band.FillStyle.Color = Colors.Green.WithAlpha(0.08);
        band.LineStyle.Width = 0;
        band.LegendText = "target for the notice";
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = palette.GetColor(i);
            foreach (var (from, to) in run.wealth.ended.Where(w => w.to - w.from >= targets.longestWait * LongShare))
            {
                var span = plot.Add.HorizontalSpan(from / 60d, to / 60d);
                span.FillStyle.Color = color.WithAlpha(0.12);
                span.LineStyle.Width = 0;
            }

            var curve = plot.Add.Scatter(run.balanceCurve.Select(p => p.time / 60d).ToArray(), run.balanceCurve.Select(p => (double)p.coins).ToArray());
            curve.MarkerSize = 0;
            curve.LineWidth = 1.5f;
            curve.Color = color;
            curve.LegendText = $"seed {run.runSeed}";
            var buys = run.spotTimes.Where(t => t.boughtAt is not null).Select(t => Before(run, t.boughtAt!.Value)).ToList();
            var marks = plot.Add.Markers(buys.Select(b => b.time / 60d).ToArray(), buys.Select(b => (double)b.coins).ToArray());
            marks.Color = color;
            marks.MarkerSize = 5;
        }

        plot.Title($"{pace.name} pace: the balance (dots: purchases; shaded: {targets.longestWait * LongShare:0} s+ with nothing to buy)");
        plot.XLabel("game time (min)");
        plot.YLabel("coins");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot Waits(PilotPace pace, (double fromMinutes, double toMinutes, double longestWait) targets, List<EconomyRun> runs)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category20();
        var limit = plot.Add.HorizontalLine(targets.longestWait);
        limit.Color = Colors.Red;
        limit.LinePattern = LinePattern.Dashed;
        limit.LegendText = $"limit {targets.longestWait:0} s";
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var bought = run.spotTimes.Where(t => t.boughtAt is not null).ToList();
            var line = plot.Add.Scatter(bought.Select(t => (double)t.number).ToArray(), bought.Select(t => t.waitBefore).ToArray());
            line.Color = palette.GetColor(i).WithAlpha(0.8);
            line.MarkerSize = 4;
            line.LineWidth = 1;
        }

        plot.Title($"{pace.name} pace: the wait with nothing to buy before each spot");
        plot.XLabel("build spot");
        plot.YLabel("seconds");
        plot.Axes.SetLimitsY(0, Math.Max(targets.longestWait * 1.15, runs.SelectMany(r => r.spotTimes).Select(t => t.waitBefore).DefaultIfEmpty(0).Max() * 1.05));
        plot.Axes.SetLimitsX(0.5, runs.Select(r => r.spotTimes.Count).DefaultIfEmpty(1).Max() + 0.5);
        return plot;
    }

    /// <summary>The balance just before <paramref name="time"/>: the moment a purchase is made, before its coins drain.</summary>
    private static (double time, int coins) Before(EconomyRun run, double time)
    {
        var best = run.balanceCurve[0];
        foreach (var sample in run.balanceCurve)
        {
            if (sample.time > time)
            {
                break;
            }

            best = sample;
        }

        return best;
    }
}
