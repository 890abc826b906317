using System.Numerics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Desktop.Rendering;

public sealed class EdgePointerTests
{
    // A camera at the origin looking along +z through a 40-degree lens, in a 1280x720 window whose free area
    // runs from (24, 90) to (1150, 636).
    private static readonly ScreenProjection Projection = new(Vector3.Zero, Quaternion.Identity, 40f, 0.1f, 1280f, 720f);

    [Theory]
    [InlineData(0f, 0f, 10f, false, 0f, 0f, 0f, 0f)] // in plain view
    [InlineData(4f, -2f, 10f, false, 0f, 0f, 0f, 0f)] // off centre, still clear of the HUD
    [InlineData(0f, 3.2f, 10f, true, 640f, 90f, 0f, -1f)] // in the window but under the top bar
    [InlineData(20f, 0f, 10f, true, 1150f, 360f, 1f, 0f)] // off the right edge: clear of the buttons
    [InlineData(-5f, 0f, -10f, true, 24f, 360f, -1f, 0f)] // behind the camera, to the left: not mirrored
    [InlineData(-20f, -20f, 10f, true, 364f, 636f, -0.7071f, 0.7071f)] // down and left: leaves by the bottom, above the banner
    public void The_arrow_shows_only_for_a_target_out_of_the_free_area_and_points_to_it_from_its_edge(
        float x, float y, float z, bool shows, float tipX, float tipY, float alongX, float alongY)
    {
        Assert.Equal(shows, EdgePointer.Place(Projection, new Vector3(x, y, z), out var tip, out var pointing));
        if (shows)
        {
            Assert.Equal(tipX, tip.X, 0.5f);
            Assert.Equal(tipY, tip.Y, 0.5f);
            Assert.Equal(alongX, pointing.X, 0.001f);
            Assert.Equal(alongY, pointing.Y, 0.001f);
        }
    }

    [Fact]
    public void A_window_too_small_for_the_margins_keeps_the_tip_inside_it()
    {
        var tiny = new ScreenProjection(Vector3.Zero, Quaternion.Identity, 40f, 0.1f, 100f, 80f);
        Assert.True(EdgePointer.Place(tiny, new Vector3(50f, 0f, 10f), out var tip, out _));
        Assert.Equal(100f, tip.X, 0.5f);
        Assert.Equal(40f, tip.Y, 0.5f);
    }

    // The top bar (450..855, 20..62) and the buttons (1170..1260, 20..285) of a 1280x720 window; a 60x60 bubble.
    [Theory]
    [InlineData(600f, 66f, true)] // slid out just below the bar: in sight, no arrow needed
    [InlineData(600f, 30f, false)] // under the bar
    [InlineData(1180f, 300f, true)] // below the buttons
    [InlineData(1230f, 300f, false)] // cut by the right edge
    [InlineData(600f, -10f, false)] // cut by the top
    public void A_spot_s_bubble_counts_as_found_only_when_it_reads_whole_clear_of_the_HUD(float x, float y, bool inSight)
    {
        ScreenRect[] hud = [new(450f, 20f, 405f, 42f), new(1170f, 20f, 90f, 265f)];
        Assert.Equal(inSight, EdgePointer.InSight(new ScreenRect(x, y, 60f, 60f), hud, 1280f, 720f));
    }
}
