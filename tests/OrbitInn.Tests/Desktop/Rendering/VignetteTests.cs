using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class VignetteTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)] // the middle of the view stays clear
    [InlineData(0.3f, 0.6f, 0f, 0f)] // and so does the ground round the avatar
    [InlineData(0f, 0.5f, 0.02f, 0.07f)] // the middle of a side: a touch
    [InlineData(0.5f, 1f, 0.02f, 0.07f)]
    [InlineData(0f, 0f, 0.12f, 0.14f)] // the corners: about a tenth darker
    [InlineData(1f, 1f, 0.12f, 0.14f)]
    public void The_view_darkens_lightly_towards_its_corners_and_not_at_all_in_the_middle(float u, float v, float least, float most) =>
        Assert.InRange(Vignette.At(u, v), least, most);

    [Fact]
    public void The_darkening_grows_steadily_from_the_middle_to_each_corner_alike()
    {
        var last = -1f;
        for (var t = 0f; t <= 0.5f; t += 0.01f)
        {
            var here = Vignette.At(0.5f - t, 0.5f - t);
            Assert.True(here >= last, $"it gets lighter on the way to a corner at {t}");
            Assert.Equal(here, Vignette.At(0.5f + t, 0.5f + t), 5);
            Assert.Equal(here, Vignette.At(0.5f + t, 0.5f - t), 5);
            last = here;
        }
    }
}
