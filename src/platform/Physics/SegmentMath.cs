using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>Closest-distance helpers for points, segments and boxes, used by the narrow phase.</summary>
internal static class SegmentMath
{
    /// <summary>Squared distance from a point to the segment a–b.</summary>
    public static float PointSegmentSq(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        var t = lengthSq > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between the segments p1–q1 and p2–q2.</summary>
    public static float SegmentSegmentSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            return r.LengthSquared();
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Squared distance from a point to a box centred at the origin with half size h.</summary>
    public static float PointBoxSq(Vector3 p, Vector3 h)
    {
        var outside = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>
    /// Squared distance from the segment p + t·d (t in [0, 1]) to a box centred at the origin with half
    /// size h. The distance is a convex, piecewise quadratic function of t; its pieces change where the
    /// segment crosses a face plane, so the minimum is exact when taken piece by piece.
    /// </summary>
    public static float SegmentBoxSq(Vector3 p, Vector3 d, Vector3 h)
    {
        // The common case, an upright capsule beside a box turned about the vertical, runs along one axis.
        var ad = Vector3.Abs(d);
        if (ad.X < 1e-6f && ad.Z < 1e-6f)
        {
            return AlongAxisSq(p.Y, d.Y, h.Y, p.X, h.X, p.Z, h.Z);
        }

        if (ad.Y < 1e-6f && ad.Z < 1e-6f)
        {
            return AlongAxisSq(p.X, d.X, h.X, p.Y, h.Y, p.Z, h.Z);
        }

        if (ad.X < 1e-6f && ad.Y < 1e-6f)
        {
            return AlongAxisSq(p.Z, d.Z, h.Z, p.X, h.X, p.Y, h.Y);
        }

        Span<float> cuts = stackalloc float[8];
        var n = FacePlaneCuts(p, d, h, cuts);
        SortSmall(cuts[..n]);

        var best = float.MaxValue;
        for (var i = 0; i + 1 < n; i++)
        {
            best = MathF.Min(best, PieceMinimumSq(p, d, h, cuts[i], cuts[i + 1]));
            if (best <= 0f)
            {
                return 0f;
            }
        }

        return best;
    }

    /// <summary>Fills <paramref name="cuts"/> with 0, 1 and every t inside them where the segment crosses a face plane; their count.</summary>
    private static int FacePlaneCuts(Vector3 p, Vector3 d, Vector3 h, Span<float> cuts)
    {
        var n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                continue;
            }

            var pa = p[axis];
            var ha = h[axis];
            var t0 = (-ha - pa) / da;
            var t1 = (ha - pa) / da;
            if (t0 > 0f && t0 < 1f)
            {
                cuts[n++] = t0;
            }

            if (t1 > 0f && t1 < 1f)
            {
                cuts[n++] = t1;
            }
        }

        return n;
    }

    /// <summary>Insertion sort: at most eight values.</summary>
    private static void SortSmall(Span<float> values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            var v = values[i];
            var j = i - 1;
            while (j >= 0 && values[j] > v)
            {
                values[j + 1] = values[j];
                j--;
            }

            values[j + 1] = v;
        }
    }

    /// <summary>
    /// The least squared distance on the piece t in [ta, tb], where the same faces stand outside: the quadratic's
    /// minimum, clamped to the piece.
    /// </summary>
    private static float PieceMinimumSq(Vector3 p, Vector3 d, Vector3 h, float ta, float tb)
    {
        var mid = (ta + tb) * 0.5f;
        float num = 0f, den = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var v = p[axis] + mid * d[axis];
            var ha = h[axis];
            float c;
            if (v > ha)
            {
                c = p[axis] - ha;
            }
            else if (v < -ha)
            {
                c = p[axis] + ha;
            }
            else
            {
                continue;
            }

            num += c * d[axis];
            den += d[axis] * d[axis];
        }

        var t = den > 1e-12f ? Math.Clamp(-num / den, ta, tb) : ta;
        return PointBoxSq(p + d * t, h);
    }

    /// <summary>A segment from a to a + da along one box axis, at fixed offsets b and c on the two others.</summary>
    private static float AlongAxisSq(float a, float da, float ha, float b, float hb, float c, float hc)
    {
        var lo = MathF.Min(a, a + da);
        var hi = MathF.Max(a, a + da);
        var gapA = MathF.Max(0f, MathF.Max(lo - ha, -ha - hi));
        var gapB = MathF.Max(0f, MathF.Abs(b) - hb);
        var gapC = MathF.Max(0f, MathF.Abs(c) - hc);
        return gapA * gapA + gapB * gapB + gapC * gapC;
    }
}
