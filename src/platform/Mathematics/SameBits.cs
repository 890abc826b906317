using System.Numerics;

namespace OrbitInn.Platform.Mathematics;

/// <summary>
/// Equality bit for bit, for caches that skip work only when its inputs are exactly the same: unlike
/// <c>==</c>, a zero that changed its sign counts as a change, and a NaN equals itself.
/// </summary>
public static class SameBits
{
    public static bool Of(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Of(Vector3 a, Vector3 b) => Of(a.X, b.X) && Of(a.Y, b.Y) && Of(a.Z, b.Z);

    public static bool Of(Quaternion a, Quaternion b) => Of(a.X, b.X) && Of(a.Y, b.Y) && Of(a.Z, b.Z) && Of(a.W, b.W);
}
