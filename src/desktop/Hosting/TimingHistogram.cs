namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Durations in milliseconds kept as a histogram of 0.01 ms bins (the last one holds everything from one
/// second up), so a run of any length records its frames without allocating. The maximum is exact.
/// </summary>
internal sealed class TimingHistogram
{
    private const double BinMs = 0.01;
    private const int Bins = 100_000;
    private readonly int[] counts = new int[Bins + 1];

    public long count { get; private set; }

    public double max { get; private set; }

    public void Add(double ms)
    {
        if (!double.IsFinite(ms) || ms < 0)
        {
            ms = 0;
        }

        counts[(int)Math.Min(Bins, Math.Round(ms / BinMs))]++;
        count++;
        if (ms > max)
        {
            max = ms;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples fall (to the nearest bin, capped at the maximum); 0 when empty.</summary>
    public double Percentile(double fraction)
    {
        if (count == 0)
        {
            return 0;
        }

        var rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * count);
        rank = Math.Max(1, rank);
        long seen = 0;
        for (var i = 0; i <= Bins; i++)
        {
            seen += counts[i];
            if (seen >= rank)
            {
                return i == Bins ? max : Math.Min(max, i * BinMs);
            }
        }

        return max;
    }
}
