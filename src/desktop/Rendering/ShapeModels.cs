using System.Numerics;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The primitives, generated once at start-up and each brought to a unit box centred on the origin so that a
/// visual's size is its size in metres. A frame places copies of them into batches (<see cref="BatchSet"/>) and
/// draws each batch with one call: a draw call costs a software rasteriser more than the corners it carries.
/// </summary>
internal sealed unsafe class ShapeModels : IDisposable
{
    // Low-poly on purpose: it is the look, and software GL transforms vertices on one thread.
    public const int SphereRings = 8;
    public const int SphereSlices = 12;
    public const int RoundSides = 16;
    public const int TorusSides = 16;
    public const int TorusTube = 8;

    // Pieces a few dozen pixels wide lose nothing to a coarser mesh (see Add's coarse).
    private const int CoarseRings = 6;
    private const int CoarseSlices = 8;
    private const int CoarseSides = 10;
    private const int CoarseTube = 6;

    // Pieces a few pixels wide: six sides round, as few rings as keep a sphere's outline.
    private const int TinyRings = 4;

    // raylib makes no dome of fewer than three rings.
    private const int TinyDomeRings = 3;
    private const int TinySides = 6;
    private const int TinyTube = 4;

    // A ring a few dozen pixels wide: raylib's first torus count goes round the tube, so eight sides keep its inner
    // and outer rims, its top and its bottom where they were.
    private const int MiddleTubeSides = 8;

    // One set of meshes per detail, by shape.
    private readonly DetailMeshes[] details = [new(), new(), new(), new()];

    private Material material;

