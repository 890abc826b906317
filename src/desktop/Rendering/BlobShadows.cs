using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Soft round shadows: a radial fade on a flat quad just above the floor, under each visual that casts one.
/// The quads go into raylib's own vertex batch, so all of them cost one draw call.
/// </summary>
internal sealed class BlobShadows(SoftDot dot)
{
    private const float FloorLift = 0.02f;
    private static readonly Raylib_cs.Color Shade = new(0, 0, 0, 110);

    /// <summary>Draws the shadows of every visual that casts one; call inside the 3D pass after the solid objects.</summary>
    public void Draw(IReadOnlyList<MeshVisual> visuals)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(dot.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Shade.R, Shade.G, Shade.B, Shade.A);
        for (var i = 0; i < visuals.Count; i++)
        {
            var v = visuals[i];
            if (!v.castsShadow || !v.isActiveAndEnabled)
            {
                continue;
            }

            var scale = v.transform.lossyScale;
            var diameter = v.shadowSize > 0f ? v.shadowSize : MathF.Max(v.size.X * scale.X, v.size.Z * scale.Z) * 1.3f;
            var centre = RaySpace.Point(v.transform.TransformPoint(v.offset));
            Quad(centre.X, centre.Z, diameter * 0.5f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A square on the floor about (x, z) in raylib's space, its corners counter-clockwise seen from above.</summary>
    private static void Quad(float x, float z, float half)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(x - half, FloorLift, z - half);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(x - half, FloorLift, z + half);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(x + half, FloorLift, z + half);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(x + half, FloorLift, z - half);
    }
}
