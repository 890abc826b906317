using OrbitInn.Desktop.Input;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The pixel size the interface font is rasterised at, so text is drawn from an atlas at least as large as it
/// appears and never from a stretched bitmap: the design size grown by the interface's layout scale (the HUD's
/// and the service screens') and by the pixels per point of a high-density framebuffer. Sizes go up in steps,
/// so resizing a window reloads the font only when a step is crossed.
/// </summary>
internal static class FontSizing
{
    /// <summary>Atlas size at a 1280×720 window of one pixel per point (the design).</summary>
    public const int DesignSize = 48;

    public const int Step = 16;

    /// <summary>
    /// The atlas of every letter is 4096×2048 here (16 MB, loaded in about 60 ms); one step more doubles both.
    /// Text wanted larger (a 5K screen full) is stretched by a third at most, where the letters are large.
    /// </summary>
    public const int Largest = 144;

    /// <summary>Pixels of text per interface unit: the layout scale of a window of this size (in points) times its pixels per point.</summary>
    public static float PixelScale(float width, float height, float pixelsPerPoint)
    {
        var density = float.IsFinite(pixelsPerPoint) ? Math.Clamp(pixelsPerPoint, 1f, 4f) : 1f;
        return new ServiceLayout(width, height).scale * density;
    }

    /// <summary>The atlas size for a window: never below the design size, so a small window keeps today's text.</summary>
    public static int AtlasSize(float width, float height, float pixelsPerPoint)
    {
        var wanted = DesignSize * PixelScale(width, height, pixelsPerPoint);
        if (!(wanted > DesignSize))
        {
            return DesignSize;
        }

        // A hair over the design size (rounding of a window's size) is not worth a bigger atlas.
        var steps = MathF.Ceiling((wanted - 0.5f) / Step);
        return (int)Math.Min(Largest, Math.Max(DesignSize, steps * Step));
    }
}

/// <summary>
/// Holds the atlas size until a new one has been asked for several frames running, so dragging a window's
/// edge across a step, or a monitor change's passing sizes, reloads the font once rather than every frame.
/// </summary>
internal sealed class FontSizeWatch(int size)
{
    /// <summary>Frames a new size must hold before the font is reloaded (a quarter second at 60 frames).</summary>
    public const int SettleFrames = 15;

    private int pending = size;
    private int held;

    public int size { get; private set; } = size;

    /// <summary>True on the frame the wanted size has settled on something other than the loaded one.</summary>
    public bool Changed(int wanted)
    {
        if (wanted == size)
        {
            pending = size;
            held = 0;
            return false;
        }

        if (wanted != pending)
        {
            pending = wanted;
            held = 0;
        }

        held++;
        if (held < SettleFrames)
        {
            return false;
        }

        size = wanted;
        held = 0;
        return true;
    }

}
