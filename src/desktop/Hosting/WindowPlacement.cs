namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Where the window opens: the size given on the command line, else the size it was closed at, else the
/// default grown by the monitor's scale factor (so the interface, which scales with the window, reads at the
/// same size on a high-density screen, drawn in its full pixels). A size that fits no monitor any more falls
/// back to the default; a position is used only with the remembered size and while a monitor still shows
/// the window's title bar. Pure, so it can be tested without a window.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window's top-left corner a monitor must show for a remembered position to stand.</summary>
    public const int GripPixels = 64;

    /// <summary>A monitor of the desktop, in the window system's coordinates.</summary>
    public readonly record struct Monitor(int x, int y, int width, int height);

    /// <summary>The window's place: its size, its position (null to let the window system choose) and full screen.</summary>
    public readonly record struct Place(int width, int height, (int x, int y)? position, bool fullscreen);

    public static Place Choose(WindowSettings saved, HostOptions options, float scale, IReadOnlyList<Monitor> monitors, out string? note)
    {
        note = null;
        var fallback = (options.width, options.height);
        if (options.sizeGiven)
        {
            return new Place(options.width, options.height, null, saved.fullscreen);
        }

        if (saved.hasPlace)
        {
            if (Fits(saved.width, saved.height, monitors))
            {
                var position = (saved.x, saved.y);
                var shown = Shows(position, saved.width, monitors) ? position : ((int, int)?)null;
                return new Place(saved.width, saved.height, shown, saved.fullscreen);
            }

            note = $"The window's last size {saved.width}x{saved.height} fits no monitor now; it opens at {fallback.width}x{fallback.height}.";
            return new Place(fallback.width, fallback.height, null, saved.fullscreen);
        }

        var k = float.IsFinite(scale) ? Math.Clamp(scale, 1f, 4f) : 1f;
        var (w, h) = ((int)MathF.Round(fallback.width * k), (int)MathF.Round(fallback.height * k));
        return Fits(w, h, monitors) ? new Place(w, h, null, saved.fullscreen) : new Place(fallback.width, fallback.height, null, saved.fullscreen);
    }

    /// <summary>No monitor known: the window system is left to fit it.</summary>
    private static bool Fits(int width, int height, IReadOnlyList<Monitor> monitors)
    {
        if (monitors.Count == 0)
        {
            return true;
        }

        foreach (var m in monitors)
        {
            if (width <= m.width && height <= m.height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A monitor shows the middle of the window's top-left corner region (its title bar), so the player can
    /// reach it; a corner a few pixels off the edge, as maximised windows sit on some systems, still counts.
    /// </summary>
    private static bool Shows((int x, int y) at, int width, IReadOnlyList<Monitor> monitors)
    {
        var half = Math.Min(GripPixels, width) / 2;
        var (cx, cy) = ((long)at.x + half, (long)at.y + half);
        foreach (var m in monitors)
        {
            if (cx >= m.x && cx < (long)m.x + m.width && cy >= m.y && cy < (long)m.y + m.height)
            {
                return true;
            }
        }

        return false;
    }
}
