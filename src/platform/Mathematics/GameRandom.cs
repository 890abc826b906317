using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Mathematics;

/// <summary>The current world's seeded random source, for components.</summary>
public static class GameRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => World.Get().random.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => World.Get().random.Range(min, max);

    /// <summary>A float in [0, 1).</summary>
    public static float value => World.Get().random.Value();

    /// <summary>A rotation drawn uniformly over all rotations.</summary>
    public static Quaternion rotation => World.Get().random.Rotation();
}
