using OrbitInn.Platform.UI;
using Raylib_cs;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// Which keys and gamepad buttons drive the interface: arrows, Tab and the D-pad move the focus, Enter,
/// Space and A press, Esc and Start go back or open the settings, B goes back; N and Y navigate, R and
/// Select rate. None of them is a walking key (WASD), so walking and the dialogs never fight.
/// </summary>
internal static class InterfaceKeys
{
    private static readonly (KeyboardKey key, InterfaceCommand command)[] Keys =
    [
        (KeyboardKey.Up, InterfaceCommand.Up),
        (KeyboardKey.Down, InterfaceCommand.Down),
        (KeyboardKey.Left, InterfaceCommand.Left),
        (KeyboardKey.Right, InterfaceCommand.Right),
    ];

    private static readonly (KeyboardKey key, InterfaceCommand command)[] Once =
    [
        (KeyboardKey.Enter, InterfaceCommand.Press),
        (KeyboardKey.KpEnter, InterfaceCommand.Press),
        (KeyboardKey.Space, InterfaceCommand.Press),
        (KeyboardKey.Escape, InterfaceCommand.Menu),
        (KeyboardKey.N, InterfaceCommand.Navigate),
        (KeyboardKey.R, InterfaceCommand.Rate),
    ];

    private static readonly (GamepadButton button, InterfaceCommand command)[] Pad =
    [
        (GamepadButton.LeftFaceUp, InterfaceCommand.Up),
        (GamepadButton.LeftFaceDown, InterfaceCommand.Down),
        (GamepadButton.LeftFaceLeft, InterfaceCommand.Left),
        (GamepadButton.LeftFaceRight, InterfaceCommand.Right),
        (GamepadButton.RightFaceDown, InterfaceCommand.Press),
        (GamepadButton.RightFaceRight, InterfaceCommand.Back),
        (GamepadButton.MiddleRight, InterfaceCommand.Menu),
        (GamepadButton.RightFaceUp, InterfaceCommand.Navigate),
        (GamepadButton.MiddleLeft, InterfaceCommand.Rate),
    ];

    /// <summary>This frame's commands.</summary>
    public static InterfaceCommand Read(IKeyPresses keys)
    {
        var commands = InterfaceCommand.None;
        foreach (var (key, command) in Keys)
        {
            if (keys.Repeated(key))
            {
                commands |= command;
            }
        }

        foreach (var (key, command) in Once)
        {
            if (keys.Pressed(key))
            {
                commands |= command;
            }
        }

        if (keys.Repeated(KeyboardKey.Tab))
        {
            commands |= keys.Down(KeyboardKey.LeftShift) || keys.Down(KeyboardKey.RightShift) ? InterfaceCommand.Previous : InterfaceCommand.Next;
        }

        foreach (var (button, command) in Pad)
        {
            if (keys.Pressed(button))
            {
                commands |= command;
            }
        }

        return commands;
    }

    /// <summary>The focus steps among the commands, in a fixed order.</summary>
    public static IEnumerable<FocusMove> Moves(InterfaceCommand commands)
    {
        if ((commands & InterfaceCommand.Up) != 0)
        {
            yield return FocusMove.Up;
        }

        if ((commands & InterfaceCommand.Down) != 0)
        {
            yield return FocusMove.Down;
        }

        if ((commands & InterfaceCommand.Left) != 0)
        {
            yield return FocusMove.Left;
        }

        if ((commands & InterfaceCommand.Right) != 0)
        {
            yield return FocusMove.Right;
        }

        if ((commands & InterfaceCommand.Next) != 0)
        {
            yield return FocusMove.Next;
        }

        if ((commands & InterfaceCommand.Previous) != 0)
        {
            yield return FocusMove.Previous;
        }
    }
}
