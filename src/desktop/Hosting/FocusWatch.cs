namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Turns the window's focus into pause and resume calls. It starts watching once the window has had focus,
/// so a display without a window manager (which never gives focus) does not pause the game at start.
/// </summary>
internal sealed class FocusWatch
{
    private bool seenFocus;
    private bool focused;

    /// <summary>True when the state changed; <paramref name="paused"/> is then the new pause state.</summary>
    public bool Changed(bool hasFocus, out bool paused)
    {
        paused = !hasFocus;
        if (!seenFocus)
        {
            seenFocus = hasFocus;
            focused = hasFocus;
            return false;
        }

        if (hasFocus == focused)
        {
            return false;
        }

        focused = hasFocus;
        return true;
    }
}
