namespace OrbitInn.Platform.UI;

/// <summary>
/// Where a focus step leads among boxes on the screen: towards a side, the nearest box whose centre lies
/// that way (a box straight ahead beats a nearer one off to the side); on in reading order, row by row.
/// Shared by the game's dialogs and the window's own screens.
/// </summary>
public static class FocusNavigation
{
    // Sideways distance weighs this much more than distance ahead, so a step keeps to its row or column.
    private const float SidewaysWeight = 2f;

    /// <summary>The index the step leads to from <paramref name="from"/>; <paramref name="from"/> when nothing lies that way.</summary>
    public static int Step(IReadOnlyList<ScreenRect> boxes, int from, FocusMove move)
    {
        if (boxes.Count == 0)
        {
            return -1;
        }

        if (from < 0 || from >= boxes.Count)
        {
            return move == FocusMove.Previous ? ReadingOrder(boxes, boxes.Count - 1) : ReadingOrder(boxes, 0);
        }

        return move switch
        {
            FocusMove.Next => Around(boxes, from, 1),
            FocusMove.Previous => Around(boxes, from, -1),
            _ => Towards(boxes, from, move),
        };
    }

    /// <summary>The index of the box whose centre is nearest to <paramref name="centre"/>, -1 for none.</summary>
    public static int Nearest(IReadOnlyList<ScreenRect> boxes, System.Numerics.Vector2 centre)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < boxes.Count; i++)
        {
            var distance = System.Numerics.Vector2.DistanceSquared(boxes[i].center, centre);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static int Towards(IReadOnlyList<ScreenRect> boxes, int from, FocusMove move)
    {
        var origin = boxes[from].center;
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i == from)
            {
                continue;
            }

            var offset = boxes[i].center - origin;
            var (ahead, sideways) = move switch
            {
                FocusMove.Up => (-offset.Y, offset.X),
                FocusMove.Down => (offset.Y, offset.X),
                FocusMove.Left => (-offset.X, offset.Y),
                _ => (offset.X, offset.Y),
            };

            if (ahead <= 0.5f)
            {
                continue;
            }

            var score = ahead + SidewaysWeight * MathF.Abs(sideways);
            if (score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>One step in reading order from <paramref name="from"/>, round the ends.</summary>
    private static int Around(IReadOnlyList<ScreenRect> boxes, int from, int direction)
    {
        var rank = Rank(boxes, from);
        var target = ((rank + direction) % boxes.Count + boxes.Count) % boxes.Count;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (Rank(boxes, i) == target)
            {
                return i;
            }
        }

        return from;
    }

    /// <summary>The box at place <paramref name="rank"/> of the reading order.</summary>
    private static int ReadingOrder(IReadOnlyList<ScreenRect> boxes, int rank)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            if (Rank(boxes, i) == rank)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>How many boxes come before box <paramref name="index"/> reading row by row, left to right (ties by index).</summary>
    private static int Rank(IReadOnlyList<ScreenRect> boxes, int index)
    {
        var rank = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i != index && Before(boxes[i], i, boxes[index], index))
            {
                rank++;
            }
        }

        return rank;
    }

    private static bool Before(ScreenRect a, int ia, ScreenRect b, int ib)
    {
        // Boxes whose centres are within half the lower one's height share a row.
        var sameRow = MathF.Abs(a.center.Y - b.center.Y) < MathF.Min(a.height, b.height) * 0.5f;
        if (!sameRow)
        {
            return a.center.Y < b.center.Y;
        }

        return a.center.X != b.center.X ? a.center.X < b.center.X : ia < ib;
    }
}
