namespace OrbitInn.Platform.Core;

/// <summary>The parts of a frame, in the order a frame runs them.</summary>
public enum FramePhase
{
    Start,
    FixedUpdate,
    Physics,
    Update,
    Navigation,
    Sequences,
    Animation,
    LateUpdate,
    Destroys,
}
