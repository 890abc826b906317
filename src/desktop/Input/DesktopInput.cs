using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.UI;
using Raylib_cs;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// Reads the player's devices each frame: the pointer goes to the outside services' screens first (a screen
/// that is up owns the window, a banner takes the clicks on it), then to the interface (hover, press, click),
/// and a press on neither starts the floating joystick; then WASD and the arrows, the joystick and a
/// gamepad's left stick become the world's stick, and the wheel and the shoulder buttons its zoom. A touch reaches raylib as the mouse.
/// </summary>
internal sealed class DesktopInput
{
    // Where the interface's pointer goes to leave every button: no hover, and a held press is let go unclicked.
    private static readonly Vector2 Away = new(-1e6f, -1e6f);

    public FloatingJoystick joystick { get; } = new();

    /// <summary>Handles this frame's pointer and, unless the pilot is playing, sets the axes.</summary>
    public void Update(World world, ServiceScreens services, bool pilotPlays)
    {
        var owned = services.ownsInput;
        FollowPointer(world.ui, services, owned);
        if (owned)
        {
            world.input.SetStick(0f, 0f);
            world.input.Set(InputAxes.ZoomSteps, 0f);
            world.input.Set(InputAxes.Zoom, 0f);
            return;
        }

        Zoom(world);
        if (pilotPlays)
        {
            return;
        }

        Steer(world);
    }

    /// <summary>
    /// The pointer goes to a service screen first, then the interface, then the joystick; while a service screen
    /// <paramref name="owned"/> the input, the interface sees no pointer at all.
    /// </summary>
    private void FollowPointer(UiSystem ui, ServiceScreens services, bool owned)
    {
        var pointer = Raylib.GetMousePosition();
        var layout = new ServiceLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (owned)
        {
            joystick.Release();
            if (ui.pressedButton is not null || ui.hoveredButton is not null)
            {
                ui.PointerUp(Away);
            }
        }
        else if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            ui.PointerMove(services.HitTest(layout, pointer) == ServiceTarget.None ? pointer : Away);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (!services.PointerDown(layout, pointer) && !ui.PointerDown(pointer))
            {
                joystick.Press(pointer);
            }
        }
        else if (joystick.active && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            joystick.Drag(pointer);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            joystick.Release();
            if (!services.PointerUp(layout, pointer) && !owned)
            {
                ui.PointerUp(pointer);
            }
        }
    }

    /// <summary>The stick from the keys, the on-screen joystick and a gamepad together.</summary>
    private void Steer(World world)
    {
        // While a dialog has the focus, the arrows move it instead of the avatar.
        var arrows = world.ui.focus.scope is null;
        var keys = StickMixer.FromKeys(
            Raylib.IsKeyDown(KeyboardKey.A) || (arrows && Raylib.IsKeyDown(KeyboardKey.Left)),
            Raylib.IsKeyDown(KeyboardKey.D) || (arrows && Raylib.IsKeyDown(KeyboardKey.Right)),
            Raylib.IsKeyDown(KeyboardKey.S) || (arrows && Raylib.IsKeyDown(KeyboardKey.Down)),
            Raylib.IsKeyDown(KeyboardKey.W) || (arrows && Raylib.IsKeyDown(KeyboardKey.Up)));
        var pad = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            pad = StickMixer.FromGamepad(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        var stick = StickMixer.Combine(keys, joystick.Axes(), pad);
        world.input.SetStick(stick.X, stick.Y);
    }

    /// <summary>
    /// The wheel and a gamepad's shoulder buttons zoom the camera, also while the pilot walks: turning the
    /// wheel toward the screen or holding RB comes closer, LB goes farther.
    /// </summary>
    private static void Zoom(World world)
    {
        var held = 0f;
        if (Raylib.IsGamepadAvailable(0))
        {
            held = (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1) ? 1f : 0f)
                - (Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger1) ? 1f : 0f);
        }

        world.input.Set(InputAxes.ZoomSteps, -Raylib.GetMouseWheelMove());
        world.input.Set(InputAxes.Zoom, held);
    }
}
