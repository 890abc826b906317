using System.Numerics;

namespace OrbitInn;

/// <summary>
/// The last turn of a standing walker's head that left it as it was: the parent's rotation, the head's own
/// rotation and the frame time it was worked out from. The same three again give the same turn.
/// </summary>
public struct HeadRest
{
    private Quaternion parent;
    private Quaternion local;
    private float step;
    private bool still;

    /// <summary>What a turn from <paramref name="parentRotation"/> and <paramref name="before"/> left: still when it changed nothing.</summary>
    internal static HeadRest After(Quaternion parentRotation, Quaternion before, Quaternion after, float step) =>
        new() { parent = parentRotation, local = before, step = step, still = Same(before, after) };

    /// <summary>True when a turn from these would change nothing, known from the last one (bit for bit).</summary>
    internal readonly bool Holds(Quaternion parentRotation, Quaternion now, float frameStep) =>
        still && Same(parent, parentRotation) && Same(local, now)
        && BitConverter.SingleToInt32Bits(step) == BitConverter.SingleToInt32Bits(frameStep);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
}
