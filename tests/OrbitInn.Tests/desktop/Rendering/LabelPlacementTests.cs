using OrbitInn.Desktop;
using OrbitInn.Platform;

namespace OrbitInn.Tests.Desktop;

public sealed class LabelPlacementTests
{
    private const float W = 1280f;
    private const float H = 720f;

    // A 100x60 label whose top-left corner is at (x, y) in a 1280x720 window, and the shift that lets it read whole
    // 8 px inside the edge.
    [Theory]
    [InlineData(500f, 300f, 0f, 0f)] // in plain view: stays
    [InlineData(1230f, 300f, -58f, 0f)] // cut by the right edge
    [InlineData(-40f, 300f, 48f, 0f)] // cut by the left edge
    [InlineData(500f, -25f, 0f, 33f)] // cut by the top
    [InlineData(500f, 690f, 0f, -38f)] // cut by the bottom
    [InlineData(1250f, 700f, -78f, -48f)] // in the bottom-right corner: both ways
    [InlineData(8f, 8f, 0f, 0f)] // just inside the margin
    public void A_label_near_an_edge_slides_inward_until_it_reads_whole(float x, float y, float dx, float dy)
    {
        var shift = LabelPlacement.Place(new ScreenRect(x, y, 100f, 60f), W, H, []);
        Assert.Equal(dx, shift.X, 0.01f);
        Assert.Equal(dy, shift.Y, 0.01f);
    }

    [Fact]
    public void A_label_wider_than_the_window_is_centred_on_it()
    {
        var shift = LabelPlacement.IntoView(new ScreenRect(-50f, 10f, 400f, 20f), new ScreenRect(0f, 0f, 300f, 200f));
        Assert.Equal(150f, -50f + shift.X + 200f, 0.01f);
        Assert.Equal(0f, shift.Y);
    }

    // A plaque at (600..700, 200..240) and an avatar's head at (580..620, 300..360).
    [Theory]
    [InlineData(620f, 210f, 74f)] // over the plaque: rises till its bottom is 4 px above the plaque's top
    [InlineData(560f, 320f, 184f)] // on the head, and then the plaque above it is in the way too: clears both
    [InlineData(800f, 210f, 0f)] // beside the plaque: stays
    [InlineData(600f, 120f, 0f)] // already above the plaque: stays
    public void A_label_over_a_plaque_or_the_avatar_is_lifted_clear_of_all_it_meets(float x, float y, float lift)
    {
        ScreenRect[] obstacles = [new(600f, 200f, 100f, 40f), new(580f, 300f, 40f, 60f)];
        Assert.Equal(lift, LabelPlacement.Lift(new ScreenRect(x, y, 60f, 60f), obstacles), 0.01f);
    }

    [Fact]
    public void A_label_lifted_past_the_top_is_brought_back_in_whole()
    {
        ScreenRect[] head = [new(600f, 40f, 40f, 60f)];
        var shift = LabelPlacement.Place(new ScreenRect(590f, 50f, 60f, 60f), W, H, head);
        Assert.Equal(8f, 50f + shift.Y, 0.01f);
    }
}
