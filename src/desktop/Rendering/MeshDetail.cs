namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// How finely a round piece is drawn. A software rasteriser pays for every corner and triangle on the game's thread,
/// so a piece takes fewer sides where the extra ones would not move its edges by a visible amount on the screen.
/// </summary>
internal enum MeshDetail
{
    /// <summary>Every side (what a graphics card always draws).</summary>
    Fine,

    /// <summary>Only a ring's tube has fewer sides: it keeps its inner and outer rims and its top, for rings a few dozen pixels wide.</summary>
    Middle,

    /// <summary>Every round shape with fewer sides, for pieces too small on the screen to show them (and for the sun's maps).</summary>
    Coarse,

    /// <summary>Fewer sides still, for pieces a few pixels wide (eyes, heads and buttons seen from afar).</summary>
    Tiny,
}

/// <summary>Which detail a piece takes by how wide it is on the screen.</summary>
internal static class MeshDetails
{
    /// <summary>
    /// Narrower than this, in pixels, a round shape takes its six-sided mesh, whose outline strays from a circle's by
    /// under a pixel (about 13 % of the radius).
    /// </summary>
    public const float TinyBelowPixels = 12f;

    /// <summary>Narrower than this, in pixels, every round shape takes its coarse mesh.</summary>
    public const float CoarseBelowPixels = 32f;

    /// <summary>
    /// Narrower than this a ring's eight-sided tube moves where it meets what it lies on by under half a pixel
    /// (that edge moves by about 0.7 % of the ring's width); wider, it keeps its full tube.
    /// </summary>
    public const float MiddleBelowPixels = 72f;

    /// <summary>The detail for a piece whose widest side spans <paramref name="pixels"/> on the screen (NaN: not known, coarse).</summary>
    public static MeshDetail For(float pixels) =>
        float.IsNaN(pixels) ? MeshDetail.Coarse
        : pixels < TinyBelowPixels ? MeshDetail.Tiny
        : pixels < CoarseBelowPixels ? MeshDetail.Coarse
        : pixels < MiddleBelowPixels ? MeshDetail.Middle
        : MeshDetail.Fine;
}
