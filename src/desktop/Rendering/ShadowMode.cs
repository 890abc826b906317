namespace OrbitInn.Desktop.Rendering;

/// <summary>Which sun shadows the window draws, from the <c>ORBIT_INN_SHADOWS</c> environment variable.</summary>
internal enum ShadowMode
{
    /// <summary>The variant made for the renderer: the cheap one on a software rasteriser, the fine one on a graphics card.</summary>
    Auto,

    /// <summary>The graphics card's variant on every renderer.</summary>
    On,

    /// <summary>No shadow maps: blob shadows, as the window drew before it had any.</summary>
    Off,
}

/// <summary>Reads <see cref="ShadowMode"/> from its environment variable.</summary>
internal static class ShadowModes
{
    public const string Variable = "ORBIT_INN_SHADOWS";

    /// <summary>The mode <paramref name="text"/> names, Auto when it is missing; anything else is Auto with a <paramref name="problem"/> to report.</summary>
    public static ShadowMode Parse(string? text, out string? problem)
    {
        problem = null;
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "" or "auto":
                return ShadowMode.Auto;
            case "on":
                return ShadowMode.On;
            case "off":
                return ShadowMode.Off;
            default:
                problem = $"{Variable} needs auto, on or off, not '{text}'; shadows are auto";
                return ShadowMode.Auto;
        }
    }
}
