namespace OrbitInn.Bench.Economy;

/// <summary>
/// Measures the stretches in which the player has nothing to buy: no open build spot asks for no more than
/// the money at hand. Fed once a frame; the stretch in progress counts as soon as it is the longest.
/// </summary>
internal sealed class WaitClock
{
    private readonly List<(double from, double to)> stretches = [];
    private double? since;

    public double longest { get; private set; }

    /// <summary>Every stretch with nothing to buy that has ended, in game seconds.</summary>
    public IReadOnlyList<(double from, double to)> ended => stretches;

    /// <summary>Game seconds at which the longest stretch ended (or the run did).</summary>
    public double longestEndedAt { get; private set; }

    /// <summary>Notes one frame; returns the length of a stretch that ends in this frame, else 0.</summary>
    public double Frame(double time, bool somethingToBuy)
    {
        if (!somethingToBuy)
        {
            since ??= time;
            Extend(time);
            return 0d;
        }

        if (since is not { } start)
        {
            return 0d;
        }

        since = null;
        stretches.Add((start, time));
        return time - start;
    }

    private void Extend(double time)
    {
        var length = time - since!.Value;
        if (length > longest)
        {
            longest = length;
            longestEndedAt = time;
        }
    }
}
