/*
 * Finds where a ray first enters a world shape, and the outward normal there. Cast sends boxes to
 * a slab test in the box's own frame and everything else to Capsule, which takes the nearest hit
 * among two end spheres and the cylinder side. The direction must have unit length, because ray
 * parameters are returned as distances and RaySphere leaves out the squared length of the
 * direction. Rejected rays leave through Miss.
 */
using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>Ray against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>Distance along the unit direction to the first surface point within maxDistance.</summary>
    public static bool Cast(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.kind == ShapeKind.Box
            ? Box(s, origin, direction, maxDistance, out distance, out normal)
            : Capsule(s, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool Box(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = s.ToBoxLocal(origin);
        var d = s.BoxDirectionToLocal(direction);
        var h = s.halfExtents;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            // A ray parallel to this pair of faces never crosses them: it misses when it runs
            // outside them, otherwise they set no limit.
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (MathF.Abs(o[axis]) > h[axis])
                {
                    return Miss(out distance, out normal);
                }

                continue;
            }

            var inv = 1f / d[axis];
            // With h = 1, o = -5 and d = 1 the slab spans 4 to 6 and the normal points to -1; from
            // o = 5 with d = -1 the values come out as 6 and 4, so they are swapped and the sign
            // turns.
            var t0 = (-h[axis] - o[axis]) * inv;
            var t1 = (h[axis] - o[axis]) * inv;
            var sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }

            // The ray is inside the box only once it has entered all slabs, so the latest entry
            // counts, and its axis gives the normal. On a tie the earlier axis stays.
            if (t0 > tEnter)
            {
                tEnter = t0;
                enterAxis = axis;
                enterSign = sign;
            }

            tExit = MathF.Min(tExit, t1);
        }

        // A negative entry means that the ray starts inside or the box lies behind; an entry after
        // the exit means that the slabs are never all crossed at once.
        if (enterAxis < 0 || tEnter < 0f || tEnter > tExit || tEnter > maxDistance)
        {
            return Miss(out distance, out normal);
        }

        var local = Vector3.Zero;
        local[enterAxis] = enterSign;
        distance = tEnter;
        normal = s.BoxDirectionToWorld(local);
        return true;
    }

    /// <summary>A ray against the capsule (a sphere is one with a point segment): the swept sphere around its segment.</summary>
    private static bool Capsule(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var r2 = s.radius * s.radius;
        // An origin on the surface counts as inside. Past this check, the smaller root of each
        // quadratic below is the entry point.
        if (SegmentMath.PointSegmentSq(origin, s.segmentA, s.segmentB) <= r2)
        {
            return Miss(out distance, out normal);
        }

        var best = float.PositiveInfinity;
        if (RaySphere(origin, direction, s.segmentA, s.radius, out var t))
        {
            best = t;
        }

        if (RaySphere(origin, direction, s.segmentB, s.radius, out t) && t < best)
        {
            best = t;
        }

        var axis = s.segmentB - s.segmentA;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            axis /= length;

            // The cylinder's side: solve in the plane across the axis.
            var m = origin - s.segmentA;
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var mPerp = m - axis * Vector3.Dot(m, axis);
            var a = dPerp.LengthSquared();
            var b = Vector3.Dot(dPerp, mPerp);
            var c = mPerp.LengthSquared() - r2;
            // Half-b form of the quadratic: a ray square to the axis, starting 3 away from it with
            // radius 0.5, has a = 1, b = -3, c = 8.75 and disc = 0.25, so tc = 2.5.
            var disc = b * b - a * c;
            // When a is near zero the ray runs along the axis, and only the end spheres can be hit
            // first.
            if (a > 1e-12f && disc >= 0f)
            {
                var tc = (-b - MathF.Sqrt(disc)) / a;
                var along = Vector3.Dot(m + direction * tc, axis);
                // The quadratic describes an endless cylinder; hits beyond either end of the
                // segment are left to the spheres.
                if (tc >= 0f && along >= 0f && along <= length && tc < best)
                {
                    best = tc;
                }
            }
        }

        if (best > maxDistance)
        {
            return Miss(out distance, out normal);
        }

        distance = best;
        var point = origin + direction * best;
        var ab = s.segmentB - s.segmentA;
        var lengthSq = ab.LengthSquared();
        // The normal points away from the segment point nearest the hit; a sphere's point segment
        // gives k = 0.
        var k = lengthSq > 1e-12f ? Math.Clamp(Vector3.Dot(point - s.segmentA, ab) / lengthSq, 0f, 1f) : 0f;
        normal = Vector3.Normalize(point - (s.segmentA + ab * k));
        return true;
    }

    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        var disc = b * b - c;
        // Clamping keeps the root from becoming NaN; t is meaningful only when the method returns
        // true.
        t = -b - MathF.Sqrt(MathF.Max(disc, 0f));
        return disc >= 0f && t >= 0f;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
