namespace OrbitInn.Bench.Economy;

/// <summary>The mean and the (population) standard deviation of a run's waits: a metronome has a small spread.</summary>
internal static class WaitSpread
{
    public static (double mean, double sd) Of(IReadOnlyCollection<double> waits)
    {
        if (waits.Count == 0)
        {
            return (0d, 0d);
        }

        var mean = waits.Average();
        return (mean, Math.Sqrt(waits.Sum(w => (w - mean) * (w - mean)) / waits.Count));
    }
}
