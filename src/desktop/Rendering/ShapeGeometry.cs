using System.Numerics;

namespace OrbitInn.Desktop.Rendering;

/// <summary>One primitive's corners, normals and triangles, kept on our side so a batch can place copies of it.</summary>
internal sealed record ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    /// <summary>
    /// The same primitive without its flat faces turned along <paramref name="facing"/> (triangles whose three
    /// corners all have that normal), keeping only the corners the rest still use, in their order.
    /// </summary>
    public ShapeGeometry WithoutFlatFaces(Vector3 facing)
    {
        var keptIndices = new List<ushort>(indices.Length);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            if (!(Faces(indices[t], facing) && Faces(indices[t + 1], facing) && Faces(indices[t + 2], facing)))
            {
                keptIndices.AddRange(indices.AsSpan(t, 3));
            }
        }

        var renumbered = new int[positions.Length];
        Array.Fill(renumbered, -1);
        foreach (var i in keptIndices)
        {
            renumbered[i] = 0;
        }

        var keptPositions = new List<Vector3>();
        var keptNormals = new List<Vector3>();
        for (var i = 0; i < positions.Length; i++)
        {
            if (renumbered[i] == 0)
            {
                renumbered[i] = keptPositions.Count;
                keptPositions.Add(positions[i]);
                keptNormals.Add(normals[i]);
            }
        }

        return new ShapeGeometry([.. keptPositions], [.. keptNormals], [.. keptIndices.Select(i => (ushort)renumbered[i])]);
    }

    private bool Faces(ushort corner, Vector3 facing) => Vector3.Dot(Vector3.Normalize(normals[corner]), facing) > 0.999f;
}
