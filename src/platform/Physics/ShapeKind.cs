namespace OrbitInn.Platform.Physics;

/// <summary>The primitive a collider's world shape is made of.</summary>
internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}
