using System.Numerics;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The floor darkens along the foot of every upright block that stands on it (walls, desks, pods), as it does
/// where a wall hides part of the sky: a band around the block's footprint, darkest at the block and fading out
/// within <see cref="Reach"/>. The bands are corner colours on raylib's own vertex batch: no texture, one draw call.
/// </summary>
internal sealed class FloorContact
{
    /// <summary>How far from a block's foot the darkening reaches, in metres.</summary>
    public const float Reach = 0.45f;

    private const float FloorLift = 0.015f;
    private const float OnFloor = 0.05f;
    private const float LowestBlock = 0.25f;
    private const byte Shade = 70;

    private readonly List<(Vector3 a, Vector3 b, Vector3 c, Vector3 d)> footprints = [];

    /// <summary>Blocks kept this frame.</summary>
    public int count => footprints.Count;

    /// <summary>Forgets the last frame's blocks.</summary>
    public void Clear() => footprints.Clear();

    /// <summary>
    /// Keeps the footprint of <paramref name="v"/> (with world matrix <paramref name="world"/>) when it is an upright,
    /// solid box whose bottom rests on the floor.
    /// </summary>
    public void Consider(MeshVisual v, in Matrix4x4 world)
    {
        if (v.shape != MeshShape.Box || v.glass || v.emissive)
        {
            return;
        }

        // Row two is where the unit box's up axis goes: it must stand straight and be tall enough to matter.
        var up = new Vector3(world.M21, world.M22, world.M23);
        if (up.Y < LowestBlock || MathF.Abs(up.X) + MathF.Abs(up.Z) > 0.01f * up.Y)
        {
            return;
        }

        var a = Vector3.Transform(new Vector3(-0.5f, -0.5f, -0.5f), world);
        if (MathF.Abs(a.Y) > OnFloor)
        {
            return;
        }

        footprints.Add((a,
            Vector3.Transform(new Vector3(0.5f, -0.5f, -0.5f), world),
            Vector3.Transform(new Vector3(0.5f, -0.5f, 0.5f), world),
            Vector3.Transform(new Vector3(-0.5f, -0.5f, 0.5f), world)));
    }

    /// <summary>Draws the bands; call inside the 3D pass after the solid objects.</summary>
    public void Draw()
    {
        if (footprints.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (a, b, c, d) in footprints)
        {
            var across = SafeNormal(b - a);
            var along = SafeNormal(d - a);
            var oa = a + (-across - along) * Reach;
            var ob = b + (across - along) * Reach;
            var oc = c + (across + along) * Reach;
            var od = d + (-across + along) * Reach;
            Band(a, b, ob, oa);
            Band(b, c, oc, ob);
            Band(c, d, od, oc);
            Band(d, a, oa, od);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One side's band: the two inner corners dark, the two outer ones clear.</summary>
    private static void Band(Vector3 inner1, Vector3 inner2, Vector3 outer2, Vector3 outer1)
    {
        Corner(inner1, Shade);
        Corner(inner2, Shade);
        Corner(outer2, 0);
        Corner(outer1, 0);
    }

    private static void Corner(Vector3 world, byte alpha)
    {
        var p = RaySpace.Point(world);
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(p.X, FloorLift, p.Z);
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
