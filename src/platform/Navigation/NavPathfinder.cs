using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>
/// A* over the walkable grid: 8-connected without cutting blocked corners, octile heuristic, and a fixed
/// tie-break (lower f, then lower h, then lower cell index) so the same query always gives the same path.
/// Every buffer is kept between searches; a search allocates nothing once they have grown to the grid.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private float[] g = [];
    private float[] f = [];
    private float[] h = [];
    private int[] parent = [];
    private int[] heapIndex = [];
    private int[] seen = [];
    private int[] closed = [];
    private int[] heap = [];
    private int heapCount;
    private int search;

    /// <summary>Cells of the last path, from start to goal.</summary>
    public List<int> cells { get; } = [];

    /// <summary>Searches from one walkable cell to another of the same region; false when no path exists.</summary>
    public bool Find(NavGrid grid, int start, int goal)
    {
        cells.Clear();
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal))
        {
            return false;
        }

        Prepare(grid.cellCount);
        var width = grid.width;
        int goalX = goal % width, goalZ = goal / width;
        Open(start, -1, 0f, Heuristic(start % width, start / width, goalX, goalZ));
        while (heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                Trace(goal);
                return true;
            }

            closed[current] = search;
            int x = current % width, z = current / width;
            var mask = grid.StepMask(current);
            for (var d = 0; d < NavDirections.Count; d++)
            {
                if ((mask & (1 << d)) == 0)
                {
                    continue;
                }

                int nx = x + NavDirections.Dx[d], nz = z + NavDirections.Dz[d];
                var next = nz * width + nx;
                if (closed[next] == search)
                {
                    continue;
                }

                var cost = g[current] + NavDirections.Cost[d];
                if (seen[next] != search)
                {
                    Open(next, current, cost, Heuristic(nx, nz, goalX, goalZ));
                }
                else if (cost < g[next])
                {
                    g[next] = cost;
                    f[next] = cost + h[next];
                    parent[next] = current;
                    SiftUp(heapIndex[next]);
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Writes the path's corners: every cell centre between the two end points, or with
    /// <paramref name="smooth"/> only the turns that line of sight over the grid cannot skip.
    /// </summary>
    public void Corners(NavGrid grid, Vector2 from, Vector2 to, bool smooth, List<Vector3> corners)
    {
        corners.Clear();
        var n = cells.Count;
        Add(grid, corners, from, cells[0]);
        if (!smooth)
        {
            for (var i = 1; i < n - 1; i++)
            {
                Add(grid, corners, grid.Center(cells[i]), cells[i]);
            }
        }
        else if (n > 2)
        {
            // String pulling. The raw path runs straight between its turns, so only turns can become
            // corners, and each turn is in sight of the one before it.
            var anchor = from;
            var last = grid.Center(cells[1]);
            var lastCell = cells[1];
            for (var i = 2; i < n; i++)
            {
                var atEnd = i == n - 1;
                if (!atEnd && cells[i] - cells[i - 1] == cells[i + 1] - cells[i])
                {
                    continue;
                }

                var next = atEnd ? to : grid.Center(cells[i]);
                if (!grid.LineOfSight(anchor, next))
                {
                    Add(grid, corners, last, lastCell);
                    anchor = last;
                }

                last = next;
                lastCell = cells[i];
            }
        }

        if (n > 1 || Vector2.DistanceSquared(from, to) > 1e-8f)
        {
            Add(grid, corners, to, cells[n - 1]);
        }
    }

    private static void Add(NavGrid grid, List<Vector3> corners, Vector2 p, int cell) =>
        corners.Add(new Vector3(p.X, grid.HeightOf(cell), p.Y));

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    private void Prepare(int n)
    {
        if (g.Length < n)
        {
            g = new float[n];
            f = new float[n];
            h = new float[n];
            parent = new int[n];
            heapIndex = new int[n];
            seen = new int[n];
            closed = new int[n];
            heap = new int[n];
            search = 0;
            cells.Capacity = Math.Max(cells.Capacity, n);
        }

        heapCount = 0;
        if (++search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
    }

    private void Trace(int goal)
    {
        for (var c = goal; c >= 0; c = parent[c])
        {
            cells.Add(c);
        }

        cells.Reverse();
    }

    private void Open(int cell, int from, float cost, float estimate)
    {
        seen[cell] = search;
        g[cell] = cost;
        h[cell] = estimate;
        f[cell] = cost + estimate;
        parent[cell] = from;
        heap[heapCount] = cell;
        heapIndex[cell] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapIndex[heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private bool Before(int a, int b)
    {
        if (f[a] != f[b])
        {
            return f[a] < f[b];
        }

        if (h[a] != h[b])
        {
            return h[a] < h[b];
        }

        return a < b;
    }

    private void SiftUp(int i)
    {
        var cell = heap[i];
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (!Before(cell, heap[up]))
            {
                break;
            }

            heap[i] = heap[up];
            heapIndex[heap[i]] = i;
            i = up;
        }

        heap[i] = cell;
        heapIndex[cell] = i;
    }

    private void SiftDown(int i)
    {
        var cell = heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && Before(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Before(heap[child], cell))
            {
                break;
            }

            heap[i] = heap[child];
            heapIndex[heap[i]] = i;
            i = child;
        }

        heap[i] = cell;
        heapIndex[cell] = i;
    }
}
