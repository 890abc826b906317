using System.Numerics;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The game's icon, drawn by code so that the window, the package and the desktop entry share one picture: a
/// teal planet with a gold ring on a night-blue rounded tile with a few stars, the look of the hotel's own
/// adverts. Edges are smoothed by sampling each pixel 4×4 times.
/// </summary>
internal static class GameIcon
{
    private const int Samples = 4;

    private static readonly Vector4 Clear = Vector4.Zero;
    private static readonly Vector4 SkyTop = Rgb(10, 12, 36);
    private static readonly Vector4 SkyBottom = Rgb(46, 24, 84);
    private static readonly Vector4 Star = Rgb(255, 255, 255);
    private static readonly Vector4 Planet = Rgb(64, 206, 196);
    private static readonly Vector4 PlanetLight = Rgb(120, 230, 220);
    private static readonly Vector4 PlanetShade = Rgb(28, 120, 132);
    private static readonly Vector4 Ring = Rgb(255, 200, 60);

    private static readonly Vector2 Centre = new(0.5f, 0.53f);
    private const float PlanetRadius = 0.25f;
    private const float RingTilt = -0.35f;
    private static readonly Vector2 RingRadii = new(0.43f, 0.13f);
    private const float RingWidth = 0.045f;

    private static readonly Vector3[] Stars =
    [
        new(0.18f, 0.2f, 0.018f), new(0.8f, 0.16f, 0.022f), new(0.68f, 0.3f, 0.012f), new(0.14f, 0.74f, 0.012f),
        new(0.86f, 0.82f, 0.016f), new(0.34f, 0.12f, 0.01f), new(0.28f, 0.88f, 0.01f),
    ];

    /// <summary>The icon as rows of RGBA bytes, top row first, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = Sample(p);

                        // Summed with alpha weights, so the see-through corners do not darken the tile's edge.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }

                sum /= Samples * Samples;
                var at = (y * size + x) * 4;
                var alpha = sum.W;
                pixels[at] = Byte(alpha > 0f ? sum.X / alpha : 0f);
                pixels[at + 1] = Byte(alpha > 0f ? sum.Y / alpha : 0f);
                pixels[at + 2] = Byte(alpha > 0f ? sum.Z / alpha : 0f);
                pixels[at + 3] = Byte(alpha);
            }
        }

        return pixels;
    }

    /// <summary>The colour at a point of the unit square (y down), alpha 0 outside the tile.</summary>
    private static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedSquare(p, 0.2f))
        {
            return Clear;
        }

        var color = Vector4.Lerp(SkyTop, SkyBottom, p.Y);
        foreach (var star in Stars)
        {
            if (Vector2.Distance(p, new Vector2(star.X, star.Y)) < star.Z)
            {
                color = Star;
            }
        }

        // The ring in the planet's frame, tilted: its far half lies behind the planet, its near half in front.
        var d = p - Centre;
        var (sin, cos) = MathF.SinCos(RingTilt);
        var r = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        var onRing = MathF.Abs(Ellipse(r, RingRadii) - 1f) * RingRadii.Y < RingWidth * 0.5f;
        if (onRing && r.Y < 0f)
        {
            color = Ring;
        }

        var fromCentre = d.Length();
        if (fromCentre < PlanetRadius)
        {
            // Lit from the top left, with a pale cap as the adverts draw it.
            var light = Vector2.Dot(Vector2.Normalize(d + new Vector2(1e-5f)), Vector2.Normalize(new Vector2(1f, 1f))) * (fromCentre / PlanetRadius);
            color = Vector4.Lerp(Planet, PlanetShade, Math.Clamp(light, 0f, 1f) * 0.7f);
            if (Vector2.Distance(p, Centre - new Vector2(0.075f, 0.075f)) < PlanetRadius * 0.45f)
            {
                color = PlanetLight;
            }
        }

        if (onRing && r.Y >= 0f)
        {
            color = Ring;
        }

        return color;
    }

    private static float Ellipse(Vector2 p, Vector2 radii) => MathF.Sqrt(p.X * p.X / (radii.X * radii.X) + p.Y * p.Y / (radii.Y * radii.Y));

    private static bool InRoundedSquare(Vector2 p, float corner)
    {
        var q = new Vector2(MathF.Max(MathF.Abs(p.X - 0.5f) - (0.5f - corner), 0f), MathF.Max(MathF.Abs(p.Y - 0.5f) - (0.5f - corner), 0f));
        return q.Length() <= corner;
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
