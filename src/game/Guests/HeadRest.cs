using System.Numerics;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Guests;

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
        new() { parent = parentRotation, local = before, step = step, still = SameBits.Of(before, after) };

    /// <summary>True when a turn from these would change nothing, known from the last one (bit for bit).</summary>
    internal readonly bool Holds(Quaternion parentRotation, Quaternion now, float frameStep) =>
        still && SameBits.Of(parent, parentRotation) && SameBits.Of(local, now) && SameBits.Of(step, frameStep);
}
