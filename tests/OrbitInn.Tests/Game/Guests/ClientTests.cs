/*
 * Checks how a guest picks a queue, walks, claims a pod, triggers the first-guest camera shot and
 * slides into a service place. Each test builds a small GuestScene, puts guests into it and either
 * steps the host or calls a guest's job method directly. Results are read from the guest's public
 * state and from the lists of the shared level manager, so a test that needs room in a queue has
 * to empty those lists itself.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Game.Guests;

public sealed class ClientTests
{
    /// <summary>Desks of the given numbers (each with a two-point queue) at x = 0, 6, 12.</summary>
    private static GuestScene Desks(params int[] numbers)
    {
        // Both strings are spliced into the scene JSON behind existing entries, so each fragment
        // starts with its own comma. With no numbers they stay empty and the scene has no desk and
        // no queue points.
        var objects = "";
        var queues = "";
        foreach (var n in numbers)
        {
            var x = (n - 1) * 6;
            objects += $$"""
                , { "id": "desk{{n}}", "prefab": "ReceptionDesk", "position": [{{x}}, 0, 5], "set": { "UseObject.useType": "reception{{n}}" } }
                , { "id": "q{{n}}a", "prefab": "QueuePoint", "position": [{{x}}, 0, 3.8] }
                , { "id": "q{{n}}b", "prefab": "QueuePoint", "position": [{{x}}, 0, 2.9] }
                """;
            queues += $$""", "LevelManager.receptionQueuePoints_{{n}}": ["#q{{n}}a", "#q{{n}}b"]""";
        }

        return new GuestScene(objects, queues);
    }

    /// <summary>
    /// An expected value of 0 accepts any of the three queues. The scene sets maxClientsCount to 2,
    /// so the two guests added in the second case fill queue 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 0, 2)]
    [InlineData(new[] { 1, 3 }, 2, 3)] // queue 1 full: every guest goes to queue 3
    [InlineData(new[] { 1, 2, 3 }, 0, 0)]
    public void A_new_guest_joins_an_eligible_queue_and_walks_to_its_tail(int[] desks, int queue1Full, int expected)
    {
        using var scene = Desks(desks);
        for (var i = 0; i < queue1Full; i++)
        {
            // The fillers are inactive, so they take up places in the list without starting a stay
            // and choosing a queue themselves.
            scene.level.receptionQueue1Clients.Add(scene.Guest(new Vector3(-5f, 0f, -5f), active: false));
        }

        // Four guests are tried in turn, so that a choice which differs from guest to guest is
        // caught more reliably than with one.
        for (var k = 0; k < 4; k++)
        {
            var guest = scene.Guest(new Vector3(k, 0f, -6f));
            var joined = guest.behaviour switch
            {
                Client.Behaviour.receptionQueue1 => 1,
                Client.Behaviour.receptionQueue2 => 2,
                Client.Behaviour.receptionQueue3 => 3,
                _ => -1,
            };
            // A guest in any other behaviour gives -1, which fails both forms of the check.
            Assert.True(expected == 0 ? joined > 0 : joined == expected, $"guest {k} joined queue {joined}");
            if (joined == 2)
            {
                // Each queue has two points, head at index 0 and tail at index 1. A newcomer aims
                // for the tail even when the queue is empty.
                Assert.Same(scene.level.receptionQueuePoints_2[1], guest.targetReceptionQueue_2_Pos);
                Assert.Equal(1, guest.nextReception_2_QueueSpot);
            }

            // Keep the lines short enough for the next guest.
            scene.level.receptionQueue2Clients.Clear();
            scene.level.receptionQueue3Clients.Clear();
            // Queue 1 is emptied only when all three desks exist. In the case of desks 1 and 3 the
            // two fillers must stay, or queue 1 would have room again and the next guest could
            // join it.
            if (desks.Length == 3)
            {
                scene.level.receptionQueue1Clients.Clear();
            }
        }
    }

    [Fact]
    public void A_guest_with_no_queue_to_join_waits_where_it_is_and_joins_once_a_desk_opens()
    {
        using var scene = Desks();
        var guest = scene.Guest(new Vector3(0f, 0f, -6f));
        scene.RunFor(1f);
        Assert.True(guest.isWaitingForQueue);
        Assert.Equal(Client.Behaviour.wait, guest.behaviour);
        Assert.Equal(0f, guest.agent!.velocity.Length(), 3);
        // A waiting guest already counts among the level's clients, although it is in no queue.
        Assert.Single(scene.level.clients);

        // A desk is bought: its queue opens, and the waiting guest joins it at the next step.
        scene.level.receptionQueuePoints_1 = [new GameObject("tail").transform];
        // The queue point and this flag are both in place before the next frame, so the guest
        // never meets an open queue without a point to walk to.
        scene.level.isReceptionQueue1 = true;
        scene.Steps(2);
        Assert.False(guest.isWaitingForQueue);
        Assert.Equal(Client.Behaviour.receptionQueue1, guest.behaviour);
        Assert.Contains(guest, scene.level.receptionQueue1Clients);
    }

    [Fact]
    public void A_guest_walks_at_its_speed_and_stands_within_the_stop_distance_of_its_target()
    {
        using var scene = Desks(1);
        var guest = scene.Guest(new Vector3(0f, 0f, -6f));
        scene.RunFor(0.5f);
        Assert.Equal(3.2f, guest.agent!.velocity.Length(), 1);
        // The tail is at z = 2.9 and the guest starts at z = -6, so it has 8.9 m to walk. At 3.2
        // m/s that takes about 2.8 s, well inside the limit.
        Assert.True(scene.host.RunUntil(() => Vector3.Distance(guest.transform.position, guest.targetReceptionQueue_1_Pos!.position) <= 0.05f, 6f));
        scene.Steps(3);
        Assert.Equal(0f, guest.agent.speed);
        Assert.Equal(0f, guest.myAnim!.GetFloat("Speed"), 2);
    }

    [Fact]
    public void A_guest_whose_agent_is_off_is_not_driven_and_keeps_its_last_speed()
    {
        using var scene = Desks(1);
        var guest = scene.Guest(new Vector3(0f, 0f, -6f));
        scene.Steps(3);
        guest.agent!.enabled = false;
        // The value is set after the agent is switched off and is neither 0 nor the walking speed
        // of 3.2, so a write by the guest in the next five frames would show.
        guest.agent.speed = 1.25f;
        scene.Steps(5);
        Assert.Equal(1.25f, guest.agent.speed);
    }

    [Fact]
    public void Two_guests_never_claim_the_same_pod_and_a_guest_without_a_free_pod_stands()
    {
        using var scene = new GuestScene(""", { "id": "pod", "prefab": "Pod", "position": [5, 0, 5] }""");
        var a = scene.Guest(new Vector3(0f, 0f, 0f));
        var b = scene.Guest(new Vector3(1f, 0f, 0f));
        // Giving both guests a key directly skips the desk, so the test covers only the claiming
        // of a pod.
        a.PlaceInState(roomKeys: 1);
        b.PlaceInState(roomKeys: 1);
        a.ReceptionJob2();
        b.ReceptionJob2();
        Assert.Same(scene.Station("pod").transform, a.targetPodSpot);
        Assert.Same(a, scene.Station("pod").myClient);
        Assert.Null(b.targetPodSpot);
        // The guest without a pod keeps the pod behaviour, with no target set. The free list is
        // empty because the first guest's claim took the only pod out of it.
        Assert.Equal(Client.Behaviour.podJob, b.behaviour);
        Assert.Empty(scene.level.podSpots);
    }

    [Fact]
    public void The_first_guest_ever_keyed_at_desk_1_is_shown_by_the_camera_once()
    {
        using var scene = new GuestScene("""
            , { "id": "rig", "prefab": "CameraRig" }
            , { "id": "pod", "prefab": "Pod", "position": [5, 0, 5] }
            , { "id": "pod2", "prefab": "Pod", "position": [8, 0, 5] }
            """);
        var camera = scene.Get<CameraControl>("rig");
        scene.level.cameraControl = camera;
        var first = scene.Guest(new Vector3(0f, 0f, 0f));
        first.PlaceInState(roomKeys: 1);
        first.ReceptionJob1();
        Assert.True(camera.busy);
        scene.RunFor(0.2f);
        Assert.Equal([first.transform], camera.cameraTargets);
        Assert.Equal(1, PlayerPrefs.GetInt(Client.FirstGuestKey));

        // There are two pods, so the second guest is not short of one. The stored preference is
        // what tells it apart from the first guest, and the target list must stay as it was.
        var second = scene.Guest(new Vector3(1f, 0f, 0f));
        second.PlaceInState(roomKeys: 1);
        second.ReceptionJob1();
        scene.RunFor(0.2f);
        Assert.Equal([first.transform], camera.cameraTargets);
        // Twelve seconds let the camera finish its shot, after which the guest must be gone from
        // its targets.
        scene.RunFor(12f);
        Assert.False(camera.busy);
        Assert.DoesNotContain(first.transform, camera.cameraTargets);
    }

    [Theory]
    [InlineData(1f / 60f, false)]
    [InlineData(1f / 40f, true)]
    public void The_slide_into_a_service_place_snaps_its_rotation_at_a_frame_of_a_fortieth_of_a_second(float frame, bool snaps)
    {
        using var scene = new GuestScene();
        var guest = scene.Guest(new Vector3(0f, 0f, 0f));
        // With its agent off the guest is not driven, which leaves the movement to the slide.
        guest.agent!.enabled = false;
        var place = new GameObject("place").transform;
        place.position = new Vector3(0f, 0f, 2f);
        place.rotation = VectorMath.Euler(0f, 120f, 0f);
        guest.StepUpTo(place);
        // The frame time is changed only now, so the scene's start-up runs at its usual step and
        // just the one measured frame differs.
        scene.host.frameTime = frame;
        scene.Steps(1);
        var angle = VectorMath.Angle(guest.transform.rotation, place.rotation);
        // The place is turned by 120 degrees. A frame of 1/40 s must cover the whole turn at once,
        // while one of 1/60 s must still leave an angle.
        Assert.Equal(snaps, angle < 0.01f);
        Assert.True(guest.newPosOnJob); // 2 m away: still sliding
    }
}
