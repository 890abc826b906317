using System.Numerics;
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class MeshWeldTests
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Side = Vector3.UnitX;

    // A unit square as two triangles of three fresh corners each, the way raylib generates its round meshes.
    private static readonly Vector3[] Square =
        [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 0), new(1, 0, 1), new(0, 0, 1)];

    [Fact]
    public void Shared_corners_become_one_vertex_and_every_triangle_keeps_its_corners()
    {
        var normals = Enumerable.Repeat(Up, Square.Length).ToArray();
        var w = MeshWeld.Weld(Square, normals, []);

        Assert.NotNull(w);
        Assert.Equal(4, w.Value.positions.Length);
        Assert.Equal(Square, w.Value.indices.Select(i => w.Value.positions[i]));
    }

    [Fact]
    public void Corners_in_one_place_with_different_normals_stay_apart_so_edges_stay_hard()
    {
        var normals = new[] { Up, Up, Up, Side, Side, Side };
        var w = MeshWeld.Weld(Square, normals, []);

        Assert.Equal(6, w!.Value.positions.Length);
        Assert.Equal(normals, w.Value.indices.Select(i => w.Value.normals[i]));
    }

    [Theory]
    [InlineData(new ushort[] { 0, 1, 2, 0, 2, 3 }, 6)]     // an indexed square keeps both triangles
    [InlineData(new ushort[] { 0, 1, 2, 0, 0, 3 }, 3)]     // a triangle with a repeated corner covers nothing
    [InlineData(new ushort[] { 0, 1, 2, 0, 4, 3 }, 3)]     // nor one whose corners weld into one (0 and 4 are equal)
    public void Triangles_that_cover_nothing_are_dropped(ushort[] corners, int indicesKept)
    {
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(0, 0, 0)];
        var w = MeshWeld.Weld(positions, Enumerable.Repeat(Up, positions.Length).ToArray(), corners);

        Assert.Equal(indicesKept, w!.Value.indices.Length);
    }
}
