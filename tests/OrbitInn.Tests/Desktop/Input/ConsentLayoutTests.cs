using OrbitInn.Desktop.Input;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Desktop.Input;

public sealed class ConsentLayoutTests
{
    // Wide, tall, small and large windows: the dialog scales with the window as the HUD does.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_consent_dialog_stacks_title_text_and_buttons_inside_itself_and_leaves_the_middle_of_the_window_free(int width, int height)
    {
        var layout = new ServiceLayout(width, height);
        var panel = layout.consentPanel;
        var body = layout.consentBody;
        var decline = layout.declineButton;
        var accept = layout.acceptButton;

        Assert.True(Inside(layout.screen, panel), $"panel {panel} leaves the window");
        foreach (var part in new[] { body, decline, accept })
        {
            Assert.True(Inside(panel, part), $"{part} leaves the panel {panel}");
        }

        // The title's line sits above the text, and the text ends above the buttons.
        Assert.True(panel.y + ServiceLayout.ConsentTitleBelow * layout.scale < body.y);
        Assert.True(body.yMax < Math.Min(decline.y, accept.y));
        Assert.True(decline.xMax < accept.x, "the two buttons overlap");

        // The avatar stands near the window's middle on the first screen; the dialog keeps below it, feet included.
        Assert.True(panel.y >= height * 0.5f + 40f * layout.consentScale, $"panel top {panel.y} covers the middle of a {width}x{height} window");
    }

    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;
}
