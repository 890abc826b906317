namespace OrbitInn.Bench.Economy;

/// <summary>
/// How the wait before one build spot varies from seed to seed at one pace. The tail (the longest wait
/// over the median) is what keeps a price from sitting near the limit: the limit holds on every seed.
/// </summary>
internal readonly record struct SpotNoise(int number, int price, int seeds, double median, double sd, double longest)
{
    public double tail => longest - median;

    /// <summary>
    /// One row per spot number, over the runs that bought it (a run that ended first says nothing of its
    /// wait). The runs may come from different prices: the row names the first run's.
    /// </summary>
    public static List<SpotNoise> Of(IEnumerable<IReadOnlyList<SpotTimes>> runs)
    {
        var bySpot = new SortedDictionary<int, (int price, List<double> waits)>();
        foreach (var run in runs)
        {
            foreach (var spot in run)
            {
                if (!bySpot.TryGetValue(spot.number, out var entry))
                {
                    entry = (spot.startPrice, []);
                    bySpot.Add(spot.number, entry);
                }

                if (spot.boughtAt is not null)
                {
                    entry.waits.Add(spot.waitBefore);
                }
            }
        }

        var rows = new List<SpotNoise>();
        foreach (var (number, (price, waits)) in bySpot)
        {
            if (waits.Count > 0)
            {
                rows.Add(new SpotNoise(number, price, waits.Count, Median(waits), WaitSpread.Of(waits).sd, waits.Max()));
            }
        }

        return rows;
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count); 0 for none.</summary>
    public static double Median(IReadOnlyCollection<double> values)
    {
        if (values.Count == 0)
        {
            return 0d;
        }

        var sorted = values.Order().ToList();
        var half = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2d;
    }
}
