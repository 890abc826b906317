using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>
/// A uniform grid over the ground plane (x and z), hashed into a table and rebuilt by counting sort, so a
/// rebuild and a query cost time in proportion to the entries and cells touched, and allocate nothing once
/// the buffers have grown. Entries that cover very many cells are kept aside and tested against every query.
/// </summary>
internal sealed class SpatialGrid
{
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
            GridCells.Range(inverseCell, shapes[e].min, shapes[e].max, out var x0, out var x1, out var z0, out var z1);
            var cells = GridCells.Count(x0, x1, z0, z1);
            if (cells > GridCells.MaxCellsPerEntry)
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
        GridCells.Range(inverseCell, min, max, out var x0, out var x1, out var z0, out var z1);
        if (GridCells.Count(x0, x1, z0, z1) > GridCells.MaxCellsPerQuery)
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
                var h = GridCells.Hash(cx, cz, mask);
                GridCells.Collect(new ReadOnlySpan<GridItem>(items, bucketStart[h], bucketStart[h + 1] - bucketStart[h]), inverseCell, cx, cz, min, max, into);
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
            GridCells.Range(inverseCell, shapes[e].min, shapes[e].max, out var x0, out var x1, out var z0, out var z1);
            if (GridCells.Count(x0, x1, z0, z1) > GridCells.MaxCellsPerEntry)
            {
                continue;
            }

            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cz = z0; cz <= z1; cz++)
                {
                    var h = GridCells.Hash(cx, cz, mask);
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
}
