/*
 * Checks how a button's drawn size eases between states and that only the drawing changes.
 * ButtonFeel is tested alone first, with times passed in by hand: each ScaleAt call remembers
 * state and size, so the calls must follow in time order. The last test goes through the UI of a
 * headless host, where Layout yields the draw items and RunFor moves the clock.
 */
using System.Numerics;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Platform.UI;

public sealed class ButtonFeelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas hud = UiFixture.Canvas("hud");

    public void Dispose() => host.Dispose();

    private UiSystem ui => host.world.ui;

    [Theory]
    [InlineData(ButtonState.Normal, 1f)]
    [InlineData(ButtonState.Highlighted, ButtonFeel.HoverScale)]
    [InlineData(ButtonState.Pressed, ButtonFeel.PressScale)]
    [InlineData(ButtonState.Disabled, 1f)]
    public void A_button_eases_from_its_last_size_to_its_state_s_and_stays_there(ButtonState state, float settled)
    {
        var feel = new ButtonFeel();
        // The first call in a new state starts the ease at that time and still returns the old
        // size, here 1.
        Assert.Equal(1f, feel.ScaleAt(state, 10.0));
        var halfway = feel.ScaleAt(state, 10.0 + ButtonFeel.EaseSeconds / 2f);
        // The lower and upper bounds are ordered by Min and Max because a state may shrink or
        // enlarge the button. With a settled size of 1 the range closes to exactly 1.
        Assert.InRange(halfway, MathF.Min(1f, settled), MathF.Max(1f, settled));
        Assert.Equal(settled, feel.ScaleAt(state, 10.0 + ButtonFeel.EaseSeconds), 5);
        Assert.Equal(settled, feel.ScaleAt(state, 99.0), 5);
    }

    [Fact]
    public void A_change_mid_ease_starts_from_the_size_reached_not_from_rest()
    {
        var feel = new ButtonFeel();
        feel.ScaleAt(ButtonState.Highlighted, 0.0);
        var reached = feel.ScaleAt(ButtonState.Highlighted, ButtonFeel.EaseSeconds / 2f);
        // Both calls use the same time, so any difference would be a visible jump at the change of
        // state.
        Assert.Equal(reached, feel.ScaleAt(ButtonState.Pressed, ButtonFeel.EaseSeconds / 2f));
        Assert.Equal(ButtonFeel.PressScale, feel.ScaleAt(ButtonState.Pressed, 5.0), 5);
    }

    [Fact]
    public void A_hovered_button_and_its_caption_are_drawn_larger_about_its_centre_while_its_hit_area_stays()
    {
        var button = UiFixture.Button("ok", hud, 100f, 100f, 200f, 100f);
        ui.Layout(1280f, 720f);
        var laidOut = button.screenRect;

        ui.PointerMove(laidOut.center);
        ui.Layout(); // the frame that first draws it hovered starts the ease
        host.RunFor(1f);
        ui.Layout();

        var drawn = ui.drawItems.Where(d => d.graphic.transform.IsChildOf(button.transform)).ToList();
        // The button's face and its caption are separate items, and both must carry the scale.
        Assert.Equal(2, drawn.Count);
        foreach (var item in drawn)
        {
            Assert.Equal(ButtonFeel.HoverScale, item.scale, 5);
            Assert.Equal(laidOut.center.X, item.rect.center.X, 3);
        }

        var face = drawn.Single(d => d.graphic is Image).rect;
        Assert.Equal(laidOut.width * ButtonFeel.HoverScale, face.width, 3);
        Assert.Equal(laidOut, button.screenRect);
        Assert.Same(button, ui.HitTest(new Vector2(laidOut.x + 1f, laidOut.y + 1f)).button);
        // This point is inside the enlarged face but outside the laid-out rectangle, so the
        // pointer must miss it.
        Assert.False(ui.HitTest(new Vector2(face.x + 1f, face.y + 1f)).overUi);
    }
}
