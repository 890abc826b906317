namespace OrbitInn.Desktop.Input;

/// <summary>What a frame's keys and gamepad buttons ask of the interface.</summary>
[Flags]
public enum InterfaceCommand
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    Next = 1 << 4,
    Previous = 1 << 5,

    /// <summary>Presses the focused button (Enter, Space, the gamepad's A).</summary>
    Press = 1 << 6,

    /// <summary>The open dialog's way back, nothing else (the gamepad's B).</summary>
    Back = 1 << 7,

    /// <summary>The way back in a dialog, the settings outside one (Esc, the gamepad's Start).</summary>
    Menu = 1 << 8,

    /// <summary>The HUD's navigate button (N, the gamepad's Y).</summary>
    Navigate = 1 << 9,

    /// <summary>The HUD's rate button (R, the gamepad's Select).</summary>
    Rate = 1 << 10,
}
