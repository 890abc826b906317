using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>The window's keyboard and its first gamepad.</summary>
internal sealed class RaylibKeyPresses : IKeyPresses
{
    public bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    public bool Repeated(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    public bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool Pressed(GamepadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, button);
}
