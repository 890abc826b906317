using System.Numerics;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The floor darkens along the foot of every upright block that stands on it (walls, desks, pods) and round every
/// round base (O2 capsules, plinths, pots), as it does where a wall hides part of the sky: a band around the
/// footprint, darkest at the foot and fading out within <see cref="Reach"/>. A straight fade from the foot reads as no shade at all on a pale floor, so the band
/// holds most of its dark over its first few centimetres and then fades (two rings). The bands are corner colours
/// on raylib's own vertex batch: no texture, one draw call.
/// </summary>
internal sealed class FloorContact
{
    /// <summary>How far from a block's foot the darkening reaches, in metres.</summary>
    public const float Reach = 0.32f;

    /// <summary>Where the inner ring ends and the fade to nothing begins, in metres from the foot.</summary>
    public const float Knee = 0.1f;

    /// <summary>The band's darkness (alpha of black) at the foot and at the knee; it is clear at <see cref="Reach"/>.</summary>
    public const byte FootShade = 110;

    public const byte KneeShade = 72;

    private const float FloorLift = 0.015f;
    private const float OnFloor = 0.05f;
    private const float LowestBlock = 0.25f;

    // Round bases (an O2 capsule's, a plinth's, a pot's) are low and wide: they darken the floor from a lower height.
    private const float LowestRound = 0.1f;
    private const int RoundSegments = 10;

    private readonly List<(Vector3 a, Vector3 b, Vector3 c, Vector3 d)> footprints = [];
    private readonly List<(Vector3 centre, Vector3 acrossHalf, Vector3 alongHalf)> rounds = [];

    /// <summary>Blocks and round bases kept this frame.</summary>
    public int count => footprints.Count + rounds.Count;

    /// <summary>Forgets the last frame's blocks.</summary>
    public void Clear()
    {
        footprints.Clear();
        rounds.Clear();
    }

    /// <summary>
    /// Keeps the footprint of <paramref name="v"/> (with world matrix <paramref name="world"/>) when it is an upright,
    /// solid box or cylinder whose bottom rests on the floor.
    /// </summary>
    public void Consider(MeshVisual v, in Matrix4x4 world)
    {
        var round = v.shape == MeshShape.Cylinder;
        if ((v.shape != MeshShape.Box && !round) || v.glass || v.emissive)
        {
            return;
        }

        // Row two is where the unit shape's up axis goes: it must stand straight and be tall enough to matter.
        var up = new Vector3(world.M21, world.M22, world.M23);
        if (up.Y < (round ? LowestRound : LowestBlock) || MathF.Abs(up.X) + MathF.Abs(up.Z) > 0.01f * up.Y)
        {
            return;
        }

        var a = Vector3.Transform(new Vector3(-0.5f, -0.5f, -0.5f), world);
        if (MathF.Abs(a.Y) > OnFloor)
        {
            return;
        }

        if (round)
        {
            rounds.Add((Vector3.Transform(new Vector3(0f, -0.5f, 0f), world),
                new Vector3(world.M11, world.M12, world.M13) * 0.5f,
                new Vector3(world.M31, world.M32, world.M33) * 0.5f));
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
        if (count == 0)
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
            Ring(a, b, c, d, across, along, 0f, Knee, FootShade, KneeShade);
            Ring(a, b, c, d, across, along, Knee, Reach, KneeShade, 0);
        }

        foreach (var (centre, acrossHalf, alongHalf) in rounds)
        {
            RoundRing(centre, acrossHalf, alongHalf, 0f, Knee, FootShade, KneeShade);
            RoundRing(centre, acrossHalf, alongHalf, Knee, Reach, KneeShade, 0);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The ring between <paramref name="from"/> and <paramref name="to"/> metres out from the footprint a b c d
    /// (square corners pushed out along both sides), shaded from <paramref name="innerShade"/> to <paramref name="outerShade"/>.
    /// </summary>
    private static void Ring(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 across, Vector3 along, float from, float to, byte innerShade, byte outerShade)
    {
        var ia = a + (-across - along) * from;
        var ib = b + (across - along) * from;
        var ic = c + (across + along) * from;
        var id = d + (-across + along) * from;
        var oa = a + (-across - along) * to;
        var ob = b + (across - along) * to;
        var oc = c + (across + along) * to;
        var od = d + (-across + along) * to;
        Band(ia, ib, ob, oa, innerShade, outerShade);
        Band(ib, ic, oc, ob, innerShade, outerShade);
        Band(ic, id, od, oc, innerShade, outerShade);
        Band(id, ia, oa, od, innerShade, outerShade);
    }

    /// <summary>The ring between <paramref name="from"/> and <paramref name="to"/> metres out from a round base's rim.</summary>
    private static void RoundRing(Vector3 centre, Vector3 acrossHalf, Vector3 alongHalf, float from, float to, byte innerShade, byte outerShade)
    {
        var rim = centre + acrossHalf;
        var outward = SafeNormal(acrossHalf);
        for (var i = 1; i <= RoundSegments; i++)
        {
            var angle = i * (2f * MathF.PI / RoundSegments);
            var next = centre + acrossHalf * MathF.Cos(angle) + alongHalf * MathF.Sin(angle);
            var nextOutward = SafeNormal(next - centre);
            Band(rim + outward * from, next + nextOutward * from, next + nextOutward * to, rim + outward * to, innerShade, outerShade);
            rim = next;
            outward = nextOutward;
        }
    }

    /// <summary>One side's band: the two inner corners darker, the two outer ones lighter.</summary>
    private static void Band(Vector3 inner1, Vector3 inner2, Vector3 outer2, Vector3 outer1, byte innerShade, byte outerShade)
    {
        // raylib's batch keeps the colour until it is set again: once per pair of corners.
        Rlgl.Color4ub(0, 0, 0, innerShade);
        Corner(inner1);
        Corner(inner2);
        Rlgl.Color4ub(0, 0, 0, outerShade);
        Corner(outer2);
        Corner(outer1);
    }

    private static void Corner(Vector3 world)
    {
        var p = RaySpace.Point(world);
        Rlgl.Vertex3f(p.X, FloorLift, p.Z);
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
