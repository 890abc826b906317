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

    private Node[] nodes = [];
    private Entry[] heap = [];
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
        var closedMark = search + 1;
        while (heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                Trace(goal);
                return true;
            }

            ref var node = ref nodes[current];
            node.mark = closedMark;
            var cost0 = node.g;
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
                ref var other = ref nodes[next];
                if (other.mark == closedMark)
                {
                    continue;
                }

                var cost = cost0 + NavDirections.Cost[d];
                if (other.mark != search)
                {
                    Open(next, current, cost, Heuristic(nx, nz, goalX, goalZ));
                }
                else if (cost < other.g)
                {
                    other.g = cost;
                    other.parent = current;
                    var at = other.heapIndex;
                    heap[at].f = cost + other.h;
                    SiftUp(at);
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
        if (nodes.Length < n)
        {
            nodes = new Node[n];
            heap = new Entry[n];
            search = 0;
            cells.Capacity = Math.Max(cells.Capacity, n);
        }

        heapCount = 0;
        // Each search marks its open cells with an even number and its closed ones with the odd one after.
        search += 2;
        if (search >= int.MaxValue - 2)
        {
            Array.Clear(nodes);
            search = 2;
        }
    }

    private void Trace(int goal)
    {
        for (var c = goal; c >= 0; c = nodes[c].parent)
        {
            cells.Add(c);
        }

        cells.Reverse();
    }

    private void Open(int cell, int from, float cost, float estimate)
    {
        ref var node = ref nodes[cell];
        node.mark = search;
        node.g = cost;
        node.h = estimate;
        node.parent = from;
        heap[heapCount] = new Entry(cost + estimate, estimate, cell);
        node.heapIndex = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        var top = heap[0].cell;
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            nodes[heap[0].cell].heapIndex = 0;
            SiftDown(0);
        }

        return top;
    }

    private static bool Before(in Entry a, in Entry b)
    {
        if (a.f != b.f)
        {
            return a.f < b.f;
        }

        if (a.h != b.h)
        {
            return a.h < b.h;
        }

        return a.cell < b.cell;
    }

    private void SiftUp(int i)
    {
        var entry = heap[i];
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (!Before(entry, heap[up]))
            {
                break;
            }

            heap[i] = heap[up];
            nodes[heap[i].cell].heapIndex = i;
            i = up;
        }

        heap[i] = entry;
        nodes[entry.cell].heapIndex = i;
    }

    private void SiftDown(int i)
    {
        var entry = heap[i];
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

            if (!Before(heap[child], entry))
            {
                break;
            }

            heap[i] = heap[child];
            nodes[heap[i].cell].heapIndex = i;
            i = child;
        }

        heap[i] = entry;
        nodes[entry.cell].heapIndex = i;
    }

    /// <summary>What the search knows of one cell, kept together so a visit touches one place in memory.</summary>
    private struct Node
    {
        public float g;
        public float h;
        public int parent;
        public int heapIndex;
        public int mark;
    }

    /// <summary>An open cell in the heap with its keys, so comparing two needs no look-up.</summary>
    private struct Entry(float f, float h, int cell)
    {
        public float f = f;
        public readonly float h = h;
        public readonly int cell = cell;
    }
}
