/*
 * Follows thrown items from launch to disappearance: the rise, the turn toward a receiver, and the
 * end of their lifetime. One test plays the full hotel through HotelRun; the others use a small
 * ActorScene and start InsertPrefab or create a projectile themselves. They share Flying to find
 * the item in the air. Carried amounts are checked separately from flights, because the count
 * changes at launch and does not wait for the item to arrive.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Actors;

public sealed class ProjectileTests
{
    /// <summary>
    /// Null means nothing is in the air, which the tests use both to wait for a launch and to prove
    /// that none took place.
    /// </summary>
    private static Projectile? Flying(World world) => world.FindObjectsOfType<Projectile>(false).FirstOrDefault();

    [Fact]
    public void A_pack_from_the_hotel_supply_point_arcs_onto_the_avatar_and_is_gone_after_its_lifetime()
    {
        using var game = new HotelRun();
        var world = game.world;
        var supply = world.FindObjectsOfType<ItemGiver>(false)[0];
        var player = world.FindObjectOfType<Player>(false)!;
        player.transform.position = supply.transform.position + O2Prefabs.StandOffset;
        Assert.True(game.host.RunUntil(() => Flying(world) is not null, 2f), "no pack was launched");
        Assert.Equal(1, player.o2Amount); // the count changed at launch

        var item = Flying(world)!;
        // Lifetime, start and receiver position are taken at launch, because the item moves during
        // the loop and may be destroyed by its end.
        var lifetime = item.timeToDestroy;
        var start = item.transform.position;
        var receiver = player.transform.position;
        Assert.Equal(supply.root!.position, start);
        var heights = new List<float>();
        var distances = new List<float>();
        var across = new List<float>();
        var seconds = 0f;
        // Gone means destroyed, or switched off and kept for the next launch.
        while (item.gameObject.activeSelf && !item.isDestroyed && seconds < 3f)
        {
            heights.Add(item.transform.position.Y);
            distances.Add(Vector3.Distance(item.transform.position, receiver));
            across.Add(Vector3.Distance(item.transform.position.Flat(), receiver.Flat()));
            game.host.Step();
            seconds += game.host.frameTime;
        }

        // Up first, then over and down toward the avatar: the highest point lies inside the flight.
        var top = heights.IndexOf(heights.Max());
        Assert.True(heights[top] > start.Y + 0.2f, $"it never rose: top {heights[top]} from {start.Y}");
        // A peak in the first two or last two samples would mean a plain fall or a plain climb;
        // requiring it inside the flight proves an arc.
        Assert.InRange(top, 2, heights.Count - 3);
        // It vanishes over the avatar, at about the height of the stack on its back.
        Assert.True(across[^1] < 0.4f * across[0], $"it ended {across[^1]} across from the avatar, {across[0]} at launch");
        Assert.InRange(heights[^1], 0.5f, 1.8f);
        for (var i = top + 1; i < distances.Count; i++)
        {
            Assert.True(distances[i] <= distances[i - 1], $"after its top it keeps closing in: {string.Join(", ", distances.Select(d => d.ToString("0.00")))}");
        }

        // Time is counted in whole frames, so the item can outlast its lifetime slightly; up to
        // three frames are allowed, but it may not vanish early.
        Assert.InRange(seconds, lifetime, lifetime + 3 * game.host.frameTime);
    }

    [Fact]
    public void A_receiver_destroyed_in_flight_leaves_the_item_to_drag_and_gravity()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var receiver = new GameObject("receiver");
        receiver.transform.position = new Vector3(4f, 0f, 0f);
        scene.supply.StartSequence(scene.supply.InsertPrefab(0, scene.supply.root, receiver.transform));
        scene.Steps(2);
        var item = Flying(scene.host.world)!;
        Assert.Same(receiver.transform, item.projectileTarget);
        Assert.False(item.myCollider!.enabled); // still rising
        // The collider stays off while the item rises and comes on once it homes. These 12 steps
        // bring the flight to about 0.28 s, past the rising phase, so the receiver is destroyed
        // while it is being homed in on.
        scene.Steps(12);
        Assert.True(item.myCollider.enabled); // turned toward the receiver

        Component.Destroy(receiver);
        // One step passes first so that the destruction has taken effect before velocities are
        // compared.
        scene.Steps(1);
        var body = item.myRb!;
        for (var i = 0; i < 5; i++)
        {
            var before = body.velocity;
            scene.Steps(1);
            // Gravity is added first and the sum is then divided by the drag term. Without drag,
            // each 0.02 s step would add 9.81 * 0.02 = 0.196 units per second downward. Any
            // leftover pull toward the lost receiver would break the match.
            var expected = (before + new Vector3(0f, -9.81f, 0f) * ActorScene.Step) / (1f + body.drag * ActorScene.Step);
            Assert.True(Vector3.Distance(expected, body.velocity) < 1e-4f, $"{body.velocity} instead of {expected}");
        }
    }

    [Fact]
    public void An_item_with_no_rising_time_homes_from_its_first_step_with_its_collider_on()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var item = Component.Instantiate(scene.supply.projectilePrefab!, new Vector3(0f, 1f, 0f), Quaternion.Identity)
            .GetComponent<Projectile>()!;
        // Both fields are set before the first step, so the item never enters its rising phase
        // with the prefab's own timing.
        item.targetTime = 0f;
        item.projectileTarget = scene.player.transform;
        scene.Steps(2);
        Assert.True(item.myCollider!.enabled);
        var toward = Vector3.Normalize(scene.player.transform.position - item.transform.position).Flat();
        // Heights are flattened away so that gravity cannot hide or fake the pull; a positive dot
        // product means the item moves toward the avatar.
        Assert.True(Vector3.Dot(item.myRb!.velocity.Flat(), toward) > 0f, "it is not pulled toward the receiver");
    }

    [Fact]
    public void A_launch_whose_owner_is_switched_off_in_the_stagger_never_flies_but_the_count_has_changed()
    {
        using var scene = new ActorScene(ActorScene.SinkPad, carried: 2);
        var sink = scene.sink;
        // The index of 2 delays this launch, which leaves a gap in which its owner can be switched
        // off. ShowItems has no delay and takes the count from 2 to 1 before that happens.
        sink.StartSequence(sink.InsertPrefab(2, scene.player.transform, sink.transform));
        sink.StartSequence(scene.player.ShowItems(scene.player.o2Amount, -1, PlayerItemType.o2, 0f));
        sink.enabled = false;
        scene.Steps(5);
        Assert.Null(Flying(scene.host.world));
        Assert.Equal(1, scene.player.o2Amount);
    }
}
