using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Core;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// Guests the long run found standing for hours: one held at its desk after it got its key, one waiting
/// beside an O2 pod it had walked up to from the side.
/// </summary>
public sealed class GuestStallTests
{
    [Theory]
    [InlineData(180f)]  // from the south, through the door
    [InlineData(135f)]
    [InlineData(-135f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(-70f)]  // from the north-west, as guests reach the last pod of the row
    [InlineData(30f)]   // round the back
    public void A_guest_that_claimed_an_O2_pod_steps_in_from_whichever_side_it_comes(float bearing)
    {
        using var scene = new GuestScene(""", { "id": "o2", "prefab": "O2Pod", "position": [0, 0, 0] }""");
        var pod = scene.Station("o2");
        var from = 4f * new Vector3(MathF.Sin(bearing * MathF.PI / 180f), 0f, MathF.Cos(bearing * MathF.PI / 180f));
        var guest = scene.Guest(from);
        scene.level.o2podSpots.Remove(pod);
        pod.myClient = guest;
        guest.PlaceInState(Client.Behaviour.podO2Job, o2Keys: 1, o2Pod: pod.transform);

        Assert.True(scene.host.RunUntil(() => pod.inUse, 10f),
            $"the guest stopped at {guest.transform.position}, outside the pod's volume");
    }

    [Fact]
    public void A_guest_given_its_key_while_still_sliding_to_the_desk_walks_off_to_its_pod()
    {
        using var scene = new GuestScene(""", { "id": "desk", "prefab": "ReceptionDesk", "position": [0, 0, 0] }"""
            + """, { "id": "pod", "prefab": "Pod", "position": [8, 0, 8] }""");
        var desk = scene.Station("desk");
        var pod = scene.Station("pod");
        Assert.Contains(pod, scene.level.podSpots);

        // The guest steps into the desk's volume on its way up the line: its place in the line is still ahead
        // of it, away from the desk's service place, so the slide into that place cannot end.
        var place = new GameObject("linePlace").transform;
        place.position = desk.clientTargetPositionPoint!.position + new Vector3(0f, 0f, -1.5f);
        var guest = scene.Guest(place.position + new Vector3(0f, 0f, -1f));
        guest.PlaceInState(Client.Behaviour.receptionQueue1, lineOnePlace: place);
        GuestScene.Enter(desk, guest);
        Assert.True(scene.host.RunUntil(() => desk.myJob!.isOpen, 10f), "the desk's job never opened");

        // The job done, the desk hands over the key.
        guest.PlaceInState(roomKeys: 1);
        guest.ReceptionJob1();
        Assert.Equal(Client.Behaviour.podJob, guest.behaviour);

        Assert.True(scene.host.RunUntil(() => pod.inUse, 15f),
            $"the guest stayed at {guest.transform.position}, held by the desk's slide");
    }

    [Fact]
    public void An_idle_desk_takes_the_head_of_its_line_who_stepped_in_while_it_was_busy()
    {
        using var scene = new GuestScene(""", { "id": "desk", "prefab": "ReceptionDesk", "position": [0, 0, 0] }""");
        var desk = scene.Station("desk");
        var served = scene.Guest(desk.clientTargetPositionPoint!.position);
        served.PlaceInState(Client.Behaviour.receptionQueue1);
        GuestScene.Enter(desk, served);

        // The next guest reaches the head of the line, inside the volume, while the desk still serves the first.
        var next = scene.Guest(desk.clientTargetPositionPoint.position + new Vector3(0.3f, 0f, -0.3f));
        next.PlaceInState(Client.Behaviour.receptionQueue1, lineOneIndex: 0);
        scene.Steps(3);
        Assert.Same(served, desk.myClient);

        // The first guest is done and gone; the desk is free again.
        Assert.True(scene.host.RunUntil(() => desk.myJob!.isOpen, 10f), "the desk's job never opened");
        Assert.Same(served, desk.myClient);
        served.PlaceInState(roomKeys: 1);
        served.ReceptionJob1();
        desk.myJob!.myCollider!.enabled = false; // the job is done
        served.gameObject.SetActive(false);

        Assert.True(scene.host.RunUntil(() => ReferenceEquals(desk.myClient, next) && desk.inUse, 2f), "the desk never took the waiting guest");
    }
}
