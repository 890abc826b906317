using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>Soft round shadows: a radial fade on a flat quad just above the floor, under each visual that casts one.</summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    private const float FloorLift = 0.02f;
    private readonly Mesh quad;
    private Material material;

    public BlobShadows(SoftDot dot)
    {
        quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        material = Raylib.LoadMaterialDefault();
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, dot.texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(0, 0, 0, 110);
    }

    /// <summary>Draws the shadows of every visual that casts one; call inside the 3D pass after the solid objects.</summary>
    public void Draw(IReadOnlyList<MeshVisual> visuals)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < visuals.Count; i++)
        {
            var v = visuals[i];
            if (!v.castsShadow || !v.isActiveAndEnabled)
            {
                continue;
            }

            var scale = v.transform.lossyScale;
            var diameter = v.shadowSize > 0f ? v.shadowSize : MathF.Max(v.size.X * scale.X, v.size.Z * scale.Z) * 1.3f;
            var centre = v.transform.TransformPoint(v.offset);
            var world = RaySpace.Mirror * Matrix4x4.CreateScale(diameter, 1f, diameter)
                * Matrix4x4.CreateTranslation(centre.X, FloorLift, centre.Z);
            Raylib.DrawMesh(quad, material, RaySpace.Matrix(world));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(quad);

        // The texture belongs to the SoftDot; UnloadMaterial would free it.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(material);
    }
}
