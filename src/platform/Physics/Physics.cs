/*
 * Forwards each call to the physics of the world that World.Get() returns at that moment, and
 * keeps no state of its own. The queries test stored shapes, not live transforms, so after moving
 * a collider call SyncTransforms before OverlapSphere or Raycast to have them see its new place.
 */
using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>The current world's physics, for components: gravity and queries. See <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <inheritdoc cref="PhysicsWorld.gravity"/>
    public static Vector3 gravity
    {
        // Vector3 is a struct, so the caller gets a copy: to change one component, assign a whole
        // vector back.
        get => World.Get().physics.gravity;
        // Sets only the world current now; nothing here carries the value over to a later one.
        set => World.Get().physics.gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, bool includeTriggers = true) =>
        World.Get().physics.OverlapSphere(center, radius, results, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = true) =>
        World.Get().physics.Raycast(origin, direction, maxDistance, out hit, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.SyncTransforms"/>
    public static void SyncTransforms() => World.Get().physics.SyncTransforms();
}
