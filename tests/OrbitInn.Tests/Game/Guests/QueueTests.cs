/*
 * Checks how guests hold and change places in the reception line and the O2 line. Each test builds
 * the same two lines, spawns guests, and then calls Enter or Exit on a queue point directly, so a
 * place changes because of that call and not because a guest happened to walk there. The level's
 * client lists decide who stands where: a guest's index in its list becomes its place in the line.
 * Later moves are spread over time, so several tests advance the scene's clock between the call
 * and the assertion.
 */
using System.Numerics;
using OrbitInn.Game.Guests;

namespace OrbitInn.Tests.Game.Guests;

public sealed class QueueTests
{
    /// <summary>A reception queue of four points running south from a desk, and an O2 queue of three with an O2 pod.</summary>
    private static GuestScene Lines() => new("""
        , { "id": "desk", "prefab": "ReceptionDesk", "position": [0, 0, 5] }
        , { "id": "r0", "prefab": "QueuePoint", "position": [0, 0, 3.8], "set": { "QueuePoint.firstPoint": true } }
        , { "id": "r1", "prefab": "QueuePoint", "position": [0, 0, 2.9] }
        , { "id": "r2", "prefab": "QueuePoint", "position": [0, 0, 2.0] }
        , { "id": "r3", "prefab": "QueuePoint", "position": [0, 0, 1.1], "set": { "QueuePoint.lastPoint": true } }
        , { "id": "o2pod", "prefab": "O2Pod", "position": [10, 0, 5] }
        , { "id": "o0", "prefab": "QueuePoint", "position": [10, 0, 3.4], "set": { "QueuePoint.queueType": "o2Queue_1", "QueuePoint.firstPoint": true } }
        , { "id": "o1", "prefab": "QueuePoint", "position": [10, 0, 2.5], "set": { "QueuePoint.queueType": "o2Queue_1" } }
        , { "id": "o2", "prefab": "QueuePoint", "position": [10, 0, 1.6], "set": { "QueuePoint.queueType": "o2Queue_1", "QueuePoint.lastPoint": true } }
        """, """
        , "LevelManager.receptionQueuePoints_1": ["#r0", "#r1", "#r2", "#r3"], "LevelManager.o2QueuePoints_1": ["#o0", "#o1", "#o2"]
        """);

    /// <summary>
    /// The ids follow the order of the level's point arrays, so "r2" is the point for place 2 and
    /// "r3" is the tail.
    /// </summary>
    private static QueuePoint Point(GuestScene scene, string id) => scene.Get<QueuePoint>(id);

    [Fact]
    public void At_the_tail_a_guest_gets_its_place_and_a_guest_of_another_state_only_its_priority()
    {
        // A fresh reception guest heads for the last point, index 3 of four. Reaching the tail
        // swaps that for its real place: one guest is ahead of it, so it gets place 1, the point
        // at index 1 and avoidance priority 1.
        using var scene = Lines();
        scene.Guest(new Vector3(-3f, 0f, 0f)); // the first in line
        var second = scene.Guest(new Vector3(-4f, 0f, 0f));
        Assert.Equal(3, second.nextReception_1_QueueSpot);
        GuestScene.Enter(Point(scene, "r3"), second);
        Assert.Equal(1, second.nextReception_1_QueueSpot);
        Assert.Same(scene.level.receptionQueuePoints_1[1], second.targetReceptionQueue_1_Pos);
        Assert.Equal(1, second.agent!.avoidancePriority);

        // A guest on its way back to the ship passes the tail untouched. The priority is set to 40
        // beforehand so that any change would show.
        var leaver = scene.Guest(new Vector3(-5f, 0f, 0f));
        leaver.behaviour = Client.Behaviour.backToSpaceShip;
        leaver.agent!.avoidancePriority = 40;
        GuestScene.Enter(Point(scene, "r3"), leaver);
        Assert.Equal(40, leaver.agent.avoidancePriority);

        // A guest in another state gets only the priority, 40 becoming 1, and must keep its state,
        // or passing the line would pull it away from its job.
        var other = scene.Guest(new Vector3(-6f, 0f, 0f));
        other.behaviour = Client.Behaviour.podJob;
        other.agent!.avoidancePriority = 40;
        GuestScene.Enter(Point(scene, "r3"), other);
        Assert.Equal(1, other.agent.avoidancePriority);
        Assert.Equal(Client.Behaviour.podJob, other.behaviour);
    }

