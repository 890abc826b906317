using OrbitInn.Bench.Economy;

namespace OrbitInn.Tests.Bench;

public sealed class SpotNoiseTests
{
    /// <summary>The wait before one spot on each seed; null for a run that ended before buying it.</summary>
    public static TheoryData<double?[], int, double, double, double, double> seeds => new()
    {
        // The middle seed is the median; the tail is how far the worst one lies above it.
        { [60, 90, 70], 3, 70, 12.47, 90, 20 },

        // An even count: the median lies between the two middle seeds.
        { [60, 80, 70, 90], 4, 75, 11.18, 90, 15 },

        // A run that ended while still saving for it says nothing of its wait, however long it had been.
        { [60, null, 70], 2, 65, 5, 70, 5 },
    };

    [Theory]
    [MemberData(nameof(seeds))]
    public void A_spots_row_spans_the_seeds_that_bought_it(double?[] waits, int counted, double median, double sd, double longest, double tail)
    {
        var runs = waits.Select(wait => new[] { Spot(4, 85, wait ?? 200, bought: wait is not null) }).ToList();

        var row = Assert.Single(SpotNoise.Of(runs));

        Assert.Equal((4, 85, counted), (row.number, row.price, row.seeds));
        Assert.Equal((median, sd, longest, tail), (Math.Round(row.median, 2), Math.Round(row.sd, 2), row.longest, row.tail));
    }

    [Fact]
    public void Rows_follow_the_spot_numbers_with_the_first_runs_price_and_skip_a_spot_nobody_bought()
    {
        var first = new[] { Spot(2, 30, 40), Spot(1, 10, 0), Spot(3, 55, 300, bought: false) };
        var second = new[] { Spot(1, 12, 2), Spot(2, 30, 50), Spot(3, 55, 310, bought: false) };

        var rows = SpotNoise.Of([first, second]);

        Assert.Equal([(1, 10, 1d), (2, 30, 45d)], rows.Select(r => (r.number, r.price, r.median)));
    }

    private static SpotTimes Spot(int number, int price, double waitBefore, bool bought = true)
    {
        var spot = new SpotTimes(number, price) { waitBefore = waitBefore };
        spot.Open(1, covered: false);
        if (bought)
        {
            spot.Bought(1 + waitBefore);
        }

        return spot;
    }
}
