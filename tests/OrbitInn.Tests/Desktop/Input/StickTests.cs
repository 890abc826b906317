/*
 * Checks how keys, an on-screen joystick and a gamepad become one movement vector, with x to the
 * right and y forward. StickMixer converts keys and pad readings and combines sources,
 * FloatingJoystick turns a press and drag into axes, and InputAxes receives the result. Whatever
 * the source, no vector may be longer than 1.
 */
using System.Numerics;
using OrbitInn.Desktop.Input;
using OrbitInn.Platform.Input;

namespace OrbitInn.Tests.Desktop.Input;

public class StickTests
{
    [Theory]
    [InlineData(false, false, false, true, 0f, 1f)]
    [InlineData(false, false, true, false, 0f, -1f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(false, true, false, true, 0.7071f, 0.7071f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    public void Keys_make_a_stick_no_faster_on_a_diagonal(bool left, bool right, bool down, bool up, float x, float y)
    {
        // Right and up together give 1/√2 ≈ 0.7071 on each axis, a length of 1; left and right
        // together cancel out.
        var v = StickMixer.FromKeys(left, right, down, up);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
    }

    [Theory]
    [InlineData(200f, 100f, 0f, 0f)]      // no drag
    [InlineData(235f, 100f, 0.5f, 0f)]    // half way right
    [InlineData(200f, 30f, 0f, 1f)]       // up the screen is forward
    [InlineData(200f, 400f, 0f, -1f)]     // far past the radius: clamped
    [InlineData(203f, 100f, 0f, 0f)]      // inside the dead zone
    public void The_floating_joystick_maps_its_drag_to_axes(float dragX, float dragY, float h, float v)
    {
        var stick = new FloatingJoystick { radius = 70f };
        stick.Press(new Vector2(200f, 100f));
        stick.Drag(new Vector2(dragX, dragY));
        // Axes are the drag divided by the radius: 235 - 200 = 35, and 35 / 70 = 0.5. Screen y
        // grows downwards, so a drag from 100 to 30 gives +1. The 3 pixel drag is only about 0.04
        // and counts as none.
        var axes = stick.Axes();
        Assert.Equal(h, axes.X, 3);
        Assert.Equal(v, axes.Y, 3);
        // Holds for the 300 pixel drag too; the small margin absorbs float rounding.
        Assert.True(Vector2.Distance(stick.knob, stick.centre) <= stick.radius + 1e-3f);
    }

    [Fact]
    public void Releasing_the_joystick_lets_go_of_the_stick()
    {
        var stick = new FloatingJoystick();
        stick.Press(new Vector2(10, 10));
        stick.Drag(new Vector2(200, 10));
        Assert.Equal(1f, stick.Axes().X, 3);
        stick.Release();
        Assert.Equal(Vector2.Zero, stick.Axes());
        // A drag without a new press must not bring the stick back to life.
        stick.Drag(new Vector2(500, 500));
        Assert.Equal(Vector2.Zero, stick.Axes());
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]       // dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]        // pad y grows down
    [InlineData(0.575f, 0f, 0.5f, 0f)]   // rescaled past the dead zone
    public void A_gamepad_stick_has_a_dead_zone_and_points_up_for_forward(float x, float y, float h, float v)
    {
        // The values fit a dead zone of 0.15 with the rest stretched to 0..1: (0.575 - 0.15) /
        // 0.85 = 0.5. Movement therefore starts from 0 at the zone's edge instead of jumping.
        var s = StickMixer.FromGamepad(x, y);
        Assert.Equal(h, s.X, 3);
        Assert.Equal(v, s.Y, 3);
    }

    [Fact]
    public void Sources_add_up_inside_the_unit_circle_and_reach_the_world_axes()
    {
        // The plain sum is (2, 1), about 2.24 long, so it has to be shortened to 1.
        var combined = StickMixer.Combine(new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 0));
        Assert.Equal(1f, combined.Length(), 4);

        var axes = new InputAxes();
        axes.SetStick(combined.X, combined.Y);
        // The two axes differ in the combined vector, so swapping them in SetStick would fail
        // here.
        Assert.Equal(combined.X, axes.Get(InputAxes.Horizontal), 4);
        Assert.Equal(combined.Y, axes.Get(InputAxes.Vertical), 4);
    }
}
