/*
 * Draws a list of BenchScene pieces straight through raylib, as a cost to set beside the
 * renderer's. The constructor passes each generated mesh to Load, which ties it to the shared
 * lighting shader; Draw scales, turns and tints those models piece by piece, and Dispose frees
 * them. The graphics context must exist from construction until Dispose, as both work on GPU
 * buffers. The LightingShader is only borrowed and has to stay loaded while Draw is in use.
 */
using System.Numerics;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.RenderBench;

/// <summary>
/// The same primitives drawn the plain raylib way: models loaded once, then DrawModelEx per piece with the
/// same lighting shader, one draw call per piece. The yardstick for the renderer's own cost.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Model cube;
    private readonly Model sphere;
    private readonly Model dome;
    private readonly Model cylinder;
    private readonly Model cone;
    private readonly Model torus;
    private readonly Model floor;

    public BareLoop(LightingShader lighting)
    {
        // Box, sphere and cylinder are generated 1 unit across, so a piece's size serves directly
        // as the scale. Cube and sphere are centred on their origin, while cylinder and cone stand
        // on it.
        cube = Load(Raylib.GenMeshCube(1f, 1f, 1f), lighting);
        sphere = Load(Raylib.GenMeshSphere(0.5f, ShapeModels.SphereRings, ShapeModels.SphereSlices), lighting);
        dome = Load(Raylib.GenMeshHemiSphere(0.5f, ShapeModels.SphereRings / 2, ShapeModels.SphereSlices), lighting);
        cylinder = Load(Raylib.GenMeshCylinder(0.5f, 1f, ShapeModels.RoundSides), lighting);
        cone = Load(Raylib.GenMeshCone(0.5f, 1f, ShapeModels.RoundSides), lighting);
        torus = Load(Raylib.GenMeshTorus(0.35f, 1f, ShapeModels.TorusSides, ShapeModels.TorusTube), lighting);
        floor = Load(Raylib.GenMeshCube(30f, 0.1f, 22f), lighting);
    }

    /// <summary>
    /// The glass and shadow flags are not read; only the colour's alpha gets through. The 300
    /// pieces include 50 capsules of three calls each, so a frame takes 250 + 150 calls plus one
    /// for the floor.
    /// </summary>
    public void Draw(IReadOnlyList<BenchScene.Piece> pieces)
    {
        var up = new Vector3(0f, 1f, 0f);
        // Half the 0.1 thickness below zero puts the top at y = 0. Size, place and colour repeat
        // the floor in BenchScene.Build and must change together with it.
        Raylib.DrawModel(floor, new Vector3(0f, -0.05f, 0f), 1f, new Raylib_cs.Color(70, 78, 110, 255));
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var at = new Vector3(-p.position.X, p.position.Y, p.position.Z);
            var colour = new Raylib_cs.Color(p.color.r, p.color.g, p.color.b, p.color.a);
            var half = p.size.Y * 0.5f;
            switch (p.shape)
            {
                case MeshShape.Box:
                    Raylib.DrawModelEx(cube, at, up, p.yaw, p.size, colour);
                    break;
                case MeshShape.Sphere:
                    Raylib.DrawModelEx(sphere, at, up, p.yaw, p.size, colour);
                    break;
                case MeshShape.Cylinder:
                    Raylib.DrawModelEx(cylinder, at - new Vector3(0f, half, 0f), up, p.yaw, p.size, colour);
                    break;
                case MeshShape.Cone:
                    Raylib.DrawModelEx(cone, at - new Vector3(0f, half, 0f), up, p.yaw, p.size, colour);
                    break;
                case MeshShape.Torus:
                    // Scaling happens before the quarter turn about X, which swaps the model's Y
                    // and Z; hence size.Z goes in the second place and size.Y in the third.
                    Raylib.DrawModelEx(torus, at, new Vector3(1f, 0f, 0f), 90f, new Vector3(p.size.X * 0.37f, p.size.Z * 0.37f, p.size.Y * 1.4f), colour);
                    break;
                case MeshShape.Capsule:
                    var r = p.size.X * 0.5f;
                    // The two caps add one width to the height: 0.5 wide and 1.6 high leaves a
                    // body of 1.1. A piece wider than high gets no body, just two domes forming a
                    // ball.
                    var body = MathF.Max(0f, p.size.Y - p.size.X);
                    Raylib.DrawModelEx(cylinder, at - new Vector3(0f, body * 0.5f, 0f), up, p.yaw, new Vector3(p.size.X, body, p.size.Z), colour);
                    Raylib.DrawModelEx(dome, at + new Vector3(0f, body * 0.5f, 0f), up, p.yaw, new Vector3(r * 2f), colour);
                    Raylib.DrawModelEx(dome, at - new Vector3(0f, body * 0.5f, 0f), new Vector3(1f, 0f, 0f), 180f, new Vector3(r * 2f), colour);
                    break;
                default:
                    Raylib.DrawModelEx(cube, at, up, p.yaw, p.size, colour);
                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var m in new[] { cube, sphere, dome, cylinder, cone, torus, floor })
        {
            // The shader belongs to LightingShader.
            m.Materials[0].Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadModel(m);
        }
    }

    private static Model Load(Mesh mesh, LightingShader lighting)
    {
        // The shader reads "lights itself" from the second texture coordinates, which generated meshes lack;
        // give them zeros, as raylib would otherwise bind no buffer there.
        var zeros = new float[mesh.VertexCount * 2];
        fixed (float* data = zeros)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            // VboId points to native memory shared with the model made below, so UnloadModel frees
            // this buffer too. It holds two floats per vertex.
            mesh.VboId[5] = Rlgl.LoadVertexBuffer(data, zeros.Length * sizeof(float), false);
            Rlgl.DisableVertexArray();
        }

        var model = Raylib.LoadModelFromMesh(mesh);
        model.Materials[0].Shader = lighting.shader;
        return model;
    }
}
