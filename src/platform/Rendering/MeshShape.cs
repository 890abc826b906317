namespace OrbitInn.Platform.Rendering;

/// <summary>The primitive a <see cref="MeshVisual"/> draws; the host builds one model per shape.</summary>
public enum MeshShape
{
    /// <summary>A box of <c>size</c> (width, height, depth), centred.</summary>
    Box,

    /// <summary>A sphere (an ellipsoid when the size is uneven) of diameter <c>size</c>, centred.</summary>
    Sphere,

    /// <summary>An upright cylinder: diameter <c>size.X</c>/<c>size.Z</c>, height <c>size.Y</c>, centred.</summary>
    Cylinder,

    /// <summary>An upright capsule: diameter <c>size.X</c>/<c>size.Z</c>, total height <c>size.Y</c>, centred.</summary>
    Capsule,

    /// <summary>An upright cone, point at the top: base diameter <c>size.X</c>/<c>size.Z</c>, height <c>size.Y</c>, centred.</summary>
    Cone,

    /// <summary>A flat square facing up: <c>size.X</c> by <c>size.Z</c>.</summary>
    Plane,

    /// <summary>A ring lying flat: outer diameter <c>size.X</c>/<c>size.Z</c>, tube thickness <c>size.Y</c>.</summary>
    Torus,
}
