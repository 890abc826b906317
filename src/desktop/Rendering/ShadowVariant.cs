namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// How the sun's shadows are drawn: the map's side in texels, the filtered taps per pixel and how far apart they
/// lie in metres (which sets how soft an edge is), and over how many frames the movers' map is drawn, a share of the
/// movers in each. A graphics card gets a fine map, nine taps and all the movers each frame; a software rasteriser,
/// which pays for every tap of every pixel and every map texel on the CPU, one tap (the sampler's own 2×2 filtering
/// over a coarser map, which still reads as a soft edge) and the movers over two frames, half in each, drawn into a
/// copy of the still hotel's map so that each pixel looks up one map instead of two (a lookup is the dearest part of
/// its shading there).
/// </summary>
internal readonly record struct ShadowVariant(int resolution, int taps, float spreadMetres, int moverFrames, bool moversInKept = false)
{
    /// <summary>The variant for <paramref name="mode"/> on this renderer, or null for none.</summary>
    public static ShadowVariant? For(ShadowMode mode, bool software) => mode switch
    {
        ShadowMode.Off => null,
        ShadowMode.Auto when software => new ShadowVariant(1024, 1, 0f, 2, moversInKept: true),
        _ => new ShadowVariant(2048, 9, 0.05f, 1),
    };

    public override string ToString() =>
        $"shadow map {resolution}², {taps} filtered tap{(taps == 1 ? "" : "s")}, movers {(moverFrames == 1 ? "each frame" : $"over {moverFrames} frames")}"
        + (moversInKept ? " into a copy of the still map" : "");
}
