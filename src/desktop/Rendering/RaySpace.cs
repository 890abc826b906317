using System.Numerics;
using RColor = Raylib_cs.Color;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The world is left-handed (y up, +z forward, +x right) and OpenGL is right-handed, so everything is mirrored
/// in x on its way to raylib. The mirror flips triangle winding, which is why the 3D pass culls front faces.
/// </summary>
internal static class RaySpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>A world matrix (System.Numerics, row vectors) as raylib wants it: mirrored and transposed.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    public static RColor Color(OrbitInn.Platform.Mathematics.Color c) => new(c.r, c.g, c.b, c.a);
}