    public ShapeModels(LightingShader lighting)
    {
        var box = Welded(Raylib.GenMeshCube(1f, 1f, 1f));
        Add(MeshShape.Box, null, box, box, box, box);
        Add(MeshShape.Sphere, null,
            Welded(Raylib.GenMeshSphere(0.5f, SphereRings, SphereSlices)),
            Welded(Raylib.GenMeshSphere(0.5f, CoarseRings, CoarseSlices)),
            Welded(Raylib.GenMeshSphere(0.5f, TinyRings, TinySides)));
        Add(MeshShape.Cylinder, null, CylinderMesh.Make(RoundSides), CylinderMesh.Make(CoarseSides), CylinderMesh.Make(TinySides));

        // The capsule's slot holds its cap, a dome; the capsule is drawn as two domes and a cylinder.
        Add(MeshShape.Capsule, null,
            Welded(Raylib.GenMeshHemiSphere(0.5f, SphereRings / 2, SphereSlices)),
            Welded(Raylib.GenMeshHemiSphere(0.5f, CoarseRings / 2, CoarseSlices)),
            Welded(Raylib.GenMeshHemiSphere(0.5f, TinyDomeRings, TinySides)));
        Add(MeshShape.Cone, null, Welded(Raylib.GenMeshCone(0.5f, 1f, RoundSides)), Welded(Raylib.GenMeshCone(0.5f, 1f, CoarseSides)),
            Welded(Raylib.GenMeshCone(0.5f, 1f, TinySides)));
        var plane = Welded(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        Add(MeshShape.Plane, null, plane, plane, plane, plane);
        // raylib's torus stands up facing z; lay it flat.
        var fineTorus = Welded(Raylib.GenMeshTorus(0.35f, 1f, TorusSides, TorusTube));
        Add(MeshShape.Torus, Matrix4x4.CreateRotationX(MathF.PI / 2f), fineTorus,
            Welded(Raylib.GenMeshTorus(0.35f, 1f, CoarseSides, CoarseTube)),
            Welded(Raylib.GenMeshTorus(0.35f, 1f, TinySides, TinyTube)),
            Welded(Raylib.GenMeshTorus(0.35f, 1f, MiddleTubeSides, TorusTube)));
        material = Raylib.LoadMaterialDefault();
        if (lighting.valid)
        {
            material.Shader = lighting.shader;
        }
    }

    /// <summary>
    /// Whether a bottom on the floor is hidden this frame: the eye is above the floor. The view then culls it
    /// (it faces away), and in the sun's map, which keeps the faces turned from the sun, it only stood for the
    /// floor under the piece, which the piece itself hides.
    /// </summary>
    public bool floorBottomsHidden { get; set; }

    /// <summary>The lit material every batch is drawn with in the view.</summary>
    public Material litMaterial => material;

    /// <summary>Puts the shadow maps where the lit shader reads them (raylib binds the material's second and third slots).</summary>
    public void BindShadowMaps(Texture2D kept, Texture2D movers)
    {
        material.Maps[(int)MaterialMapIndex.Specular].Texture = kept;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = movers;
    }

    /// <summary>
    /// Adds one primitive with a world matrix whose scale is its size in metres to <paramref name="into"/>;
    /// <paramref name="detail"/> takes the round shapes with fewer sides, for pieces small on the screen.
    /// </summary>
    public void Add(BatchSet into, MeshShape shape, in Matrix4x4 world, Raylib_cs.Color color, bool emissive, MeshDetail detail = MeshDetail.Fine)
    {
        var (meshes, units, standings) = details[(int)detail];
        if (shape == MeshShape.Capsule)
        {
            AddCapsule(into, meshes, units, world, color, emissive);
            return;
        }

        var standing = floorBottomsHidden && StandsOnFloor(world) ? standings[(int)shape] : null;
        AddUnit(into, standing ?? meshes[(int)shape], units[(int)shape] * world, color, emissive);
    }

    /// <summary>Below this height a piece's bottom counts as on the floor (or under it).</summary>
    public const float FloorTop = 0.005f;

    /// <summary>
    /// Whether a unit box placed by <paramref name="world"/> (rows: its axes times its size, then its centre)
    /// stands upright with its bottom on the floor or below it.
    /// </summary>
    public static bool StandsOnFloor(in Matrix4x4 world)
    {
        var up = new Vector3(world.M21, world.M22, world.M23);
        var upright = up.Y > 0f && MathF.Abs(up.X) + MathF.Abs(up.Z) <= 1e-4f * up.Y;
        return upright && world.M42 - 0.5f * up.Y <= FloorTop;
    }

    public void Dispose()
    {
        // The shader belongs to LightingShader and the shadow map to its framebuffer; only the rest is ours.
        material.Maps[(int)MaterialMapIndex.Specular].Texture = default;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
    }

    /// <summary>A capsule: a cylinder between two domes, so its ends stay round at any height.</summary>
    private static void AddCapsule(BatchSet into, ShapeGeometry[] meshes, Matrix4x4[] units, in Matrix4x4 world, Raylib_cs.Color color, bool emissive)
    {
        // The visual's scale is in the matrix; work in its unit space: height 1, width 1.
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var width = MathF.Max(1e-4f, (scale.X + scale.Z) * 0.5f);
        var domeHeight = MathF.Min(1f, width / MathF.Max(1e-4f, scale.Y)) * 0.5f;
        var body = 1f - 2f * domeHeight;
        if (body > 1e-3f)
        {
            var cylinder = (int)MeshShape.Cylinder;
            AddUnit(into, meshes[cylinder], units[cylinder] * Matrix4x4.CreateScale(1f, body, 1f) * world, color, emissive);
        }

        var cap = (int)MeshShape.Capsule;
        var dome = units[cap] * Matrix4x4.CreateScale(1f, domeHeight, 1f);
        var lift = Math.Max(0f, body) * 0.5f + domeHeight * 0.5f;
        AddUnit(into, meshes[cap], dome * Matrix4x4.CreateTranslation(0f, lift, 0f) * world, color, emissive);
        AddUnit(into, meshes[cap], dome * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -lift, 0f) * world, color, emissive);
    }

