using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Reads the player's devices each frame into the world's stick: WASD and the arrows, the floating joystick
/// under the mouse (or a touch, which raylib reports as the mouse), and a gamepad's left stick.
/// </summary>
internal sealed class DesktopInput
{
    public FloatingJoystick joystick { get; } = new();

    /// <summary>
    /// Updates the joystick from the pointer and, unless the pilot is playing, sets the axes.
    /// <paramref name="onButton"/> tells whether a screen point is on a button, where a press does not start the joystick.
    /// </summary>
    public void Update(World world, Func<Vector2, bool> onButton, bool pilotPlays)
    {
        var pointer = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !onButton(pointer))
        {
            joystick.Press(pointer);
        }
        else if (joystick.active && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            joystick.Drag(pointer);
        }
        else if (joystick.active)
        {
            joystick.Release();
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
