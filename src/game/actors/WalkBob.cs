namespace OrbitInn;

/// <summary>The bob every walking character shares: a step's bounce while walking, a slow breath at rest.</summary>
internal static class WalkBob
{
    /// <summary>The animator's "Speed" above which a character counts as walking.</summary>
    public const float WalkingSpeed = 0.1f;

    /// <summary>How fast the phase runs while walking, in radians per second.</summary>
    public const float WalkPace = 9f;

    /// <summary>The model's lift above its node at <paramref name="phase"/>.</summary>
    public static float Height(float phase, bool walking) =>
        walking ? MathF.Abs(MathF.Sin(phase)) * 0.08f : MathF.Sin(phase) * 0.015f;
}
