/*
 * Checks the generated cylinder straight from its position, normal and index arrays, without
 * drawing anything. One test reads the indices in threes to check winding, the other goes through
 * the vertices to check extents and normals.
 */
using System.Numerics;
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class CylinderMeshTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    public void Every_triangle_faces_outwards_so_culling_keeps_the_visible_side(int sides)
    {
        var mesh = CylinderMesh.Make(sides);
        var axisPoint = new Vector3(0f, 0.5f, 0f);
        for (var i = 0; i < mesh.indices.Length; i += 3)
        {
            var a = mesh.positions[mesh.indices[i]];
            var b = mesh.positions[mesh.indices[i + 1]];
            var c = mesh.positions[mesh.indices[i + 2]];
            // The corner order sets the sign of this cross product, so swapping two corners would
            // turn it inwards. The shape is convex, so the way from its centre to the triangle's
            // centroid points outwards.
            var facing = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3f - axisPoint;
            Assert.True(Vector3.Dot(facing, outward) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void It_fills_the_unit_cylinder_with_normals_square_to_side_and_caps()
    {
        var mesh = CylinderMesh.Make(16);
        Assert.Equal(0f, mesh.positions.Min(p => p.Y));
        Assert.Equal(1f, mesh.positions.Max(p => p.Y));
        Assert.All(mesh.positions, p => Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.5001f));
        for (var i = 0; i < mesh.positions.Length; i++)
        {
            var p = mesh.positions[i];
            var n = mesh.normals[i];
            var onCap = MathF.Abs(n.Y) > 0.5f;
            Assert.Equal(1f, n.Length(), 3);
            if (!onCap)
            {
                // Parallel vectors have a zero cross product, so a side normal must lie along the
                // radius through its vertex.
                Assert.Equal(0f, Vector3.Cross(n, Vector3.Normalize(new Vector3(p.X, 0f, p.Z))).Length(), 3);
            }
        }
    }
}
