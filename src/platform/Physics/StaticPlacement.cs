namespace OrbitInn.Platform.Physics;

/// <summary>Which grid a static collider is in, and the version of the shape it was put there with.</summary>
internal struct StaticPlacement
{
    public StaticGridKind grid;
    public int version;
}
