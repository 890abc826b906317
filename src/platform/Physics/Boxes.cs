using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>Axis-aligned box arithmetic shared by shapes and the grid.</summary>
internal static class Boxes
{
    /// <summary>True when the boxes overlap or touch.</summary>
    public static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
