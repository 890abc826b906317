using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Reads the player's devices each frame: the pointer goes to the interface first (hover, press, click), and
/// a press that is not on it starts the floating joystick; then WASD and the arrows, the joystick and a
/// gamepad's left stick become the world's stick. A touch reaches raylib as the mouse.
/// </summary>
internal sealed class DesktopInput
{
    public FloatingJoystick joystick { get; } = new();

    /// <summary>Handles this frame's pointer and, unless the pilot is playing, sets the axes.</summary>
    public void Update(World world, bool pilotPlays)
    {
        var ui = world.ui;
        var pointer = Raylib.GetMousePosition();
        if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            ui.PointerMove(pointer);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (!ui.PointerDown(pointer))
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
            ui.PointerUp(pointer);
        }

        if (pilotPlays)
        {
            return;
        }

        var keys = StickMixer.FromKeys(
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up));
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
}
