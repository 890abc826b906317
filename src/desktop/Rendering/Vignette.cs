using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// A light darkening towards the corners of the 3D view, drawn over the world and under the interface, so the eye
/// rests on the middle of the hall. It is a grid of corner colours on raylib's own vertex batch: no texture, one
/// draw call, and the cells of the middle, which it leaves clear, are not drawn at all, so a software rasteriser
/// only fills the rim.
/// </summary>
internal static class Vignette
{
    /// <summary>Darkness at the corners (share of black).</summary>
    public const float Corner = 0.14f;

    /// <summary>How far out from the middle (0 the middle, 1 a corner) the darkening starts.</summary>
    public const float Start = 0.55f;

    private const int Columns = 10;
    private const int Rows = 6;

    /// <summary>The darkness at a place of the view given in shares of its width and height (0..1 each).</summary>
    public static float At(float u, float v)
    {
        var x = (u - 0.5f) * 2f;
        var y = (v - 0.5f) * 2f;
        var r = MathF.Sqrt((x * x + y * y) * 0.5f);
        var t = Math.Clamp((r - Start) / (1f - Start), 0f, 1f);
        return Corner * t * t * (3f - 2f * t);
    }

    /// <summary>Draws the darkening over a view of <paramref name="width"/> by <paramref name="height"/> pixels; call in 2D.</summary>
    public static void Draw(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                float u0 = column / (float)Columns, u1 = (column + 1) / (float)Columns;
                float v0 = row / (float)Rows, v1 = (row + 1) / (float)Rows;
                var a = Alpha(u0, v0);
                var b = Alpha(u0, v1);
                var c = Alpha(u1, v1);
                var d = Alpha(u1, v0);
                if ((a | b | c | d) == 0)
                {
                    continue;
                }

                // Counter-clockwise on the screen, as raylib's 2D quads go.
                Corner2D(u0 * width, v0 * height, a);
                Corner2D(u0 * width, v1 * height, b);
                Corner2D(u1 * width, v1 * height, c);
                Corner2D(u1 * width, v0 * height, d);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static byte Alpha(float u, float v) => (byte)MathF.Round(At(u, v) * 255f);

    private static void Corner2D(float x, float y, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex2f(x, y);
    }
}
