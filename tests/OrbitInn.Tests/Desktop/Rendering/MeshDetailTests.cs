/*
 * Checks the pixel size at which a round mesh piece passes from one level of detail to the next.
 */
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class MeshDetailTests
{
    /// <summary>
    /// A limit belongs to the level above it: TinyBelowPixels itself is Coarse, a tenth of a pixel
    /// less is Tiny. NaN lands on Coarse.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "Coarse")]
    [InlineData(0f, "Tiny")]
    [InlineData(MeshDetails.TinyBelowPixels - 0.1f, "Tiny")]
    [InlineData(MeshDetails.TinyBelowPixels, "Coarse")]
    [InlineData(MeshDetails.CoarseBelowPixels - 0.1f, "Coarse")]
    [InlineData(MeshDetails.CoarseBelowPixels, "Middle")]
    [InlineData(MeshDetails.MiddleBelowPixels - 0.1f, "Middle")]
    [InlineData(MeshDetails.MiddleBelowPixels, "Fine")]
    [InlineData(2000f, "Fine")]
    [InlineData(float.PositiveInfinity, "Fine")]
    [InlineData(float.NegativeInfinity, "Tiny")]
    public void A_piece_takes_fewer_sides_only_as_it_gets_smaller_on_the_screen(float pixels, string expected) =>
        Assert.Equal(expected, MeshDetails.For(pixels).ToString());
}
