using OrbitInn.Desktop.Input;
using Raylib_cs;

namespace OrbitInn.Tests.Desktop.Input;

/// <summary>Keys and gamepad buttons a test holds down for one frame, read through the same interface as the window's.</summary>
internal sealed class FedKeys : IKeyPresses
{
    public HashSet<KeyboardKey> keys { get; } = [];

    public HashSet<GamepadButton> buttons { get; } = [];

    public bool Pressed(KeyboardKey key) => keys.Contains(key);

    public bool Repeated(KeyboardKey key) => keys.Contains(key);

    public bool Down(KeyboardKey key) => keys.Contains(key);

    public bool Pressed(GamepadButton button) => buttons.Contains(button);

    public void Clear()
    {
        keys.Clear();
        buttons.Clear();
    }
}
