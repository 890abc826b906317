using System.Numerics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Where a world label goes on the screen: lifted clear above what it must not cover (a door's plaque, the
/// avatar's head), moved out from under the HUD, then slid inward so it reads whole at the window's edge.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>Pixels kept free between a label and the window's edge.</summary>
    public const float EdgeMargin = 8f;

    /// <summary>Pixels kept free between a lifted label and what it cleared.</summary>
    public const float Gap = 4f;

    private static readonly ScreenRect[] NoBoxes = [];

    /// <summary>The shift that moves <paramref name="box"/> into <paramref name="area"/>; a box too big for it keeps it centred that way.</summary>
    public static Vector2 IntoView(ScreenRect box, ScreenRect area) =>
        new(Axis(box.x, box.width, area.x, area.width), Axis(box.y, box.height, area.y, area.height));

    /// <summary>
    /// How far up <paramref name="box"/> must rise to leave every one of <paramref name="obstacles"/> it overlaps,
    /// and any it meets on the way, <see cref="Gap"/> pixels below it; 0 when it overlaps none.
    /// </summary>
    public static float Lift(ScreenRect box, IReadOnlyList<ScreenRect> obstacles) => Clear(box, obstacles, up: true);

    /// <summary>As <see cref="Lift"/>, downwards: how far the box must sink to pass under them.</summary>
    public static float Drop(ScreenRect box, IReadOnlyList<ScreenRect> obstacles) => Clear(box, obstacles, up: false);

    /// <summary>
    /// The shift that takes <paramref name="box"/> out from under every one of <paramref name="hud"/>: each time the
    /// shortest way out (down from the top bar, left from the buttons, up from the banner) that stays in the window
    /// and, if one can, lands on none of <paramref name="avoid"/> (labels placed already).
    /// </summary>
    public static Vector2 OutFrom(ScreenRect box, IReadOnlyList<ScreenRect> hud, float width, float height, IReadOnlyList<ScreenRect>? avoid = null)
    {
        var shift = Vector2.Zero;
        for (var pass = 0; pass <= hud.Count; pass++)
        {
            var moved = false;
            for (var i = 0; i < hud.Count; i++)
            {
                var at = Moved(box, shift);
                var h = hud[i];
                if (!Overlaps(at, h))
                {
                    continue;
                }

                shift += Shortest(at, h, width, height, avoid ?? NoBoxes);
                moved = true;
            }

            if (!moved)
            {
                break;
            }
        }

        return shift;
    }

    /// <summary>
    /// The whole shift of a label: over what it must not cover (under it, when going over would leave the window),
    /// out from under the HUD, then into the window inside its margin.
    /// </summary>
    public static Vector2 Place(ScreenRect box, float width, float height, IReadOnlyList<ScreenRect> obstacles, IReadOnlyList<ScreenRect> hud,
        IReadOnlyList<ScreenRect>? avoid = null)
    {
        var lift = Lift(box, obstacles);
        var shift = box.y - lift >= EdgeMargin ? new Vector2(0f, -lift) : new Vector2(0f, Drop(box, obstacles));
        shift += OutFrom(Moved(box, shift), hud, width, height, avoid);
        var window = new ScreenRect(EdgeMargin, EdgeMargin, MathF.Max(0f, width - 2f * EdgeMargin), MathF.Max(0f, height - 2f * EdgeMargin));
        return shift + IntoView(Moved(box, shift), window);
    }

    /// <summary>
    /// Labels that may slide and overlap where they stand (a price bubble on its upgrade's plate, seen far up the
    /// screen) are stacked: from the top down, each one that overlaps a label above it drops just below it. Fills
    /// <paramref name="drops"/> with each label's drop in pixels and moves <paramref name="boxes"/> by it.
    /// <paramref name="order"/> is working space.
    /// </summary>
    public static void Unstack(List<ScreenRect> boxes, IReadOnlyList<bool> slides, List<float> drops, List<int> order)
    {
        drops.Clear();
        order.Clear();
        for (var i = 0; i < boxes.Count; i++)
        {
            drops.Add(0f);

            // By top edge, an insertion sort: a frame holds a few dozen labels, and it allocates nothing.
            var at = order.Count;
            while (at > 0 && boxes[order[at - 1]].y > boxes[i].y)
            {
                at--;
            }

            order.Insert(at, i);
        }

        for (var k = 0; k < order.Count; k++)
        {
            var i = order[k];
            for (var again = true; again && slides[i];)
            {
                again = false;
                for (var above = 0; above < k; above++)
                {
                    var j = order[above];
                    if (slides[j] && Overlaps(boxes[i], boxes[j]))
                    {
                        var drop = boxes[j].yMax - boxes[i].y + Gap * 0.5f;
                        boxes[i] = boxes[i] with { y = boxes[i].y + drop };
                        drops[i] += drop;
                        again = true;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with each label's group: the index of the first label of the group. Labels that
    /// may slide and touch (closer than <see cref="Gap"/>), directly or through others, form one group and move as
    /// one; a label that may not slide is a group of its own.
    /// </summary>
    public static void Groups(IReadOnlyList<ScreenRect> boxes, IReadOnlyList<bool> slides, List<int> into)
    {
        into.Clear();
        for (var i = 0; i < boxes.Count; i++)
        {
            into.Add(i);
        }

        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++)
            {
                if (slides[a] && slides[b] && Overlaps(Grown(boxes[a]), boxes[b]))
                {
                    var (ra, rb) = (Find(into, a), Find(into, b));
                    into[Math.Max(ra, rb)] = Math.Min(ra, rb);
                }
            }
        }

        for (var i = 0; i < into.Count; i++)
        {
            into[i] = Find(into, i);
        }
    }

    public static bool Overlaps(ScreenRect a, ScreenRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static float Clear(ScreenRect box, IReadOnlyList<ScreenRect> obstacles, bool up)
    {
        var way = 0f;

        // Each pass clears one more obstacle; a box can meet each only once on its way.
        for (var pass = 0; pass <= obstacles.Count; pass++)
        {
            var moved = box with { y = up ? box.y - way : box.y + way };
            var next = way;
            for (var i = 0; i < obstacles.Count; i++)
            {
                var o = obstacles[i];
                if (Overlaps(moved, o))
                {
                    next = MathF.Max(next, up ? box.yMax - o.y + Gap : o.yMax - box.y + Gap);
                }
            }

            if (next == way)
            {
                break;
            }

            way = next;
        }

        return way;
    }

    private static int Find(List<int> parents, int i)
    {
        while (parents[i] != i)
        {
            i = parents[i];
        }

        return i;
    }

    private static ScreenRect Grown(ScreenRect r) => new(r.x - Gap, r.y - Gap, r.width + 2f * Gap, r.height + 2f * Gap);

    private static ScreenRect Moved(ScreenRect box, Vector2 by) => box with { x = box.x + by.X, y = box.y + by.Y };

    /// <summary>The smallest of the four moves that clear <paramref name="h"/>, preferring one that keeps the box in the window.</summary>
    private static Vector2 Shortest(ScreenRect box, ScreenRect h, float width, float height, IReadOnlyList<ScreenRect> avoid)
    {
        Span<Vector2> ways =
        [
            new(0f, h.yMax - box.y + Gap),
            new(0f, h.y - box.yMax - Gap),
            new(h.x - box.xMax - Gap, 0f),
            new(h.xMax - box.x + Gap, 0f),
        ];
        // Ranked: in the window along the way it moves and on no other label once brought in from the window's edge,
        // then in the window that way, then anything; the shortest within a rank. A label cut by the right edge may
        // still go down out from under a button: the edge slide that follows brings it in.
        var best = Vector2.Zero;
        var bestRank = int.MaxValue;
        var bestLength = float.PositiveInfinity;
        var window = new ScreenRect(0f, 0f, width, height);
        foreach (var way in ways)
        {
            var to = Moved(box, way);
            var inside = way.X == 0f ? to.y >= 0f && to.yMax <= height : to.x >= 0f && to.xMax <= width;
            var rank = (inside ? 0 : 2) + (OnAny(Moved(to, IntoView(to, window)), avoid) ? 1 : 0);
            var length = way.Length();
            if (rank < bestRank || (rank == bestRank && length < bestLength))
            {
                (best, bestRank, bestLength) = (way, rank, length);
            }
        }

        return best;
    }

    /// <summary>Whether <paramref name="box"/> overlaps any of <paramref name="others"/>.</summary>
    public static bool OnAny(ScreenRect box, IReadOnlyList<ScreenRect> others)
    {
        for (var i = 0; i < others.Count; i++)
        {
            if (Overlaps(box, others[i]))
            {
                return true;
            }
        }

        return false;
    }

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
