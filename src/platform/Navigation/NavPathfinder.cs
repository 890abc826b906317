using System.Numerics;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// A* over the walkable grid: 8-connected without cutting blocked corners, octile heuristic, and a fixed
/// tie-break (lower f, then lower h, then lower cell index) so the same query always gives the same path.
/// Every buffer is kept between searches; a search allocates nothing once they have grown to the grid.
/// </summary>
/// <remarks>
/// What a search knows of a cell is 8 bytes: its cost so far and one stamp word with the search's number,
/// whether the cell is closed and the step it was reached by. A new search only takes the next number, so
/// nothing is cleared between searches. A cell whose cost drops is pushed on the heap again instead of being
/// moved inside it; the older entry is skipped when it comes up. The heap pops the least entry by a total
/// order over distinct cells, so the cells closed, and the path, are those of a heap that moves entries.
/// </remarks>
internal sealed class NavPathfinder
{
    private const int StepBits = 3;
    private const int ClosedBit = 1 << StepBits;
    private const int SearchShift = StepBits + 1;
    private const int LastSearch = int.MaxValue >> SearchShift;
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
        var open = search << SearchShift;
        var closed = open | ClosedBit;
        var h0 = Heuristic(start % width, start / width, goalX, goalZ);
        nodes[start] = new Node(0f, open);
        Push(new Entry(0f + h0, h0, start));
        while (heapCount > 0)
        {
            var current = Pop();
            ref var node = ref nodes[current];
            if ((node.stamp & ~(ClosedBit - 1)) == closed)
            {
                // An older entry of a cell that was reached more cheaply and has been closed since.
                continue;
            }

            if (current == goal)
            {
                Trace(grid, start, goal);
                return true;
            }

            node = new Node(node.g, closed | (node.stamp & (ClosedBit - 1)));
            Expand(grid, current, node.g, open, closed, goalX, goalZ);
        }

        return false;
    }

    /// <summary>Opens or improves each neighbour a step from <paramref name="current"/> can reach that is not closed yet.</summary>
    private void Expand(NavGrid grid, int current, float cost0, int open, int closed, int goalX, int goalZ)
    {
        var width = grid.width;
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
            var seen = other.stamp & ~(ClosedBit - 1);
            if (seen == closed)
            {
                continue;
            }

            var cost = cost0 + NavDirections.Cost[d];
            if (seen != open || cost < other.g)
            {
                other = new Node(cost, open | d);
                var h = Heuristic(nx, nz, goalX, goalZ);
                Push(new Entry(cost + h, h, next));
            }
        }
    }

    /// <summary>
    /// Writes the corners of the path along <paramref name="route"/> (its cells from start to goal): every cell
    /// centre between the two end points, or with <paramref name="smooth"/> only the turns that line of sight
    /// over the grid cannot skip.
    /// </summary>
    public static void Corners(NavGrid grid, Vector2 from, Vector2 to, bool smooth, ReadOnlySpan<int> route,
        List<Vector3> corners)
    {
        corners.Clear();
        var n = route.Length;
        Add(grid, corners, from, route[0]);
        if (!smooth)
        {
            for (var i = 1; i < n - 1; i++)
            {
                Add(grid, corners, grid.Center(route[i]), route[i]);
            }
        }
        else if (n > 2)
        {
            // String pulling. The raw path runs straight between its turns, so only turns can become
            // corners, and each turn is in sight of the one before it.
            var anchor = from;
            var last = grid.Center(route[1]);
            var lastCell = route[1];
            for (var i = 2; i < n; i++)
            {
                var atEnd = i == n - 1;
                if (!atEnd && route[i] - route[i - 1] == route[i + 1] - route[i])
                {
                    continue;
                }

                var next = atEnd ? to : grid.Center(route[i]);
                if (!grid.LineOfSight(anchor, next))
                {
                    Add(grid, corners, last, lastCell);
                    anchor = last;
                }

                last = next;
                lastCell = route[i];
            }
        }

        if (n > 1 || Vector2.DistanceSquared(from, to) > 1e-8f)
        {
            Add(grid, corners, to, route[n - 1]);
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
            search = 0;
            cells.Capacity = Math.Max(cells.Capacity, n);
        }

        if (heap.Length < n)
        {
            heap = new Entry[n];
        }

        heapCount = 0;
        search++;
        if (search > LastSearch)
        {
            Array.Clear(nodes);
            search = 1;
        }
    }

    /// <summary>Walks back from the goal by the step each cell was reached by.</summary>
    private void Trace(NavGrid grid, int start, int goal)
    {
        var width = grid.width;
        var c = goal;
        cells.Add(c);
        while (c != start)
        {
            var d = nodes[c].stamp & (ClosedBit - 1);
            c -= NavDirections.Dz[d] * width + NavDirections.Dx[d];
            cells.Add(c);
        }

        cells.Reverse();
    }

    private void Push(Entry entry)
    {
        if (heapCount == heap.Length)
        {
            // Cells pushed again can outgrow one entry per cell; the heap keeps what it grew to.
            Array.Resize(ref heap, heap.Length * 2);
        }

        SiftUp(heapCount++, entry);
    }

    private int Pop()
    {
        var top = heap[0].cell;
        heapCount--;
        if (heapCount > 0)
        {
            SiftDown(heap[heapCount]);
        }

        return top;
    }

    // Without branches: which of two nearly equal costs comes first is as good as a coin toss to the processor.
    private static bool Before(in Entry a, in Entry b) => (a.key < b.key) | ((a.key == b.key) & (a.cell < b.cell));

    /// <summary>
    /// Fills the hole at the root with <paramref name="entry"/>, which came from the bottom: the hole goes down
    /// to a leaf by the lesser child, a choice made without a branch, and the entry rises from there, which is
    /// rarely far. The usual way of stopping halfway costs a mispredicted branch at nearly every level.
    /// </summary>
    private void SiftDown(Entry entry)
    {
        var count = heapCount;
        var i = 0;
        var child = 1;
        while (child + 1 < count)
        {
            child += Before(heap[child + 1], heap[child]) ? 1 : 0;
            heap[i] = heap[child];
            i = child;
            child = 2 * i + 1;
        }

        if (child < count)
        {
            heap[i] = heap[child];
            i = child;
        }

        SiftUp(i, entry);
    }

    /// <summary>Puts <paramref name="entry"/> in the hole at <paramref name="i"/> or above it, where it belongs.</summary>
    private void SiftUp(int i, Entry entry)
    {
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (!Before(entry, heap[up]))
            {
                break;
            }

            heap[i] = heap[up];
            i = up;
        }

        heap[i] = entry;
    }

    /// <summary>
    /// What a search knows of one cell: the cost from the start, and a stamp of the search's number, the closed
    /// bit and the direction of the step that reached it (meaningless for the start cell).
    /// </summary>
    private readonly struct Node(float g, int stamp)
    {
        public readonly float g = g;
        public readonly int stamp = stamp;
    }

    /// <summary>
    /// An open cell in the heap with its keys, so comparing two needs no look-up. Costs are never negative, so
    /// their bits order as they do: f and then h compare as one 64-bit number.
    /// </summary>
    private readonly struct Entry(float f, float h, int cell)
    {
        public readonly ulong key = ((ulong)BitConverter.SingleToUInt32Bits(f) << 32) | BitConverter.SingleToUInt32Bits(h);
        public readonly int cell = cell;
    }
}
