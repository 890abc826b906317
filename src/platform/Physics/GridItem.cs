using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>One entry in one grid cell, with a copy of the entry's box.</summary>
internal readonly struct GridItem(int entry, int cellX, int cellZ, Vector3 min, Vector3 max)
{
    public readonly int entry = entry;
    public readonly int cellX = cellX;
    public readonly int cellZ = cellZ;
    public readonly Vector3 min = min;
    public readonly Vector3 max = max;

    public bool Overlaps(Vector3 otherMin, Vector3 otherMax) => Boxes.Overlap(min, max, otherMin, otherMax);
}