    [Fact]
    public void When_the_head_leaves_the_line_moves_up_rippling_back_a_fifth_of_a_second_per_place()
    {
        using var scene = Lines();
        var guests = new Client[4];
        for (var i = 0; i < 4; i++)
        {
            guests[i] = scene.Guest(new Vector3(-3f - i, 0f, 0f));
            // Places are assigned by hand, because newly spawned guests would all aim for the last
            // point instead of standing at 0, 1, 2 and 3.
            guests[i].RandomReception_1_QueueSpot(i);
            guests[i].agent!.enabled = false; // stand still where the test puts them
        }

        // The head leaves the list at once, but each guest behind it moves later than the one in
        // front: place 1 becomes 0 by the next frame, 2 becomes 1 after 0.2 s, and 3 becomes 2
        // after 0.4 s. The samples fall at about 0.02, 0.18, 0.24 and 0.44 s, on both sides of the
        // first delayed move.
        GuestScene.Exit(Point(scene, "r0"), guests[0]);
        Assert.DoesNotContain(guests[0], scene.level.receptionQueue1Clients);
        scene.Steps(1);
        Assert.Equal([0, 2, 3], guests.Skip(1).Select(g => g.nextReception_1_QueueSpot));
        scene.RunFor(0.16f); // 0.18 s after the head left
        Assert.Equal([0, 2, 3], guests.Skip(1).Select(g => g.nextReception_1_QueueSpot));
        scene.RunFor(0.06f);
        Assert.Equal([0, 1, 3], guests.Skip(1).Select(g => g.nextReception_1_QueueSpot));
        scene.RunFor(0.2f);
        Assert.Equal([0, 1, 2], guests.Skip(1).Select(g => g.nextReception_1_QueueSpot));
    }

    [Fact]
    public void A_move_up_for_a_place_the_shortened_line_no_longer_has_does_nothing()
    {
        using var scene = Lines();
        var guests = Enumerable.Range(0, 3).Select(i => scene.Guest(new Vector3(-3f - i, 0f, 0f))).ToArray();
        foreach (var g in guests)
        {
            g.agent!.enabled = false;
        }

        // After the exit the list holds guests 1 and 2. Removing index 1 drops guest 2 while its
        // move is still pending, so the delayed step finds a list shorter than the index it was
        // meant for. Guest 2 therefore keeps its starting place of 3, and guest 1 still moves to
        // 0.
        GuestScene.Exit(Point(scene, "r0"), guests[0]);
        scene.level.receptionQueue1Clients.RemoveAt(1); // the last guest leaves the line meanwhile
        scene.RunFor(0.5f);
        Assert.Equal(0, guests[1].nextReception_1_QueueSpot);
        Assert.Equal(3, guests[2].nextReception_1_QueueSpot);
    }

    [Fact]
    public void The_o2_head_grants_one_o2_pod_per_guest_and_none_while_every_pod_is_taken()
    {
        using var scene = Lines();
        var head = Point(scene, "o0");
        var a = scene.Guest(new Vector3(-3f, 0f, 0f));
        var b = scene.Guest(new Vector3(-4f, 0f, 0f));
        // Both guests have to be in the O2 line's state before they reach its head, since the head
        // grants pods on that state.
        foreach (var g in new[] { a, b })
        {
            g.FindO2Queue1();
            g.O2Job1();
        }

        // The scene has one O2 pod. Granting it takes it out of the free list, which is why the
        // second guest below gets no key and stays in the line.
        GuestScene.Enter(head, a);
        Assert.Equal(Client.Behaviour.podO2Job, a.behaviour);
        Assert.Equal(1, a.o2KeysCount);
        Assert.True(a.myAnim!.GetBool("bored"));
        Assert.Empty(scene.level.o2podSpots);

        GuestScene.Enter(head, b);
        Assert.Equal(Client.Behaviour.o2Queue1, b.behaviour);
        Assert.Equal(0, b.o2KeysCount);

        // Leaving the head on the way to its pod takes the guest out of the line; the others stay.
        GuestScene.Exit(head, a);
        Assert.False(a.myAnim.GetBool("bored"));
        Assert.Equal([b], scene.level.o2Queue1Clients);
        GuestScene.Exit(head, b);
        Assert.Equal([b], scene.level.o2Queue1Clients);
    }
}
