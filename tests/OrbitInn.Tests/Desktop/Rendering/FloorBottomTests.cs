/*
 * Covers two separate questions about undersides: which triangles WithoutFlatFaces takes out of a
 * mesh for a given direction, and which world matrices StandsOnFloor accepts. The mesh tests
 * compare geometry before and after the cut, on a real cylinder and on a small hand-made mesh. The
 * placement test runs a table of named matrices through the second question.
 */
using System.Numerics;
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class FloorBottomTests
{
    /// <summary>
    /// Compares triangles by corner positions, because indices shift when vertices are dropped.
    /// Triangle order does not matter, but the order of the corners within one does.
    /// </summary>
    private static HashSet<(Vector3, Vector3, Vector3)> Triangles(ShapeGeometry g) =>
        [.. Enumerable.Range(0, g.indices.Length / 3).Select(t =>
            (g.positions[g.indices[3 * t]], g.positions[g.indices[3 * t + 1]], g.positions[g.indices[3 * t + 2]]))];

    [Fact]
    public void A_cylinder_loses_only_its_bottom_cap_and_keeps_its_unit_box()
    {
        var full = CylinderMesh.Make(16);
        var bottomless = full.WithoutFlatFaces(-Vector3.UnitY);

        var lost = Triangles(full).Except(Triangles(bottomless)).ToList();
        // The cap is a fan around its centre with one triangle per side, hence 16 for 16 sides.
        Assert.Equal(16, lost.Count);
        Assert.All(lost, t => Assert.True(t.Item1.Y == 0f && t.Item2.Y == 0f && t.Item3.Y == 0f));
        // The first argument is the larger set: the cut may remove triangles but must not add or
        // rewind one.
        Assert.Subset(Triangles(full), Triangles(bottomless));

        // The cap's own corners go (its centre and rim); the side's bottom ring stays, so the extents do too.
        Assert.Equal(full.positions.Length - 17, bottomless.positions.Length);
        Assert.DoesNotContain(bottomless.normals, n => n == -Vector3.UnitY);
        Assert.Equal(full.positions.Min(p => p.Y), bottomless.positions.Min(p => p.Y));
        Assert.Equal(full.positions.Max(p => new Vector2(p.X, p.Z).Length()), bottomless.positions.Max(p => new Vector2(p.X, p.Z).Length()));
        // Dropping vertices means renumbering the indices; a stale one could point past the
        // shorter array.
        Assert.All(bottomless.indices, i => Assert.InRange(i, 0, bottomless.positions.Length - 1));
        for (var i = 0; i < bottomless.positions.Length; i++)
        {
            var at = Array.IndexOf(full.positions, bottomless.positions[i]);
            Assert.True(at >= 0);
        }
    }

    [Fact]
    public void A_triangle_with_one_corner_turned_another_way_stays()
    {
        // A welded edge: two corners face straight down, the third is shared with a slanted side.
        var down = -Vector3.UnitY;
        // Vertex 2 has the slanted normal and belongs to both triangles, so neither is flat
        // throughout and the whole mesh must come back unchanged.
        var mesh = new ShapeGeometry(
            [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1f, 0f, 1f)],
            [down, down, Vector3.Normalize(new Vector3(0f, -1f, 1f)), down],
            [0, 1, 2, 1, 3, 2]);

        var without = mesh.WithoutFlatFaces(down);

        Assert.Equal(mesh.indices, without.indices);
        Assert.Equal(mesh.positions, without.positions);
    }

    /// <summary>
    /// Heights assume a piece reaching from -0.5 to 0.5 before scaling. The sunk one has its bottom
    /// at 0.8 - 1 = -0.2 and counts; the raised one is at 0.52 - 0.5 = 0.02 and does not. The last
    /// two do touch height 0, but not with their own bottom face.
    /// </summary>
    public static TheoryData<string, Matrix4x4, bool> placements => new()
    {
        { "upright box on the floor", Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateTranslation(4f, 0.5f, -2f), true },
        { "turned about the vertical", Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), true },
        { "sunk into the floor", Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateTranslation(0f, 0.8f, 0f), true },
        { "a hand above the floor", Matrix4x4.CreateScale(1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0.52f, 0f), false },
        { "tipped a little", Matrix4x4.CreateScale(1f, 1f, 1f) * Matrix4x4.CreateRotationZ(0.05f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), false },
        { "upside down", Matrix4x4.CreateScale(1f, 1f, 1f) * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), false },
        { "lying on its side", Matrix4x4.CreateScale(0.3f, 2f, 0.3f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.15f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(placements))]
    public void Only_an_upright_piece_whose_bottom_reaches_the_floor_stands_on_it(string placement, Matrix4x4 world, bool stands)
    {
        // Assert.True is used because it takes a message, so a failure names the placement.
        Assert.True(ShapeModels.StandsOnFloor(world) == stands, placement);
    }
}
