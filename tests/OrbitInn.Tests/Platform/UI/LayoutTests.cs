/*
 * Checks how a layout pass turns anchors, offsets and sizes into screen rects, and in what order
 * the interface is drawn. Each test builds a small hierarchy under a headless host, runs Layout
 * for a given screen size, then reads the rects, scale or draw list which that pass left behind.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Platform.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// At 1280x720 the scale is 1: the counter's right edge is 1280 - 20 = 1260, so it starts at
    /// 1260 - 200 = 1060. At 2560x1440 the scale is 2 and offsets and sizes double too: 2560 - 40 -
    /// 400 = 2120.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1060f, 20f, 200f, 100f, 1070f, 30f, 180f, 80f)]
    [InlineData(2560f, 1440f, 2120f, 40f, 400f, 200f, 2140f, 60f, 360f, 160f)]
    public void Anchored_rects_follow_the_screen_with_the_canvas_scale(float screenW, float screenH,
        float x, float y, float w, float h, float innerX, float innerY, float innerW, float innerH)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();

        // A coin counter at the top-right corner, 20 units in from each edge, with a padded icon inside.
        var counter = new GameObject("coins", canvas.transform).AddComponent<UiRect>()
            .Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(200f, 100f));
        var icon = new GameObject("icon", counter.transform).AddComponent<UiRect>().Stretch();
        // On a stretched rect sizeDelta is added to the parent's size, so -20 leaves 10 units free
        // on each side: 200x100 becomes 180x80.
        icon.sizeDelta = new Vector2(-20f, -20f);
        var label = new GameObject("label", icon.transform).AddComponent<Text>();

        host.world.ui.Layout(screenW, screenH);

        Assert.Equal(new ScreenRect(x, y, w, h), counter.screenRect);
        Assert.Equal(new ScreenRect(innerX, innerY, innerW, innerH), icon.screenRect);
        Assert.Equal(icon.screenRect, label.screenRect); // no rect of its own: fills its parent
    }

    [Fact]
    public void A_wider_screen_blends_width_and_height_scales()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        canvas.matchWidthOrHeight = 1f;
        host.world.ui.Layout(1920f, 720f);
        Assert.Equal(1f, canvas.scaleFactor, 4);

        // Width alone would scale by 1920 / 1280 = 1.5 and height by 720 / 720 = 1. Halfway is
        // their geometric mean, about 1.2247, not the average 1.25.
        canvas.matchWidthOrHeight = 0.5f;
        host.world.ui.Layout(1920f, 720f);
        Assert.Equal(MathF.Sqrt(1.5f), canvas.scaleFactor, 4);
    }

    [Fact]
    public void Items_draw_by_canvas_sort_order_then_hierarchy_and_skip_what_is_hidden()
    {
        using var host = new HeadlessHost();
        // The canvas that must draw last is made first, so creation order cannot produce the
        // expected list.
        var top = UiFixture.Canvas("dialogs", sortOrder: 5);
        var hud = UiFixture.Canvas("hud");
        var bar = UiFixture.Panel("bar", hud, 0f, 0f, 100f, 10f);
        var fill = UiFixture.Panel("fill", bar, 0f, 0f, 50f, 10f);
        var hidden = UiFixture.Panel("hidden", hud, 0f, 0f, 10f, 10f);
        hidden.gameObject.SetActive(false);
        var dialog = UiFixture.Panel("dialog", top, 100f, 100f, 300f, 200f);
        var switchedOff = UiFixture.Panel("off", hud, 0f, 0f, 10f, 10f);
        switchedOff.enabled = false;

        var world = new GameObject("world label").AddComponent<Canvas>();
        world.renderMode = CanvasRenderMode.WorldSpace;
        world.gameObject.AddComponent<UiRect>().sizeDelta = new Vector2(200f, 40f);
        var price = UiFixture.Panel("price", world, 0f, 0f, 200f, 40f);
        // Sort order 1 puts the world canvas between hud at 0 and dialogs at 5, so all three share
        // one ordering.
        world.sortOrder = 1;

        host.world.ui.Layout(1280f, 720f);

        Assert.Equal(["bar", "fill", "price", "dialog"], host.world.ui.drawItems.Select(i => i.graphic.gameObject.name));
        Assert.Equal(new ScreenRect(-100f, -20f, 200f, 40f), price.screenRect); // canvas units around the node
    }
}
