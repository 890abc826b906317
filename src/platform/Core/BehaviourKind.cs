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

    /// <summary>The kinds that have a run list.</summary>
    Listed = Update | FixedUpdate | LateUpdate | Animator | Effect,
}
