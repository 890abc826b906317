using OrbitInn.Bench.Economy;

namespace OrbitInn.Tests.Bench;

public sealed class SpotTimesTests
{
    public static TheoryData<(double time, bool covered)[], double, double?, double> frames => new()
    {
        // Covered from the first look until its last coin.
        { [(1, false), (5, true), (9, true)], 10, 5, 5 },

        // Two spots opened together and the same coins covered both: the cheaper one took them, and this
        // one waited for new money. Its buy counts from the money that covered it again, not the first.
        { [(686, false), (731, true), (737, false), (833, true), (836, true)], 838, 731, 5 },

        // Paid off in the frame it became affordable (a gift that covers what it asks).
        { [(1, false), (2, false)], 3, null, 0 },
    };

    [Theory]
    [MemberData(nameof(frames))]
    public void A_buy_is_timed_from_the_start_of_the_stretch_of_money_that_paid_it(
        (double time, bool covered)[] frames, double boughtAt, double? firstAffordable, double boughtAfter)
    {
        var spot = new SpotTimes(11, 470);
        foreach (var (time, covered) in frames)
        {
            spot.Open(time, covered);
        }

        spot.Bought(boughtAt);

        Assert.Equal(frames[0].time, spot.openAt);
        Assert.Equal(firstAffordable, spot.affordableAt);
        Assert.Equal(boughtAfter, spot.boughtAfterAffordable);
    }
}
