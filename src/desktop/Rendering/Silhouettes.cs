using System.Numerics;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Keeps the pieces marked <see cref="MeshVisual.seenThrough"/> (the avatar) in sight: where a capsule, a wall or
/// a ship hides them they show as a flat, half-clear orange shape. The shape is drawn over everything with the
/// depth test off, then the pieces are drawn lit once more with the test on, over the parts that are in plain
/// view, so only the hidden parts keep the flat colour. The lit draw lands on the depth the solids left, so it
/// must come right after them, with the same lighting.
/// </summary>
internal sealed class Silhouettes : IDisposable
{
    // Orange, a little under half opaque: it reads through anything and still shows what hides the avatar.
    private static readonly Raylib_cs.Color Flat = new(255, 138, 31, 115);

    private readonly BatchSet flat = new();
    private readonly BatchSet lit = new();
    private bool any;

    public void Clear()
    {
        flat.Clear();
        lit.Clear();
        any = false;
    }

    /// <summary>Takes a piece in view; <paramref name="color"/> is its own, for the lit draw.</summary>
    public void Add(ShapeModels models, MeshShape shape, in Matrix4x4 world, Raylib_cs.Color color, bool emissive, MeshDetail detail)
    {
        models.Add(flat, shape, world, Flat, emissive: true, detail);
        models.Add(lit, shape, world, color, emissive, detail);
        any = true;
    }

    public void Upload()
    {
        if (any)
        {
            flat.Upload();
            lit.Upload();
        }
    }

    /// <summary>Draws the pieces taken this frame, inside the 3D mode, after the solids.</summary>
    public void Draw(Material material)
    {
        if (!any)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        flat.Draw(material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        lit.Draw(material);
    }

    public void Dispose()
    {
        flat.Dispose();
        lit.Dispose();
    }
}
