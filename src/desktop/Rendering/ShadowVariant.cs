namespace OrbitInn.Desktop;

/// <summary>
/// How the sun's shadows are drawn: the map's side in texels, the filtered taps per pixel and how far apart they
/// lie in metres (which sets how soft an edge is). A graphics card gets a fine map and nine taps; a software
/// rasteriser, which pays for every tap of every pixel on the CPU, one tap: the sampler's own 2×2 filtering over
/// a coarser map, which still reads as a soft edge.
/// </summary>
internal readonly record struct ShadowVariant(int resolution, int taps, float spreadMetres)
{
    public static ShadowVariant For(bool software) => software ? new(1024, 1, 0f) : new(2048, 9, 0.05f);

    public override string ToString() => $"shadow map {resolution}², {taps} filtered tap{(taps == 1 ? "" : "s")}";
}
