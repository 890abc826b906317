using System.Numerics;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// A vertex buffer on the GPU that is filled anew each frame with primitives already placed in the world, and
/// drawn with one call per pass (the shadow map and the view draw the same upload). Each corner carries its colour and, in its second texture coordinate, whether it lights itself.
/// </summary>
internal sealed unsafe class BatchMesh : IDisposable
{
    /// <summary>The most corners one batch holds: its triangles are indexed with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public const int MaxIndices = MaxVertices * 3;

    private readonly Vector3[] positions = new Vector3[MaxVertices];
    private readonly Vector3[] normals = new Vector3[MaxVertices];
    private readonly Vector2[] flags = new Vector2[MaxVertices];
    private readonly Raylib_cs.Color[] colors = new Raylib_cs.Color[MaxVertices];
    private readonly ushort[] indices = new ushort[MaxIndices];
    private Mesh mesh;
    private int uploadedVertices;
    private int uploadedIndices;

    public BatchMesh()
    {
        mesh = new Mesh
        {
            VertexCount = MaxVertices,
            TriangleCount = MaxIndices / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(MaxVertices * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(MaxVertices * sizeof(Vector3))),
            TexCoords2 = (float*)Raylib.MemAlloc((uint)(MaxVertices * sizeof(Vector2))),
            Colors = (byte*)Raylib.MemAlloc((uint)(MaxVertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(MaxIndices * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref mesh, true);
    }

    public int vertexCount { get; private set; }

    public int indexCount { get; private set; }

    /// <summary>Empties the batch without drawing it.</summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>Whether <paramref name="geometry"/> still fits.</summary>
    public bool Fits(ShapeGeometry geometry) =>
        vertexCount + geometry.positions.Length <= MaxVertices && indexCount + geometry.indices.Length <= MaxIndices;

    /// <summary>Places a copy of <paramref name="geometry"/>: <paramref name="world"/> for points, <paramref name="normalMatrix"/> for normals.</summary>
    public void Add(ShapeGeometry geometry, in Matrix4x4 world, in Matrix4x4 normalMatrix, Raylib_cs.Color color, bool emissive)
    {
        var first = vertexCount;
        var flag = new Vector2(emissive ? 1f : 0f, 0f);
        var source = geometry.positions;
        var sourceNormals = geometry.normals;
        for (var i = 0; i < source.Length; i++)
        {
            var at = first + i;
            positions[at] = Vector3.Transform(source[i], world);
            normals[at] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], normalMatrix));
            flags[at] = flag;
            colors[at] = color;
        }

        var corners = geometry.indices;
        for (var i = 0; i < corners.Length; i++)
        {
            indices[indexCount + i] = (ushort)(first + corners[i]);
        }

        vertexCount += source.Length;
        indexCount += corners.Length;
    }

    /// <summary>Sends what was added to the GPU, where it stays until the next upload, for as many draws as wanted.</summary>
    public void Upload()
    {
        uploadedIndices = indexCount;
        uploadedVertices = vertexCount;
        if (indexCount == 0)
        {
            return;
        }

        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* f = flags)
        fixed (Raylib_cs.Color* c = colors)
        fixed (ushort* i = indices)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, p, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, n, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, c, vertexCount * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, 5, f, vertexCount * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, 6, i, indexCount * sizeof(ushort), 0);
        }
    }

    /// <summary>Draws what the last upload sent, in one call.</summary>
    public void Draw(Material material)
    {
        if (uploadedIndices == 0)
        {
            return;
        }

        var draw = mesh;
        draw.TriangleCount = uploadedIndices / 3;
        draw.VertexCount = uploadedVertices;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
