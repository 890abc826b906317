using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Soft round shadows: a radial fade on a flat quad just above the floor, under each visual that casts one.
/// Without a shadow map they are the only shadows; with one they shrink to a faint contact shade under what
/// stands on the floor and fade out as it rises, so a ship high overhead leaves no smudge. The quads go into
/// raylib's own vertex batch, so all of them cost one draw call.
/// </summary>
internal sealed class BlobShadows(SoftDot dot)
{
    private const float FloorLift = 0.02f;
    private const byte FullShade = 110;
    private const byte ContactShade = 85;

    // Above this height a caster's contact shade has faded out.
    private const float ContactReach = 0.6f;

    /// <summary>
    /// Draws the shadows of every visual that casts one and can be seen; call inside the 3D pass after the solid
    /// objects. <paramref name="contactOnly"/>: the sun's shadows are drawn already, only the contact shade is wanted.
    /// </summary>
    public void Draw(IReadOnlyList<MeshVisual> visuals, in ViewFrustum frustum, bool contactOnly)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(dot.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < visuals.Count; i++)
        {
            var v = visuals[i];
            if (!v.castsShadow || !v.isActiveAndEnabled)
            {
                continue;
            }

            var shade = FullShade;
            var scale = v.transform.lossyScale;
            var diameter = v.shadowSize > 0f ? v.shadowSize : MathF.Max(v.size.X * scale.X, v.size.Z * scale.Z) * 1.3f;
            if (contactOnly)
            {
                var rise = MathF.Max(0f, v.transform.position.Y) / ContactReach;
                if (rise >= 1f)
                {
                    continue;
                }

                shade = (byte)(ContactShade * (1f - rise) * (1f - rise));
                diameter *= 0.85f;
            }

            var centre = v.transform.TransformPoint(v.offset);
            centre.Y = 0f;
            if (!frustum.Sees(centre, diameter * 0.5f))
            {
                continue;
            }

            Rlgl.Color4ub(0, 0, 0, shade);
            var at = RaySpace.Point(centre);
            Quad(at.X, at.Z, diameter * 0.5f);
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
