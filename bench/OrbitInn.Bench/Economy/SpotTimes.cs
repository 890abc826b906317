namespace OrbitInn.Bench.Economy;

/// <summary>When one build spot of a run came on show, could first be paid from the money earned, and was paid.</summary>
internal sealed class SpotTimes(int number, int startPrice)
{
    public int number { get; } = number;

    public int startPrice { get; } = startPrice;

    /// <summary>Game seconds when the spot first stood open, or null.</summary>
    public double? openAt { get; private set; }

    /// <summary>First time it stood open while the balance plus the cash in the piles covered what it still asked.</summary>
    public double? affordableAt { get; private set; }

    /// <summary>
    /// Start of the unbroken stretch in which that money has covered it, up to now; null while it does not.
    /// Two spots that open together are often both covered by the same money: buying one leaves the other
    /// short again, and its stretch starts anew when the money covers it again.
    /// </summary>
    public double? affordableSince { get; private set; }

    /// <summary>From the start of the stretch that ended in its purchase to its last coin: walking there and paying in.</summary>
    public double? boughtAfterAffordable { get; private set; }

    /// <summary>First time the balance alone covered what it still asked while it stood open.</summary>
    public double? balanceCoversAt { get; set; }

    /// <summary>Game seconds when its last coin went in, or null.</summary>
    public double? boughtAt { get; private set; }

    /// <summary>The longest stretch with nothing to buy that ended with this spot becoming affordable (again).</summary>
    public double waitBefore { get; set; }

    /// <summary>One frame in which the spot stands open: <paramref name="covered"/> when the money at hand covers what it still asks.</summary>
    public void Open(double time, bool covered)
    {
        openAt ??= time;
        if (covered)
        {
            affordableAt ??= time;
            affordableSince ??= time;
        }
        else
        {
            affordableSince = null;
        }
    }

    /// <summary>Its last coin went in at <paramref name="time"/>.</summary>
    public void Bought(double time)
    {
        boughtAt = time;
        boughtAfterAffordable = time - (affordableSince ?? time);
    }
}