    private static void AddUnit(BatchSet into, ShapeGeometry g, in Matrix4x4 world, Raylib_cs.Color color, bool emissive)
    {
        // Points go through the mirror into raylib's space; normals through the inverse transpose, which keeps
        // them square to the faces under the sizes' uneven scale.
        var toRay = world * RaySpace.Mirror;
        if (!Matrix4x4.Invert(toRay, out var inverse))
        {
            return;
        }

        into.Add(g, toRay, Matrix4x4.Transpose(inverse), color, emissive);
    }

    /// <summary>
    /// Keeps a shape's meshes, each brought to the unit box: fine, coarse, tiny and middle (the middle one null: the
    /// fine one). <paramref name="turn"/> lays a generated mesh the way the shape stands.
    /// </summary>
    private void Add(MeshShape shape, Matrix4x4? turn, ShapeGeometry fineMesh, ShapeGeometry coarseMesh, ShapeGeometry tinyMesh, ShapeGeometry? middleMesh = null)
    {
        details[(int)MeshDetail.Fine].Keep(shape, fineMesh, turn);
        details[(int)MeshDetail.Middle].Keep(shape, middleMesh ?? fineMesh, turn);
        details[(int)MeshDetail.Coarse].Keep(shape, coarseMesh, turn);
        details[(int)MeshDetail.Tiny].Keep(shape, tinyMesh, turn);
    }

    /// <summary>The meshes of one detail by shape: each mesh, its matrix to the unit box and its bottomless copy.</summary>
    private sealed class DetailMeshes
    {
        private static readonly int Shapes = Enum.GetValues<MeshShape>().Length;

        public readonly ShapeGeometry[] meshes = new ShapeGeometry[Shapes];
        public readonly Matrix4x4[] units = new Matrix4x4[Shapes];

        // Each shape without its flat bottom (null: it has none), for pieces standing on the floor: see StandsOnFloor.
        public readonly ShapeGeometry?[] standings = new ShapeGeometry?[Shapes];

        public void Keep(MeshShape shape, ShapeGeometry mesh, Matrix4x4? turn)
        {
            units[(int)shape] = UnitMatrix(mesh, turn);
            meshes[(int)shape] = mesh;
            standings[(int)shape] = Bottomless(mesh);
        }

        public void Deconstruct(out ShapeGeometry[] m, out Matrix4x4[] u, out ShapeGeometry?[] s) => (m, u, s) = (meshes, units, standings);
    }

    /// <summary>The mesh without its faces turned straight down (generated meshes stand along y), or null if it has none.</summary>
    private static ShapeGeometry? Bottomless(ShapeGeometry mesh)
    {
        var without = mesh.WithoutFlatFaces(-Vector3.UnitY);
        return without.indices.Length < mesh.indices.Length ? without : null;
    }

    private static Matrix4x4 UnitMatrix(ShapeGeometry mesh, Matrix4x4? turn)
    {
        var pre = turn ?? Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var corner in mesh.positions)
        {
            var p = Vector3.Transform(corner, pre);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var extent = max - min;
        var centre = (max + min) * 0.5f;
        var inverse = new Vector3(Inverse(extent.X), Inverse(extent.Y), Inverse(extent.Z));

        // Meshes are generated in raylib's space; mirror them back so that the mirror on drawing cancels out.
        return pre * Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(inverse) * RaySpace.Mirror;
    }

    /// <summary>A generated mesh's corners welded into shared vertices (see <see cref="MeshWeld"/>), freed from raylib.</summary>
    private static ShapeGeometry Welded(Mesh mesh)
    {
        if (mesh.VertexCount == 0)
        {
            throw new InvalidOperationException("raylib could not generate a primitive (too few rings or sides).");
        }

        var corners = mesh.Indices == null ? [] : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3);
        var welded = MeshWeld.Weld(
            new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount),
            new ReadOnlySpan<Vector3>(mesh.Normals, mesh.VertexCount),
            corners) ?? throw new InvalidOperationException("A generated primitive has more corners than 16-bit indices reach.");
        Raylib.UnloadMesh(mesh);
        return new ShapeGeometry(welded.positions, welded.normals, welded.indices);
    }

    private static float Inverse(float extent) => extent > 1e-5f ? 1f / extent : 1f;
}
