using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// A uniform grid over the ground plane (x and z), hashed into a table of buckets, for boxes that change
/// now and then: each entry is inserted and removed on its own, in time proportional to the cells it covers.
/// A bucket is a chain of items in one shared pool, so a crowd gathering in a cell never met before takes
/// free items instead of allocating. Every chain is kept in entry order, so a query answers in the same
/// order whatever order the entries came in. Entries that cover very many cells are kept aside and tested
/// against every query. Which entries are in is a flag per entry, so a walking body that moves its box
/// costs the same however many others the grid holds.
/// </summary>
internal sealed class CellGrid
{
    private const int MinBuckets = 64;

    private readonly IndexBuffer oversize = new();
    private int[] heads = new int[MinBuckets];
    private GridItem[] pool = new GridItem[MinBuckets];

    // The next item in a chain, or of the free list; -1 ends one.
    private int[] next = new int[MinBuckets];
    private int poolUsed;
    private int freeHead = -1;
    private Vector3[] entryMin = new Vector3[64];
    private Vector3[] entryMax = new Vector3[64];
    private bool[] held = new bool[64];

    // One past the highest entry that may be held: where walks over the entries stop.
    private int span;
    private int itemCount;
    private float inverseCell = 0.25f;

    public CellGrid() => Array.Fill(heads, -1);

    /// <summary>How many entries the grid holds.</summary>
    public int count { get; private set; }

    /// <summary>Whether the entry is in the grid.</summary>
    public bool Holds(int entry) => (uint)entry < (uint)span && held[entry];

    /// <summary>Empties the grid and sets its cell size.</summary>
    public void Reset(float cellSize)
    {
        inverseCell = 1f / cellSize;
        Array.Clear(held, 0, span);
        span = 0;
        count = 0;
        oversize.Clear();
        ClearChains();
    }

    /// <summary>
    /// Gives every entry its new number after the slots were closed up: <paramref name="map"/> takes an old
    /// number to the new one and keeps their order, and every entry must have one (no gone slot is left in).
    /// </summary>
    public void Renumber(int[] map)
    {
        // New numbers are never larger than old ones: walking up, no box is overwritten before it is moved.
        var newSpan = 0;
        for (var e = 0; e < span; e++)
        {
            if (held[e])
            {
                var to = map[e];
                entryMin[to] = entryMin[e];
                entryMax[to] = entryMax[e];
                held[e] = false;
                held[to] = true;
                newSpan = to + 1;
            }
        }

        span = newSpan;
        oversize.Map(map);
        for (var h = 0; h < heads.Length; h++)
        {
            for (var k = heads[h]; k >= 0; k = next[k])
            {
                ref readonly var item = ref pool[k];
                pool[k] = new GridItem(map[item.entry], item.cellX, item.cellZ, item.min, item.max);
            }
        }
    }

    /// <summary>The box the entry was inserted with.</summary>
    public void BoxOf(int entry, out Vector3 min, out Vector3 max)
    {
        min = entryMin[entry];
        max = entryMax[entry];
    }

    /// <summary>Adds an entry with its box; the entry must not be in the grid already.</summary>
    public void Insert(int entry, Vector3 min, Vector3 max)
    {
        if (entry >= entryMin.Length)
        {
            var size = Math.Max(entry + 1, entryMin.Length * 2);
            Array.Resize(ref entryMin, size);
            Array.Resize(ref entryMax, size);
            Array.Resize(ref held, size);
        }

        entryMin[entry] = min;
        entryMax[entry] = max;
        GridCells.Range(inverseCell, min, max, out var x0, out var x1, out var z0, out var z1);
        var cells = GridCells.Count(x0, x1, z0, z1);
        if (cells > GridCells.MaxCellsPerEntry)
        {
            oversize.InsertSorted(entry);
        }
        else
        {
            if (itemCount + cells > heads.Length)
            {
                Grow(itemCount + (int)cells);
            }

            AddCells(entry, x0, x1, z0, z1);
        }

        held[entry] = true;
        span = Math.Max(span, entry + 1);
        count++;
    }

