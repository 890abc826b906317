/*
 * Decides whether two world shapes overlap, by comparing squared distances or by searching for a
 * separating axis. Test picks the routine from the two kinds: two boxes go to BoxBox, a box with a
 * sphere or capsule goes to BoxRound, and two round shapes compare the distance between their
 * segments with their summed radii. Sphere wraps a centre and radius into a probe shape and runs
 * it through the same path. Nothing is kept between calls.
 */
using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>Exact overlap tests between world shapes (touching counts as overlapping).</summary>
internal static class ShapeOverlap
{
    /// <summary>Slack for near-parallel box edges, whose cross products are close to zero.</summary>
    private const float Epsilon = 1e-5f;

    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        if (a.kind == ShapeKind.Box)
        {
            return b.kind == ShapeKind.Box ? BoxBox(a, b) : BoxRound(a, b);
        }

        if (b.kind == ShapeKind.Box)
        {
            // Overlap is the same either way round, but BoxRound needs the box first.
            return BoxRound(b, a);
        }

        // Spheres are capsules whose segment is a point.
        var r = a.radius + b.radius;
        // Both sides stay squared, which saves a root: radii 0.5 and 0.3 overlap up to a squared
        // distance of 0.64.
        return SegmentMath.SegmentSegmentSq(a.segmentA, a.segmentB, b.segmentA, b.segmentB) <= r * r;
    }

    /// <summary>True when a sphere overlaps the shape.</summary>
    public static bool Sphere(in ColliderShape s, Vector3 center, float radius)
    {
        var probe = ColliderShape.Sphere(center, radius);
        // The bounds are compared first, so the exact test runs only where they meet.
        return s.BoundsOverlap(probe) && Test(s, probe);
    }

    /// <summary>A box against a sphere or capsule.</summary>
    private static bool BoxRound(in ColliderShape box, in ColliderShape round)
    {
        // In the box's own frame the box is centred at the origin, as the SegmentMath helpers
        // require.
        var p = box.ToBoxLocal(round.segmentA);
        var d = box.BoxDirectionToLocal(round.segmentB - round.segmentA);
        var r2 = round.radius * round.radius;
        return d.LengthSquared() < 1e-12f
            ? SegmentMath.PointBoxSq(p, box.halfExtents) <= r2
            : SegmentMath.SegmentBoxSq(p, d, box.halfExtents) <= r2;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge products.</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        Span<float> rot = stackalloc float[9];
        Span<float> absRot = stackalloc float[9];
        var ea = a.halfExtents;
        var eb = b.halfExtents;
        for (var i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, Axis(b, j));
                rot[i * 3 + j] = v;
                // The slack enlarges the projected radii, so rounding errs towards overlap.
                absRot[i * 3 + j] = MathF.Abs(v) + Epsilon;
            }
        }

        var tw = b.center - a.center;
        // The offset between centres, in a's axes like rot.
        var t = new Vector3(Vector3.Dot(tw, a.axisX), Vector3.Dot(tw, a.axisY), Vector3.Dot(tw, a.axisZ));
        for (var i = 0; i < 3; i++)
        {
            var rb = eb.X * absRot[i * 3] + eb.Y * absRot[i * 3 + 1] + eb.Z * absRot[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            // Column j of rot holds b's axis j in a's frame, so it projects both a's extents and
            // t.
            var ra = ea.X * absRot[j] + ea.Y * absRot[3 + j] + ea.Z * absRot[6 + j];
            var tj = t.X * rot[j] + t.Y * rot[3 + j] + t.Z * rot[6 + j];
            if (MathF.Abs(tj) > ra + eb[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // The axis is a's axis i crossed with b's axis j, so only the two other extents of
                // each box contribute.
                var ra = ea[i1] * absRot[i2 * 3 + j] + ea[i2] * absRot[i1 * 3 + j];
                var rb = eb[j1] * absRot[i * 3 + j2] + eb[j2] * absRot[i * 3 + j1];
                var tt = t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j];
                if (MathF.Abs(tt) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector3 Axis(in ColliderShape box, int i) => i == 0 ? box.axisX : i == 1 ? box.axisY : box.axisZ;
}
