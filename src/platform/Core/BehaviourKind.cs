namespace OrbitInn.Platform;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Triggers = 8,
}
