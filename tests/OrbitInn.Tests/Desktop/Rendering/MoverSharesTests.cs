/*
 * Checks how MoverShares spreads the moving pieces of one shadow map over several frames: Advance
 * steps to the next share, and ShareOf tells in which share a piece is drawn.
 */
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class MoverSharesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_round_starts_the_map_once_finishes_it_once_and_draws_every_piece_exactly_once(int count)
    {
        var shares = new MoverShares(count);
        var pieces = Enumerable.Range(0, 60).Select(_ => new object()).ToArray();
        for (var round = 0; round < 3; round++)
        {
            var drawn = new int[pieces.Length];
            var starts = 0;
            var finishes = 0;
            for (var f = 0; f < count; f++)
            {
                // A new MoverShares already stands on its first share, so Advance is skipped
                // before the very first frame.
                if (round > 0 || f > 0)
                {
                    shares.Advance();
                }

                starts += shares.starting ? 1 : 0;
                finishes += shares.finishing ? 1 : 0;
                Assert.Equal(f == 0, shares.starting);
                for (var i = 0; i < pieces.Length; i++)
                {
                    // A piece must get the same share in all frames of a round, or it would be
                    // drawn twice or left out.
                    drawn[i] += shares.ShareOf(pieces[i]) == shares.current ? 1 : 0;
                }
            }

            Assert.True(shares.finishing);
            Assert.Equal((1, 1), (starts, finishes));
            Assert.All(drawn, d => Assert.Equal(1, d));
        }
    }

    [Fact]
    public void Two_shares_split_the_movers_about_evenly_so_both_frames_carry_a_like_pass()
    {
        var shares = new MoverShares(2);
        var first = Enumerable.Range(0, 400).Count(_ => shares.ShareOf(new object()) == 0);
        // The split need not be exact: 120 to 280 of 400 allows 30 to 70 per cent.
        Assert.InRange(first, 120, 280);
    }
}
