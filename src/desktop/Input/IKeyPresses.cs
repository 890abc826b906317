using Raylib_cs;

namespace OrbitInn.Desktop.Input;

/// <summary>The keys and gamepad buttons of this frame, as the window reads them or a test feeds them.</summary>
internal interface IKeyPresses
{
    /// <summary>The key went down this frame.</summary>
    bool Pressed(KeyboardKey key);

    /// <summary>The key went down this frame or repeats while held.</summary>
    bool Repeated(KeyboardKey key);

    bool Down(KeyboardKey key);

    /// <summary>The first gamepad's button went down this frame.</summary>
    bool Pressed(GamepadButton button);
}
