/*
 * Runs inside the renderer's 3D pass after the glass, queuing each particle as a billboard
 * mirrored into raylib's space, with depth writing off from the first live effect until the end.
 */
using OrbitInn.Platform.Core;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>Draws the live particles of every effect as soft camera-facing discs, depth tested but not depth written.</summary>
internal static class ParticlePainter
{
    public static void Draw(World world, Camera3D camera, Texture2D dot)
    {
        var effects = world.animation.particleEffects;
        var any = false;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.particleCount == 0 || !effect.isActiveAndEnabled)
            {
                continue;
            }

            if (!any)
            {
                any = true;
                // Sends what is already batched while depth writing is still on, because the mask
                // acts when a batch is drawn, not when it is queued.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
            }

            foreach (ref readonly var p in effect.particles)
            {
                if (p.size > 0f)
                {
                    Raylib.DrawBillboard(camera, dot, RaySpace.Point(p.position), p.size, RaySpace.Color(p.color));
                }
            }
        }

        if (any)
        {
            // The billboards may still be queued, so they go out before the mask returns;
            // otherwise they would write depth.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }
}
