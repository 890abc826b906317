/*
 * Launches projectiles from a supply point at a trigger sphere and checks how FlightPool takes
 * them back and hands them out again. Fly is the shared path: it starts one sequence, steps the
 * scene until the projectile goes inactive, and returns the object with its recorded flight. The
 * tests then compare object identity to tell a reused projectile from a new one, and read the
 * pool's idle count for the prefab.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Game.Actors;

public sealed class FlightPoolTests
{
    private sealed class ContactRecorder : Behaviour
    {
        public int enters;

        public override void OnTriggerEnter(Collider other) => enters++;
    }

    private static GameObject Receiver(Vector3 at)
    {
        var receiver = new GameObject("receiver");
        receiver.transform.position = at;
        var volume = receiver.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 1f;
        receiver.AddComponent<ContactRecorder>();
        return receiver;
    }

    /// <summary>Launches one pack toward <paramref name="to"/> and follows it frame by frame until it is gone.</summary>
    private static (Projectile item, List<(Vector3 at, bool colliderOn)> path) Fly(ActorScene scene, Transform to)
    {
        scene.supply.StartSequence(scene.supply.InsertPrefab(0, scene.supply.root, to));
        scene.Steps(1);
        // Single throws unless exactly one projectile is active, so nothing else may be in the air
        // when Fly is called. Idle ones are inactive and are left out by the false argument.
        var item = scene.host.world.FindObjectsOfType<Projectile>(false).Single();
        var path = new List<(Vector3, bool)>();
        for (var i = 0; i < 200 && item.gameObject.activeSelf && !item.isDestroyed; i++)
        {
            // Recorded before stepping, so the first entry is the state right after launch, which
            // the tests rely on for the start position and the collider being off.
            path.Add((item.transform.position, item.myCollider!.enabled));
            scene.Steps(1);
        }

        Assert.False(item.gameObject.activeSelf, "the flight never ended");
        return (item, path);
    }

    [Fact]
    public void A_finished_flight_is_reused_and_flies_exactly_like_a_new_one()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var receiver = Receiver(new Vector3(3f, 1f, 0f));
        var (first, firstPath) = Fly(scene, receiver.transform);
        var pool = FlightPool.Of(scene.host.world);
        Assert.Equal(1, pool.IdleCount(scene.supply.projectilePrefab!));

        // It ended moving, past its rising time, with its collider on: all of that starts over.
        var (second, secondPath) = Fly(scene, receiver.transform);
        Assert.Same(first, second);
        Assert.Same(receiver.transform, second.projectileTarget);
        // Compares every position and collider flag exactly, without tolerance, so state left over
        // from the first flight would show at the frame where it first matters.
        Assert.Equal(firstPath, secondPath);
        Assert.Contains(firstPath, step => step.colliderOn);
        Assert.False(firstPath[0].colliderOn);

        // Each flight reaches the receiver, and the reused one is seen to enter again.
        var recorder = receiver.GetComponent<ContactRecorder>()!;
        Assert.Equal(2, recorder.enters);
    }

    [Fact]
    public void An_idle_flight_destroyed_with_its_scene_is_never_handed_out_again()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var receiver = Receiver(new Vector3(3f, 1f, 0f));
        var (first, _) = Fly(scene, receiver.transform);
        // The projectile is idle at this point, so it is destroyed while out of play; the next
        // launch must produce a different, living object.
        scene.host.world.DestroyImmediate(first.gameObject);

        var (second, path) = Fly(scene, receiver.transform);
        Assert.NotSame(first, second);
        Assert.False(second.isDestroyed);
        Assert.Equal(scene.supply.root!.position, path[0].at);
    }

    [Fact]
    public void Two_flights_in_the_air_at_once_are_two_objects_and_both_return()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var receiver = Receiver(new Vector3(3f, 1f, 0f));
        scene.supply.StartSequence(scene.supply.InsertPrefab(0, scene.supply.root, receiver.transform));
        scene.supply.StartSequence(scene.supply.InsertPrefab(1, scene.supply.root, receiver.transform));
        // Four steps are enough to launch both and too few for either to arrive, so the first
        // cannot be reused for the second.
        scene.Steps(4);
        var flying = scene.host.world.FindObjectsOfType<Projectile>(false);
        Assert.Equal(2, flying.Distinct().Count());
        scene.Steps(200);
        Assert.Empty(scene.host.world.FindObjectsOfType<Projectile>(false));
        Assert.Equal(2, FlightPool.Of(scene.host.world).IdleCount(scene.supply.projectilePrefab!));
    }
}