    /// <summary>Takes an entry out; nothing happens when it is not in the grid.</summary>
    public void Remove(int entry)
    {
        if (!Holds(entry))
        {
            return;
        }

        held[entry] = false;
        count--;
        GridCells.Range(inverseCell, entryMin[entry], entryMax[entry], out var x0, out var x1, out var z0, out var z1);
        if (GridCells.Count(x0, x1, z0, z1) > GridCells.MaxCellsPerEntry)
        {
            oversize.RemoveSorted(entry);
            return;
        }

        var mask = heads.Length - 1;
        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                ref var link = ref heads[GridCells.Hash(cx, cz, mask)];
                while (link >= 0 && (pool[link].entry != entry || pool[link].cellX != cx || pool[link].cellZ != cz))
                {
                    link = ref next[link];
                }

                if (link >= 0)
                {
                    var k = link;
                    link = next[k];
                    next[k] = freeHead;
                    freeHead = k;
                    itemCount--;
                }
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each entry whose box overlaps min–max, once: an entry met in several
    /// cells is taken only in the cell that holds the lower corner of the two boxes' overlap.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, IndexBuffer into)
    {
        GridCells.Range(inverseCell, min, max, out var x0, out var x1, out var z0, out var z1);
        if (GridCells.Count(x0, x1, z0, z1) > GridCells.MaxCellsPerQuery)
        {
            for (var e = 0; e < span; e++)
            {
                if (held[e] && Boxes.Overlap(entryMin[e], entryMax[e], min, max))
                {
                    into.Add(e);
                }
            }

            return;
        }

        // Along an axis that the query spans in one cell, every entry it meets is met once, in that cell:
        // only across cells is the owning cell worked out.
        var acrossX = x1 > x0;
        var acrossZ = z1 > z0;
        var mask = heads.Length - 1;
        var items = pool;
        var links = next;
        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                for (var k = heads[GridCells.Hash(cx, cz, mask)]; k >= 0; k = links[k])
                {
                    // The item carries its box, so most candidates are turned down without reading the shapes.
                    ref readonly var item = ref items[k];
                    if (item.cellX == cx && item.cellZ == cz && item.Overlaps(min, max)
                        && (!acrossX || GridCells.OwnsAlong(inverseCell, cx, min.X, item.min.X))
                        && (!acrossZ || GridCells.OwnsAlong(inverseCell, cz, min.Z, item.min.Z)))
                    {
                        into.Add(item.entry);
                    }
                }
            }
        }

        for (var i = 0; i < oversize.count; i++)
        {
            var e = oversize[i];
            if (Boxes.Overlap(entryMin[e], entryMax[e], min, max))
            {
                into.Add(e);
            }
        }
    }

    private void AddCells(int entry, int x0, int x1, int z0, int z1)
    {
        var mask = heads.Length - 1;
        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                var k = TakeItem();
                pool[k] = new GridItem(entry, cx, cz, entryMin[entry], entryMax[entry]);

                // After the last entry not above this one: entries mostly arrive in ascending order.
                ref var link = ref heads[GridCells.Hash(cx, cz, mask)];
                while (link >= 0 && pool[link].entry <= entry)
                {
                    link = ref next[link];
                }

                next[k] = link;
                link = k;
                itemCount++;
            }
        }
    }

    private int TakeItem()
    {
        if (freeHead >= 0)
        {
            var k = freeHead;
            freeHead = next[k];
            return k;
        }

        if (poolUsed == pool.Length)
        {
            Array.Resize(ref pool, pool.Length * 2);
            Array.Resize(ref next, pool.Length);
        }

        return poolUsed++;
    }

    private void ClearChains()
    {
        Array.Fill(heads, -1);
        poolUsed = 0;
        freeHead = -1;
        itemCount = 0;
    }

    /// <summary>Doubles the buckets until they outnumber the items, and puts every entry back in ascending order.</summary>
    private void Grow(int items)
    {
        var size = heads.Length;
        while (size < items)
        {
            size *= 2;
        }

        heads = new int[size];
        ClearChains();
        for (var e = 0; e < span; e++)
        {
            if (!held[e])
            {
                continue;
            }

            GridCells.Range(inverseCell, entryMin[e], entryMax[e], out var x0, out var x1, out var z0, out var z1);
            if (GridCells.Count(x0, x1, z0, z1) <= GridCells.MaxCellsPerEntry)
            {
                AddCells(e, x0, x1, z0, z1);
            }
        }
    }
}
