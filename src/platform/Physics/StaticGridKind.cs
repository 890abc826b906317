namespace OrbitInn.Platform.Physics;

/// <summary>The grids of the static colliders.</summary>
internal enum StaticGridKind : byte
{
    None,
    Triggers,
    Solids,
}
