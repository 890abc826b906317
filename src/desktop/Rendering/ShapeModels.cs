using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// One mesh per primitive, generated and uploaded once at start-up, each brought to a unit box centred on
/// the origin so that a visual's size is its size in metres. Drawing reuses them with a per-draw matrix
/// and colour; nothing is rebuilt per frame.
/// </summary>
internal sealed unsafe class ShapeModels : IDisposable
{
    // Low-poly on purpose: it is the look, and software GL transforms vertices on one thread.
    public const int SphereRings = 8;
    public const int SphereSlices = 12;
    public const int RoundSides = 16;
    public const int TorusSides = 16;
    public const int TorusTube = 8;

    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<MeshShape>().Length];
    private readonly Matrix4x4[] unit = new Matrix4x4[Enum.GetValues<MeshShape>().Length];
    private Material material;

    public ShapeModels(LightingShader lighting)
    {
        Add(MeshShape.Box, Raylib.GenMeshCube(1f, 1f, 1f));
        Add(MeshShape.Sphere, Raylib.GenMeshSphere(0.5f, SphereRings, SphereSlices));
        Add(MeshShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, RoundSides));

        // The capsule's slot holds its cap, a dome; the capsule is drawn as two domes and a cylinder.
        Add(MeshShape.Capsule, Raylib.GenMeshHemiSphere(0.5f, SphereRings / 2, SphereSlices));
        Add(MeshShape.Cone, Raylib.GenMeshCone(0.5f, 1f, RoundSides));
        Add(MeshShape.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1));
        // raylib's torus stands up facing z; lay it flat.
        Add(MeshShape.Torus, Raylib.GenMeshTorus(0.35f, 1f, TorusSides, TorusTube), Matrix4x4.CreateRotationX(MathF.PI / 2f));
        material = Raylib.LoadMaterialDefault();
        if (lighting.valid)
        {
            material.Shader = lighting.shader;
        }
    }

    /// <summary>Draws one primitive with a world matrix whose scale is its size in metres.</summary>
    public void Draw(MeshShape shape, in Matrix4x4 world, Raylib_cs.Color color)
    {
        if (shape == MeshShape.Capsule)
        {
            DrawCapsule(world, color);
            return;
        }

        DrawUnit(shape, unit[(int)shape] * world, color);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        // The shader belongs to LightingShader; only the maps are ours.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
    }

    /// <summary>A capsule: a cylinder between two domes, so its ends stay round at any height.</summary>
    private void DrawCapsule(in Matrix4x4 world, Raylib_cs.Color color)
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
            DrawUnit(MeshShape.Cylinder, unit[(int)MeshShape.Cylinder] * Matrix4x4.CreateScale(1f, body, 1f) * world, color);
        }

        var dome = unit[(int)MeshShape.Capsule] * Matrix4x4.CreateScale(1f, domeHeight, 1f);
        var lift = Math.Max(0f, body) * 0.5f + domeHeight * 0.5f;
        DrawUnit(MeshShape.Capsule, dome * Matrix4x4.CreateTranslation(0f, lift, 0f) * world, color);
        DrawUnit(MeshShape.Capsule, dome * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -lift, 0f) * world, color);
    }

    private void DrawUnit(MeshShape mesh, in Matrix4x4 world, Raylib_cs.Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(meshes[(int)mesh], material, RaySpace.Matrix(world));
    }

    private void Add(MeshShape shape, Mesh mesh, Matrix4x4? turn = null)
    {
        var box = Raylib.GetMeshBoundingBox(mesh);
        var pre = turn ?? Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z), pre);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var extent = max - min;
        var centre = (max + min) * 0.5f;
        var inverse = new Vector3(Inverse(extent.X), Inverse(extent.Y), Inverse(extent.Z));

        // Meshes are generated in raylib's space; mirror them back so that the mirror on drawing cancels out.
        meshes[(int)shape] = mesh;
        unit[(int)shape] = pre * Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(inverse) * RaySpace.Mirror;
    }

    private static float Inverse(float extent) => extent > 1e-5f ? 1f / extent : 1f;
}
