using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Desktop.Rendering;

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
        var shift = LabelPlacement.Place(new ScreenRect(x, y, 100f, 60f), W, H, [], []);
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
    public void A_label_that_would_rise_out_of_the_window_passes_under_the_obstacle_and_then_out_from_under_the_HUD()
    {
        // A plaque at the top edge, under the progress bar, with a price bubble on it.
        ScreenRect[] plaque = [new(560f, 8f, 48f, 26f)];
        ScreenRect[] bar = [new(450f, 20f, 405f, 42f)];
        var shift = LabelPlacement.Place(new ScreenRect(540f, 4f, 60f, 60f), W, H, plaque, bar);
        Assert.Equal(0f, shift.X, 0.01f);
        Assert.Equal(66f, 4f + shift.Y, 0.01f);
    }

    // The 1280x720 HUD: the coin panel (24..254, 20..84), the progress bar (450..855, 20..62), the buttons down the
    // right (1170..1260, 20..285) and the banner (460..820, 664..720); a 60x60 label with its top-left at (x, y).
    [Theory]
    [InlineData(600f, 10f, 0f, 56f)] // under the progress bar: down below it
    [InlineData(1180f, 150f, -74f, 0f)] // under the buttons: left of them
    [InlineData(600f, 640f, 0f, -40f)] // on the banner: up above it
    [InlineData(200f, 30f, 0f, 58f)] // under the coin panel, near its right end: down (shorter than right)
    [InlineData(300f, 30f, 0f, 0f)] // between the coin panel and the bar: stays
    [InlineData(1200f, 680f, 0f, -28f)] // bottom right, clear of the banner, cut by the bottom: in from the edge only
    [InlineData(1240f, 250f, -28f, 39f)] // under the lowest button and cut by the right edge: down out of it, then in
    public void A_label_under_the_HUD_moves_out_the_shortest_way_and_stays_whole(float x, float y, float dx, float dy)
    {
        ScreenRect[] hud = [new(24f, 20f, 230f, 64f), new(450f, 20f, 405f, 42f), new(1170f, 20f, 90f, 265f), new(460f, 664f, 360f, 56f)];
        var shift = LabelPlacement.Place(new ScreenRect(x, y, 60f, 60f), W, H, [], hud);
        Assert.Equal(dx, shift.X, 0.01f);
        Assert.Equal(dy, shift.Y, 0.01f);
    }

    [Fact]
    public void Labels_that_touch_move_as_one_group_and_a_sign_s_own_label_stays_apart()
    {
        // A bubble over its plate, a second bubble touching that plate (one group through it), a plate across the
        // hall, and a door plaque's number lying on the first bubble that must stay on its sign.
        ScreenRect[] boxes =
        [
            new(100f, 100f, 60f, 60f),
            new(80f, 162f, 120f, 30f),
            new(202f, 160f, 60f, 60f),
            new(600f, 300f, 120f, 30f),
            new(120f, 120f, 20f, 20f),
        ];
        bool[] slides = [true, true, true, true, false];
        var groups = new List<int>();
        LabelPlacement.Groups(boxes, slides, groups);
        Assert.Equal([0, 0, 0, 3, 4], groups);
    }

    [Fact]
    public void Labels_stacked_on_each_other_drop_below_the_one_above_from_the_top_down_and_a_sign_s_label_stays()
    {
        // A plate, a bubble lying on its lower half, a bar lying on that bubble's place once it has dropped, a label
        // clear of them all, and a plaque's number (fixed) on the plate.
        var boxes = new List<ScreenRect>
        {
            new(100f, 100f, 120f, 30f),
            new(130f, 115f, 60f, 60f),
            new(140f, 140f, 40f, 10f),
            new(400f, 100f, 60f, 60f),
            new(110f, 105f, 20f, 20f),
        };
        bool[] slides = [true, true, true, true, false];
        var drops = new List<float>();
        LabelPlacement.Unstack(boxes, slides, drops, []);
        Assert.Equal([0f, 17f, 54f, 0f, 0f], drops);
        Assert.Equal(132f, boxes[1].y);
        Assert.Equal(194f, boxes[2].y);
    }

    [Fact]
    public void A_label_moving_out_from_under_the_buttons_takes_another_way_rather_than_land_on_a_label_placed_already()
    {
        // Poking under the buttons (1170..1260, 20..285), a plate whose shortest way out (left) would land on its
        // neighbour's plate: it goes down below the buttons instead.
        ScreenRect[] hud = [new(1170f, 20f, 90f, 265f)];
        ScreenRect[] neighbour = [new(1050f, 200f, 90f, 30f)];
        var plate = new ScreenRect(1150f, 200f, 90f, 30f);
        Assert.Equal(-74f, LabelPlacement.Place(plate, W, H, [], hud).X, 0.01f);
        var shift = LabelPlacement.Place(plate, W, H, [], hud, neighbour);
        Assert.Equal((0f, 289f), (shift.X, plate.y + shift.Y));
    }

    // A 150x26 bar (x 525-675, y 240-266) slid up from its home over the avatar's head, a 40x40 obstacle.
    [Theory]
    [InlineData(600f, 300f, 100f, 500f, true)] // the head is elsewhere: the wedge points home
    [InlineData(600f, 300f, 580f, 275f, false)] // the wedge's tip would land on the head: none
    [InlineData(600f, 250f, 100f, 500f, false)] // the bar is at home: none
    public void A_moved_label_points_home_with_a_wedge_unless_the_wedge_would_stab_the_head_it_slid_away_from(
        float homeX, float homeY, float headX, float headY, bool drawn)
    {
        var bar = new ScreenRect(525f, 240f, 150f, 26f);
        var head = new ScreenRect(headX, headY, 40f, 40f);
        Assert.Equal(drawn, WorldLabels.WedgeCorners(bar, new System.Numerics.Vector2(homeX, homeY), [head], out var tip, out _, out _));
        if (drawn)
        {
            Assert.True(tip.Y > bar.yMax && tip.Y <= homeY, $"the wedge does not point from the bar towards home: {tip}");
        }
    }
}
