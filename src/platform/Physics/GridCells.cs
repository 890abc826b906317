using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>How the broad phase's grids cut the ground plane (x and z) into square cells and hash them into buckets.</summary>
internal static class GridCells
{
    /// <summary>An entry that covers more cells than this is kept aside and tested against every query.</summary>
    public const int MaxCellsPerEntry = 64;

    /// <summary>A query that covers more cells than this tests every entry instead.</summary>
    public const int MaxCellsPerQuery = 256;

    private const float CellLimit = 1e6f;

    /// <summary>The cells that a box covers, at least one along each axis.</summary>
    public static void Range(float inverseCell, Vector3 min, Vector3 max, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Cell(inverseCell, min.X);
        x1 = Math.Max(x0, Cell(inverseCell, max.X));
        z0 = Cell(inverseCell, min.Z);
        z1 = Math.Max(z0, Cell(inverseCell, max.Z));
    }

    /// <summary>How many cells the range covers, without overflowing.</summary>
    public static long Count(int x0, int x1, int z0, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1);

    public static int Cell(float inverseCell, float v)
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

    /// <summary>
    /// Whether a box met in a cell is to be taken there, along one axis: an entry met in several cells is
    /// taken only in the cell that holds the lower corner of its overlap with the query.
    /// </summary>
    public static bool OwnsAlong(float inverseCell, int cell, float queryMin, float itemMin) =>
        Cell(inverseCell, MathF.Max(queryMin, itemMin)) == cell;

    public static int Hash(int cx, int cz, int mask)
    {
        // Neighbouring cells must land in different buckets: mix the bits before taking the low ones.
        var h = (uint)cx * 0x9E3779B1u + (uint)cz * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (int)(h & (uint)mask);
    }
}
