using System.Numerics;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// A closed cylinder of one band: the side needs no rings along its height, since neither its shape nor its
/// normals change along it (raylib's generated one has eight, and each costs a software rasteriser its triangles).
/// Radius 0.5 about the y axis from y 0 to 1, every triangle wound counter-clockwise seen from outside.
/// </summary>
internal static class CylinderMesh
{
    public static ShapeGeometry Make(int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        for (var i = 0; i <= sides; i++)
        {
            var angle = MathF.Tau * i / sides;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            positions.Add(outward * 0.5f);
            normals.Add(outward);
            positions.Add(outward * 0.5f + Vector3.UnitY);
            normals.Add(outward);
        }

        for (var i = 0; i < sides; i++)
        {
            var a = (ushort)(2 * i);
            Face(positions, normals, indices, a, (ushort)(a + 1), (ushort)(a + 2));
            Face(positions, normals, indices, (ushort)(a + 1), (ushort)(a + 3), (ushort)(a + 2));
        }

        Cap(positions, normals, indices, sides, 0f, -Vector3.UnitY);
        Cap(positions, normals, indices, sides, 1f, Vector3.UnitY);
        return new ShapeGeometry([.. positions], [.. normals], [.. indices]);
    }

    private static void Cap(List<Vector3> positions, List<Vector3> normals, List<ushort> indices, int sides, float y, Vector3 normal)
    {
        var centre = (ushort)positions.Count;
        positions.Add(new Vector3(0f, y, 0f));
        normals.Add(normal);
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * i / sides;
            positions.Add(new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f));
            normals.Add(normal);
        }

        for (var i = 0; i < sides; i++)
        {
            Face(positions, normals, indices, centre, (ushort)(centre + 1 + i), (ushort)(centre + 1 + (i + 1) % sides));
        }
    }

    /// <summary>Adds a triangle turned so that it faces the way its corners' normals point.</summary>
    private static void Face(List<Vector3> positions, List<Vector3> normals, List<ushort> indices, ushort a, ushort b, ushort c)
    {
        var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var normal = normals[a] + normals[b] + normals[c];
        indices.Add(a);
        if (Vector3.Dot(facing, normal) >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }
}
