using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// The window's side of <see cref="WindowPlacement"/>: puts an opened window where it was (size, position,
/// full screen), and while it runs keeps its windowed size and position in the settings, so that quitting in
/// full screen still brings the windowed place back next time.
/// </summary>
internal static class WindowPlace
{
    /// <summary>Reads the monitors and the scale factor, and moves the (still hidden) window into place.</summary>
    public static void Restore(WindowSettings saved, HostOptions options, OrbitInn.Platform.Core.DebugLog log)
    {
        var monitors = new List<WindowPlacement.Monitor>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowPlacement.Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        // On macOS a window is measured in points, which the system already scales: growing it would double it.
        var scale = OperatingSystem.IsMacOS() ? 1f : Raylib.GetWindowScaleDPI().X;
        var place = WindowPlacement.Choose(saved, options, scale, monitors, out var note);
        if (note is not null)
        {
            log.Info(note);
        }

        if (place.width != Raylib.GetScreenWidth() || place.height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(place.width, place.height);
        }

        if (place.position is { } position)
        {
            Raylib.SetWindowPosition(position.x, position.y);
        }

        if (place.fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Keeps the window's current place in the settings: its size and position only while it is windowed.</summary>
    public static void Keep(WindowSettings settings)
    {
        settings.fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.fullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        (settings.width, settings.height, settings.x, settings.y) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
    }
}
