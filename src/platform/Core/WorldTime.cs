namespace OrbitInn.Platform.Core;

/// <summary>The world's clock: frame time, the fixed step and the time scale.</summary>
public sealed class WorldTime
{
    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; a longer stall is not caught up.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float timeScaleValue = 1f;

    /// <summary>Scaled seconds since the world began, at the start of this frame.</summary>
    public double timeAsDouble { get; internal set; }

    public float time => (float)timeAsDouble;

    /// <summary>Unscaled seconds since the world began.</summary>
    public double unscaledTime { get; internal set; }

    /// <summary>Scaled length of this frame; inside a fixed step, the fixed step length.</summary>
    public float deltaTime => inFixedStep ? FixedStep : frameDeltaTime;

    public float frameDeltaTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    public float fixedDeltaTime => FixedStep;

    public long frameCount { get; internal set; }

    public bool inFixedStep { get; internal set; }

    /// <summary>How fast scaled time runs; 0 stops waits, fixed steps and scaled motion.</summary>
    public float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = float.IsFinite(value) && value >= 0f ? value : timeScaleValue;
    }

    internal double fixedAccumulator;
}
