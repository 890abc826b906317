namespace OrbitInn.Platform.Core;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Triggers = 8,

    /// <summary>An animator, advanced by the animation system.</summary>
    Animator = 16,

    /// <summary>A particle effect, simulated by the animation system.</summary>
    Effect = 32,

    /// <summary>Its per-frame calls only change what is drawn (<see cref="DrawnOnlyAttribute"/>, and every particle effect).</summary>
    DrawnOnly = 64,

    /// <summary>The kinds that have a run list.</summary>
    Listed = Update | FixedUpdate | LateUpdate | Animator | Effect,

    /// <summary>The calls a world that nobody sees leaves out for a <see cref="DrawnOnly"/> behaviour.</summary>
    Unseen = Update | FixedUpdate | LateUpdate | Effect,
}
