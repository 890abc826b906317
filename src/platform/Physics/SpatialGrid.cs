using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>
/// A uniform grid over the ground plane (x and z), hashed into a table and rebuilt by counting sort, so a
/// rebuild and a query cost time in proportion to the entries and cells touched, and allocate nothing once
/// the buffers have grown. Entries that cover very many cells are kept aside and tested against every query.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerEntry = 64;
    private const int MaxCellsPerQuery = 256;
    private const float CellLimit = 1e6f;

    private readonly IndexBuffer entries = new();
    private readonly IndexBuffer oversize = new();
    private int[] bucketStart = new int[17];
    private int[] fill = new int[16];
    private GridItem[] items = new GridItem[16];
    private int mask = 15;
    private float inverseCell = 0.25f;

    /// <summary>Fills the grid with the given slots of <paramref name="shapes"/>.</summary>
    public void Build(float cellSize, ColliderShape[] shapes, IndexBuffer slots)
    {
        inverseCell = 1f / cellSize;
        entries.Clear();
        oversize.Clear();
        var total = 0;
        for (var i = 0; i < slots.count; i++)
        {
            var e = slots[i];
            entries.Add(e);
            Range(shapes[e].min, shapes[e].max, out var x0, out var x1, out var z0, out var z1);
            var cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerEntry)
            {
                oversize.Add(e);
            }
            else
            {
                total += (int)cells;
            }
        }

        var size = 16;
        while (size < total * 2)
        {
            size *= 2;
        }

        if (bucketStart.Length < size + 1)
        {
            bucketStart = new int[size + 1];
            fill = new int[size];
        }

        if (items.Length < total)
        {
            items = new GridItem[Math.Max(total, items.Length * 2)];
        }

        mask = size - 1;
        Array.Clear(bucketStart, 0, size + 1);
        ForEachCell(shapes, count: true);
        for (var b = 0; b < size; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
            fill[b] = bucketStart[b];
        }

        ForEachCell(shapes, count: false);
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each entry whose box overlaps min–max, once: an entry met in several
    /// cells is taken only in the cell that holds the lower corner of the two boxes' overlap.
    /// </summary>
    public void Query(ColliderShape[] shapes, Vector3 min, Vector3 max, IndexBuffer into)
    {
        Range(min, max, out var x0, out var x1, out var z0, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery)
        {
            for (var i = 0; i < entries.count; i++)
            {
                var e = entries[i];
                if (shapes[e].BoundsOverlap(min, max))
                {
                    into.Add(e);
                }
            }

            return;
        }

        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                var h = Hash(cx, cz);
                var end = bucketStart[h + 1];
                for (var k = bucketStart[h]; k < end; k++)
                {
                    // The item carries its box, so most candidates are turned down without reading the shapes.
                    ref readonly var item = ref items[k];
                    if (item.cellX != cx || item.cellZ != cz || !item.Overlaps(min, max))
                    {
                        continue;
                    }

                    if (Cell(MathF.Max(min.X, item.min.X)) == cx && Cell(MathF.Max(min.Z, item.min.Z)) == cz)
                    {
                        into.Add(item.entry);
                    }
                }
            }
        }

        for (var i = 0; i < oversize.count; i++)
        {
            var e = oversize[i];
            if (shapes[e].BoundsOverlap(min, max))
            {
                into.Add(e);
            }
        }
    }

    private void ForEachCell(ColliderShape[] shapes, bool count)
    {
        for (var i = 0; i < entries.count; i++)
        {
            var e = entries[i];
            Range(shapes[e].min, shapes[e].max, out var x0, out var x1, out var z0, out var z1);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerEntry)
            {
                continue;
            }

            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cz = z0; cz <= z1; cz++)
                {
                    var h = Hash(cx, cz);
                    if (count)
                    {
                        bucketStart[h + 1]++;
                    }
                    else
                    {
                        items[fill[h]++] = new GridItem(e, cx, cz, shapes[e].min, shapes[e].max);
                    }
                }
            }
        }
    }

    private void Range(Vector3 min, Vector3 max, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Cell(min.X);
        x1 = Math.Max(x0, Cell(max.X));
        z0 = Cell(min.Z);
        z1 = Math.Max(z0, Cell(max.Z));
    }

    private int Cell(float v)
    {
        var f = MathF.Floor(v * inverseCell);

        // NaN and far-away values fall into the outermost cells instead of overflowing.
        if (!(f > -CellLimit))
        {
            f = -CellLimit;
        }
        else if (f > CellLimit)
        {
            f = CellLimit;
        }

        return (int)f;
    }

    private int Hash(int cx, int cz)
    {
        // Neighbouring cells must land in different buckets: mix the bits before taking the low ones.
        var h = (uint)cx * 0x9E3779B1u + (uint)cz * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (int)(h & (uint)mask);
    }
}
