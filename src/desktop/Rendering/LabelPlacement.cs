using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Where a world label goes on the screen: lifted clear above what it must not cover (a door's plaque, the
/// avatar's head), then slid inward so it reads whole at the window's edge.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>Pixels kept free between a label and the window's edge.</summary>
    public const float EdgeMargin = 8f;

    /// <summary>Pixels kept free between a lifted label and what it cleared.</summary>
    public const float Gap = 4f;

    /// <summary>The shift that moves <paramref name="box"/> into <paramref name="area"/>; a box too big for it keeps it centred that way.</summary>
    public static Vector2 IntoView(ScreenRect box, ScreenRect area) =>
        new(Axis(box.x, box.width, area.x, area.width), Axis(box.y, box.height, area.y, area.height));

    /// <summary>
    /// How far up <paramref name="box"/> must rise to leave every one of <paramref name="obstacles"/> it overlaps,
    /// and any it meets on the way, <see cref="Gap"/> pixels below it; 0 when it overlaps none.
    /// </summary>
    public static float Lift(ScreenRect box, IReadOnlyList<ScreenRect> obstacles)
    {
        var lift = 0f;

        // Each pass clears one more obstacle; a box can meet each only once on its way up.
        for (var pass = 0; pass <= obstacles.Count; pass++)
        {
            var moved = box with { y = box.y - lift };
            var next = lift;
            for (var i = 0; i < obstacles.Count; i++)
            {
                var o = obstacles[i];
                if (Overlaps(moved, o))
                {
                    next = MathF.Max(next, box.yMax - o.y + Gap);
                }
            }

            if (next == lift)
            {
                break;
            }

            lift = next;
        }

        return lift;
    }

    /// <summary>The whole shift of a label: the lift, then into the window inside its margin.</summary>
    public static Vector2 Place(ScreenRect box, float width, float height, IReadOnlyList<ScreenRect> obstacles)
    {
        var lifted = box with { y = box.y - Lift(box, obstacles) };
        var window = new ScreenRect(EdgeMargin, EdgeMargin, MathF.Max(0f, width - 2f * EdgeMargin), MathF.Max(0f, height - 2f * EdgeMargin));
        return new Vector2(0f, lifted.y - box.y) + IntoView(lifted, window);
    }

    public static bool Overlaps(ScreenRect a, ScreenRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static float Axis(float start, float size, float areaStart, float areaSize)
    {
        if (size >= areaSize)
        {
            return areaStart + (areaSize - size) * 0.5f - start;
        }

        if (start < areaStart)
        {
            return areaStart - start;
        }

        var over = start + size - (areaStart + areaSize);
        return over > 0f ? -over : 0f;
    }
}
