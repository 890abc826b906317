using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>The questions game code asks of the colliders between fixed steps.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Fills <paramref name="results"/> with the colliders that overlap the sphere, in registration order,
    /// and returns how many; stops when the buffer is full. Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, bool includeTriggers = true)
    {
        if (!IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            world.log.Warning($"OverlapSphere with centre {center} and radius {radius} ignored.");
            return 0;
        }

        var n = 0;
        for (var i = 0; i < colliders.Count && n < results.Length; i++)
        {
            var c = colliders[i];
            if (c is not null && (includeTriggers || !c.isTrigger) && ShapeOverlap.Sphere(shapes[i], center, radius))
            {
                results[n++] = c;
            }
        }

        return n;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. A collider that contains the
    /// origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (!IsFinite(origin) || !IsFinite(direction) || lengthSq < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            world.log.Warning($"Raycast from {origin} along {direction} for {maxDistance} ignored.");
            return false;
        }

        var dir = direction / MathF.Sqrt(lengthSq);
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null || (!includeTriggers && c.isTrigger))
            {
                continue;
            }

            if (ShapeRaycast.Cast(shapes[i], origin, dir, best, out var distance, out var normal))
            {
                best = distance;
                hit = new RaycastHit(c, origin + dir * distance, normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Takes every collider's world shape from its transform now, for queries between fixed steps.</summary>
    public void SyncTransforms()
    {
        Settle();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { } c)
            {
                TakeShape(i, c);
            }
        }

        SyncStatics(solidsOnly: false);
    }

    /// <summary>Fills <paramref name="into"/> with the solid static colliders whose boxes overlap min–max.</summary>
    internal void QueryObstacles(Vector3 min, Vector3 max, IndexBuffer into)
    {
        // A collider whose body left may have become an obstacle; one that left with its body has not.
        LinkDeparted();
        if (changes.obstaclesStale)
        {
            SyncStatics(solidsOnly: true);
        }

        statics.solids.Query(min, max, into);
    }

    /// <summary>The object of the body a collider belongs to, once bodies that left have let go.</summary>
    internal GameObject? BodyObjectOf(Collider c)
    {
        LinkDeparted();
        return c.bodyObject;
    }

    internal ref readonly ColliderShape ShapeAt(int slot) => ref shapes[slot];

    internal Collider? ColliderAt(int slot) => colliders[slot];

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
