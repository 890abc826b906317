using System.Numerics;

namespace OrbitInn.Desktop.Rendering;

/// <summary>One primitive's corners, normals and triangles, kept on our side so a batch can place copies of it.</summary>
internal sealed record ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices);
