using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// Carries a frame's interface commands to whoever has the window: a service screen that is up (its own
/// focus; the way back as its Esc), else the open dialog's focus, else the HUD (Esc and Start open the
/// settings, the shortcut keys press their buttons where a click would reach them).
/// </summary>
internal static class InterfaceCommands
{
    public static void Apply(InterfaceCommand commands, World world, ServiceScreens screens, HostServices services, ServiceLayout layout)
    {
        if (commands == InterfaceCommand.None)
        {
            return;
        }

        if (screens.ownsInput)
        {
            var service = screens.focus;
            foreach (var move in InterfaceKeys.Moves(commands))
            {
                service.Move(layout, move);
            }

            if ((commands & InterfaceCommand.Press) != 0)
            {
                service.Press(layout);
            }
            else if ((commands & (InterfaceCommand.Back | InterfaceCommand.Menu)) != 0)
            {
                screens.Escape();
            }

            return;
        }

        var focus = world.ui.focus;
        foreach (var move in InterfaceKeys.Moves(commands))
        {
            focus.Move(move);
        }

        if ((commands & InterfaceCommand.Press) != 0)
        {
            focus.Press();
        }
        else if ((commands & InterfaceCommand.Back) != 0)
        {
            focus.Back();
        }
        else if ((commands & InterfaceCommand.Menu) != 0 && !focus.Back())
        {
            services.onEscape?.Invoke();
        }

        if ((commands & InterfaceCommand.Navigate) != 0)
        {
            focus.PressShortcut(HudShortcuts.Navigate);
        }

        if ((commands & InterfaceCommand.Rate) != 0)
        {
            focus.PressShortcut(HudShortcuts.Rate);
        }
    }
}
