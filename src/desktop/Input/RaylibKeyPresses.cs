using Raylib_cs;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// The window's keyboard and its first gamepad. A tap shorter than a frame goes down and up between two
/// frames, so the key's state never shows it; raylib queues every key that went down, and that queue is read
/// each frame as well.
/// </summary>
internal sealed class RaylibKeyPresses : IKeyPresses
{
    private readonly HashSet<KeyboardKey> tapped = [];

    /// <summary>Reads this frame's queue of keys that went down; call once a frame before the questions.</summary>
    public void Poll()
    {
        tapped.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            tapped.Add((KeyboardKey)key);
        }
    }

    public bool Pressed(KeyboardKey key) => tapped.Contains(key) || Raylib.IsKeyPressed(key);

    public bool Repeated(KeyboardKey key) => Pressed(key) || Raylib.IsKeyPressedRepeat(key);

    public bool Down(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool Pressed(GamepadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, button);
}
