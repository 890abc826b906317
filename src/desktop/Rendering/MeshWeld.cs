using System.Numerics;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Folds the repeated corners of a triangle list into one shared vertex each and an index list. raylib
/// generates its round meshes with three fresh corners per triangle; drawn indexed, each corner is shaded
/// once instead of up to six times, which is what a software rasteriser spends most of its draw time on.
/// Corners merge only when position and normal are both equal, so hard edges stay hard; texture coordinates
/// are not kept (our shapes are plain colours). Triangles left with a repeated corner (the slivers at a
/// sphere's poles) cover nothing and are dropped.
/// </summary>
internal static class MeshWeld
{
    /// <summary>The welded vertices and three indices per triangle kept.</summary>
    public readonly record struct Result(Vector3[] positions, Vector3[] normals, ushort[] indices);

    /// <summary>
    /// Welds a mesh given as corners (<paramref name="corners"/> empty: every vertex once, in order, three to a
    /// triangle) or as an index list into the vertex arrays. Null when the welded mesh would not fit 16-bit indices.
    /// </summary>
    public static Result? Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> corners)
    {
        var count = corners.IsEmpty ? positions.Length : corners.Length;
        var slot = new Dictionary<(Vector3, Vector3), ushort>(count);
        var outPositions = new List<Vector3>(count);
        var outNormals = new List<Vector3>(count);
        var indices = new List<ushort>(count);
        Span<ushort> triangle = stackalloc ushort[3];
        for (var i = 0; i + 2 < count; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = corners.IsEmpty ? i + k : corners[i + k];
                var key = (positions[v], normals[v]);
                if (!slot.TryGetValue(key, out var index))
                {
                    if (outPositions.Count > ushort.MaxValue)
                    {
                        return null;
                    }

                    index = (ushort)outPositions.Count;
                    slot.Add(key, index);
                    outPositions.Add(key.Item1);
                    outNormals.Add(key.Item2);
                }

                triangle[k] = index;
            }

            if (triangle[0] != triangle[1] && triangle[1] != triangle[2] && triangle[0] != triangle[2])
            {
                indices.Add(triangle[0]);
                indices.Add(triangle[1]);
                indices.Add(triangle[2]);
            }
        }

        return new Result([.. outPositions], [.. outNormals], [.. indices]);
    }
}
