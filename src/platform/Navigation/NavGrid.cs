using System.Numerics;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// The walkable grid: square cells over the bounds of the floors. A cell is walkable when its centre
/// lies on a floor and farther than the agent radius from every obstacle. Cells also carry the floor
/// height and the id of the connected walkable region they belong to (8-connected, corners not cut).
/// Coordinates are world x and z in a <see cref="Vector2"/> (X, Y).
/// </summary>
internal sealed class NavGrid
{
    private const byte OffFloor = 0;
    private const byte Walkable = 1;
    private const byte Blocked = 2;

    // What searches and steps read of a cell, together; the region beside.
    private Cell[] cells = [];
    private int[] regions = [];
    private int[] queue = [];

    // Cells that are not walkable in the rectangle from the grid's corner, one row and column more than the grid.
    private int[] blockedSums = [];

    public float cellSize { get; private set; } = 0.25f;

    public Vector2 origin { get; private set; }

    public int width { get; private set; }

    public int height { get; private set; }

    public int cellCount => width * height;

    public int walkableCount { get; private set; }

    public bool isEmpty => walkableCount == 0;

    /// <summary>Rebuilds the cells from the floors and obstacles; buffers are reused when big enough.</summary>
    public void Build(List<NavShape> floors, List<NavShape> obstacles, float cell, float agentRadius)
    {
        cellSize = cell;
        width = height = 0;
        walkableCount = 0;
        if (floors.Count == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in floors)
        {
            var (a, b) = floor.built.Bounds(0f);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }

        // The origin sits on a multiple of the cell size, so a grid that grows keeps its old cells in place.
        origin = new Vector2(MathF.Floor(min.X / cell) * cell, MathF.Floor(min.Y / cell) * cell);
        width = Math.Max(1, (int)MathF.Ceiling((max.X - origin.X) / cell));
        height = Math.Max(1, (int)MathF.Ceiling((max.Y - origin.Y) / cell));
        var n = width * height;
        if (cells.Length < n)
        {
            cells = new Cell[n];
            regions = new int[n];
            queue = new int[n];
        }

        Array.Clear(cells, 0, n);
        foreach (var floor in floors)
        {
            Stamp(floor.built, 0f, true);
        }

        foreach (var obstacle in obstacles)
        {
            Stamp(obstacle.built, agentRadius, false);
        }

        MaskSteps();
        LabelRegions();
        SumBlocked();
    }

