namespace OrbitInn.Platform.Physics;

/// <summary>The grids of the colliders of no body.</summary>
internal enum StaticGridKind : byte
{
    None,
    Triggers,
    Solids,
}
