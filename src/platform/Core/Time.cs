/*
 * Holds no state of its own: apart from the fixed step, its members call World.Get() on every
 * access, so they follow whichever world is current.
 */
namespace OrbitInn.Platform.Core;

/// <summary>The current world's clock, for components.</summary>
public static class Time
{
    public static float deltaTime => World.Get().time.deltaTime;

    public static float unscaledDeltaTime => World.Get().time.unscaledDeltaTime;

    /// <summary>
    /// Read from the type, not from a world's clock, so timeScale does not alter it.
    /// </summary>
    public static float fixedDeltaTime => WorldTime.FixedStep;

    public static float time => World.Get().time.time;

    public static double timeAsDouble => World.Get().time.timeAsDouble;

    public static long frameCount => World.Get().time.frameCount;

    public static float timeScale
    {
        get => World.Get().time.timeScale;
        set => World.Get().time.timeScale = value;
    }
}