    public int CellX(float x) => (int)MathF.Floor((x - origin.X) / cellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - origin.Y) / cellSize);

    public bool InBounds(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)height;

    /// <summary>The index of the cell under a point, or -1 off the grid.</summary>
    public int IndexAt(Vector2 p)
    {
        int x = CellX(p.X), z = CellZ(p.Y);
        return InBounds(x, z) ? z * width + x : -1;
    }

    public bool IsWalkable(int x, int z) => InBounds(x, z) && cells[z * width + x].state == Walkable;

    public bool IsWalkable(int index) => index >= 0 && cells[index].state == Walkable;

    public bool IsWalkableAt(Vector2 p) => IsWalkable(IndexAt(p));

    /// <summary>The steps allowed out of a cell: bit d set when <see cref="CanStep"/> holds for direction d.</summary>
    public byte StepMask(int index) => cells[index].steps;

    public int RegionOf(int index) => IsWalkable(index) ? regions[index] : -1;

    public Vector2 Center(int index) =>
        new(origin.X + (index % width + 0.5f) * cellSize, origin.Y + (index / width + 0.5f) * cellSize);

    /// <summary>The floor height under a point, or <paramref name="fallback"/> off the floors.</summary>
    public float HeightAt(Vector2 p, float fallback)
    {
        return HeightOf(IndexAt(p), fallback);
    }

    /// <summary>The floor height of a cell, or <paramref name="fallback"/> off the floors (or off the grid at -1).</summary>
    public float HeightOf(int index, float fallback) =>
        index >= 0 && cells[index].state != OffFloor ? cells[index].height : fallback;

    public float HeightOf(int index) => cells[index].height;

    /// <summary>The point of a cell nearest to <paramref name="p"/>, kept a little inside the cell.</summary>
    public Vector2 ClampInto(int index, Vector2 p)
    {
        var c = Center(index);
        var h = cellSize * 0.499f;
        return new Vector2(Math.Clamp(p.X, c.X - h, c.X + h), Math.Clamp(p.Y, c.Y - h, c.Y + h));
    }

    /// <summary>
    /// The walkable cell whose centre is nearest to <paramref name="p"/> (in <paramref name="region"/> when it
    /// is 0 or more), searching rings of cells outward; -1 when there is none. Ties go to the lower index.
    /// </summary>
    public int NearestWalkable(Vector2 p, int region = -1)
    {
        if (isEmpty)
        {
            return -1;
        }

        var cx = Math.Clamp(CellX(p.X), 0, width - 1);
        var cz = Math.Clamp(CellZ(p.Y), 0, height - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(width, height);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of a ring is at least (ring - 1) cells from the point's cell.
            var reach = (ring - 1) * cellSize;
            if (best >= 0 && reach * reach > bestDistance)
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                var edgeRow = z == cz - ring || z == cz + ring;
                var step = edgeRow ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += Math.Max(1, step))
                {
                    if (!IsWalkable(x, z))
                    {
                        continue;
                    }

                    var i = z * width + x;
                    if (region >= 0 && regions[i] != region)
                    {
                        continue;
                    }

                    var d = Vector2.DistanceSquared(Center(i), p);
                    if (d < bestDistance || (d == bestDistance && i < best))
                    {
                        best = i;
                        bestDistance = d;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// True when every cell of the rectangle that two cells span, grown by one cell all round, is walkable
    /// (inside the grid). Counted from the running sums of blocked cells, so it costs the same for any size.
    /// </summary>
    public bool IsOpenAround(int a, int b)
    {
        int ax = a % width, az = a / width, bx = b % width, bz = b / width;
        int x0 = Math.Min(ax, bx) - 1, x1 = Math.Max(ax, bx) + 2;
        int z0 = Math.Min(az, bz) - 1, z1 = Math.Max(az, bz) + 2;
        if (x0 < 0 || z0 < 0 || x1 > width || z1 > height)
        {
            return false;
        }

        var stride = width + 1;
        var blocked = blockedSums[z1 * stride + x1] - blockedSums[z0 * stride + x1] - blockedSums[z1 * stride + x0]
                      + blockedSums[z0 * stride + x0];
        return blocked == 0;
    }

    /// <summary>
    /// True when the straight segment from a to b crosses walkable cells only. A segment through the
    /// shared corner of two cells needs both side cells walkable, so it never slips between blocked corners.
    /// </summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var gx0 = (a.X - origin.X) / cellSize;
        var gz0 = (a.Y - origin.Y) / cellSize;
        var gx1 = (b.X - origin.X) / cellSize;
        var gz1 = (b.Y - origin.Y) / cellSize;
        int x = (int)MathF.Floor(gx0), z = (int)MathF.Floor(gz0);
        int ex = (int)MathF.Floor(gx1), ez = (int)MathF.Floor(gz1);
        if (!IsWalkable(x, z) || !IsWalkable(ex, ez))
        {
            return false;
        }

        var dx = gx1 - gx0;
        var dz = gz1 - gz0;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var deltaX = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var nextX = dx > 0 ? (x + 1 - gx0) * deltaX : dx < 0 ? (gx0 - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0 ? (z + 1 - gz0) * deltaZ : dz < 0 ? (gz0 - z) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        while ((x != ex || z != ez) && steps-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps--;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!IsWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }

    private void Stamp(NavFootprint box, float margin, bool floor)
    {
        var (min, max) = box.Bounds(margin);
        var x0 = Math.Max(0, CellX(min.X));
        var z0 = Math.Max(0, CellZ(min.Y));
        var x1 = Math.Min(width - 1, CellX(max.X));
        var z1 = Math.Min(height - 1, CellZ(max.Y));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * width + x;
                if (!box.Covers(Center(i), margin))
                {
                    continue;
                }

                if (floor)
                {
                    if (cells[i].state == OffFloor || box.top > cells[i].height)
                    {
                        cells[i].height = box.top;
                    }

                    if (cells[i].state == OffFloor)
                    {
                        cells[i].state = Walkable;
                    }
                }
                else if (cells[i].state == Walkable)
                {
                    cells[i].state = Blocked;
                }
            }
        }
    }

    private void SumBlocked()
    {
        var stride = width + 1;
        var n = stride * (height + 1);
        if (blockedSums.Length < n)
        {
            blockedSums = new int[n];
        }

        Array.Clear(blockedSums, 0, stride);
        for (var z = 0; z < height; z++)
        {
            var row = 0;
            var at = (z + 1) * stride;
            blockedSums[at] = 0;
            for (var x = 0; x < width; x++)
            {
                row += cells[z * width + x].state == Walkable ? 0 : 1;
                blockedSums[at + x + 1] = blockedSums[at - stride + x + 1] + row;
            }
        }
    }

    private void MaskSteps()
    {
        for (var z = 0; z < height; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var mask = 0;
                if (IsWalkable(x, z))
                {
                    for (var d = 0; d < NavDirections.Count; d++)
                    {
                        if (CanStep(x, z, d))
                        {
                            mask |= 1 << d;
                        }
                    }
                }

                cells[z * width + x].steps = (byte)mask;
            }
        }
    }

    private void LabelRegions()
    {
        var n = cellCount;
        Array.Fill(regions, -1, 0, n);
        var region = 0;
        for (var start = 0; start < n; start++)
        {
            if (cells[start].state != Walkable || regions[start] >= 0)
            {
                continue;
            }

            var head = 0;
            var tail = 0;
            queue[tail++] = start;
            regions[start] = region;
            while (head < tail)
            {
                var i = queue[head++];
                walkableCount++;
                var mask = cells[i].steps;
                for (var d = 0; d < NavDirections.Count; d++)
                {
                    if ((mask & (1 << d)) == 0)
                    {
                        continue;
                    }

                    var j = i + NavDirections.Dz[d] * width + NavDirections.Dx[d];
                    if (regions[j] < 0)
                    {
                        regions[j] = region;
                        queue[tail++] = j;
                    }
                }
            }

            region++;
        }
    }

    /// <summary>Whether a step from cell (x, z) in direction d is allowed: the target is walkable and a
    /// diagonal step has both side cells walkable.</summary>
    private bool CanStep(int x, int z, int d)
    {
        int nx = x + NavDirections.Dx[d], nz = z + NavDirections.Dz[d];
        if (!IsWalkable(nx, nz))
        {
            return false;
        }

        return d < 4 || (IsWalkable(nx, z) && IsWalkable(x, nz));
    }

    /// <summary>One cell: its floor height, off the floor, walkable or blocked, and the steps allowed out of it.</summary>
    private struct Cell
    {
        public float height;
        public byte state;
        public byte steps;
    }
}
