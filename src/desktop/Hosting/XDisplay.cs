using System.Runtime.InteropServices;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// A connection of our own to the X server, opened before the OpenGL check and held until the game ends.
/// raylib's start-up crashes the process when its window library cannot reach the display (a DISPLAY that
/// names no server, a server that went away), also when a remembered check lets the window open without
/// the check's child; opening a connection first turns that into one clear line. Held, it also keeps a
/// server that has no other client (a bare Xvfb) from resetting when the check's child closes its window,
/// the moment in which a window opened right after it finds no display.
/// </summary>
internal sealed unsafe class XDisplay : IDisposable
{
    /// <summary>How long a server that does not answer yet is given: one that is resetting answers within milliseconds.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(1.5);

    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(50);

    private readonly delegate* unmanaged<nint, int> close;
    private nint connection;

    private XDisplay(nint connection, delegate* unmanaged<nint, int> close)
    {
        this.connection = connection;
        this.close = close;
    }

    /// <summary>
    /// Opens a connection to the display DISPLAY names, trying again for <see cref="Patience"/>: null with
    /// <paramref name="problem"/> null where there is no X display to hold (another system, a Wayland-only
    /// session), null with the reason in one line when the display cannot be reached.
    /// </summary>
    public static XDisplay? Open(Func<string, string?> environment, out string? problem)
    {
        problem = null;
        var name = environment("DISPLAY");
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (!TryLoad(out var open, out var close))
        {
            problem = "the X11 client library (libX11.so.6) could not be loaded; install it, or run with --headless";
            return null;
        }

        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            // Null names the display DISPLAY names, as the window library will.
            var connection = open(0);
            if (connection != 0)
            {
                return new XDisplay(connection, close);
            }

            if (DateTime.UtcNow >= deadline)
            {
                problem = $"the display '{name}' could not be opened (no X server answers there); run with --headless, or under xvfb-run";
                return null;
            }

            Thread.Sleep(Retry);
        }
    }

    /// <summary>The Xlib display, for the OpenGL check on this connection (<see cref="GlxCheck"/>).</summary>
    public nint handle => connection;

    /// <summary>
    /// Leaves the connection open at exit: a thread stuck inside Xlib on it (an OpenGL check that never answered)
    /// holds its lock, and closing it would wait for that thread for ever.
    /// </summary>
    public void Abandon() => connection = 0;

    public void Dispose()
    {
        if (connection != 0)
        {
            close(connection);
            connection = 0;
        }
    }

    /// <summary>The X11 client library, by its versioned name first; false where it cannot be loaded.</summary>
    public static bool TryLoadLibrary(out nint library) =>
        NativeLibrary.TryLoad("libX11.so.6", out library) || NativeLibrary.TryLoad("libX11.so", out library);

    private static bool TryLoad(out delegate* unmanaged<nint, nint> open, out delegate* unmanaged<nint, int> close)
    {
        open = null;
        close = null;
        if (!TryLoadLibrary(out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var closeExport))
        {
            return false;
        }

        open = (delegate* unmanaged<nint, nint>)openExport;
        close = (delegate* unmanaged<nint, int>)closeExport;
        return true;
    }
}
