/*
 * Covers what happens when a guest reaches a station: desks, pods, showers, space bays, rooms and
 * doors. Most tests place a guest in a chosen state and call Enter on the station, which then
 * accepts or ignores it according to its type, the guest's state and, for pods, the client
 * assigned beforehand. Accepted guests are held until the service time runs out or a ship lands,
 * so the scene's clock is advanced before the outcome is read. Stations also register themselves
 * in the level's shared lists, and those lists are checked for what is on offer.
 */
using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Game.State;

namespace OrbitInn.Tests.Game.Guests;

public sealed class StationTests
{
    private const string Desk1 = """, { "id": "desk", "prefab": "ReceptionDesk", "position": [0, 0, 5] }""";

    /// <summary>
    /// The level starts with a limit of 2 and each desk registration adds 7. One desk therefore
    /// gives 2 + 7 = 9, and registering it a second time gives 16, while the other stations leave
    /// the limit at 2.
    /// </summary>
    [Theory]
    [InlineData("ReceptionDesk", "reception1", 9, true, false)]
    [InlineData("ReceptionDesk", "reception3", 9, true, false)]
    [InlineData("O2Pod", "o2pod", 2, false, true)]
    [InlineData("Shower", "other", 2, false, false)]
    public void Stations_register_in_the_level_and_desks_raise_the_guest_limit(string prefab, string type, int limit,
        bool desk, bool o2)
    {
        // The type is set separately from the prefab, so a single desk prefab can stand in for the
        // first and the third reception line.
        using var scene = new GuestScene($$""", { "id": "s", "prefab": "{{prefab}}", "set": { "UseObject.useType": "{{type}}" } }""");
        var level = scene.level;
        Assert.Equal(limit, level.maxClientsCount);
        Assert.Equal(desk, level.receptions.Count == 1);
        Assert.Equal(type == "reception3", level.isReceptionQueue3);
        Assert.Equal(o2, level.isO2Queue1);
        Assert.Equal(o2, level.o2podSpots.Count == 1);
        Assert.Empty(level.podSpots);

        // Registering again lists a desk once but raises the limit every time.
        scene.Station("s").AddToList();
        Assert.Equal(desk ? 16 : limit, level.maxClientsCount);
        Assert.Equal(desk ? 1 : 0, level.receptions.Count);
    }

    [Theory]
    [InlineData(Client.Behaviour.receptionQueue1, true)]
    [InlineData(Client.Behaviour.receptionQueue2, false)]
    [InlineData(Client.Behaviour.backToSpaceShip, false)]
    [InlineData(Client.Behaviour.podJob, false)]
    public void A_desk_takes_only_guests_of_its_own_queue(Client.Behaviour state, bool served)
    {
        using var scene = new GuestScene(Desk1);
        var desk = scene.Station("desk");
        var guest = scene.Guest(new Vector3(5f, 0f, 0f));
        // The state has to be set before the guest enters, because the desk decides at that moment
        // whether to serve it.
        guest.PlaceInState(state);
        GuestScene.Enter(desk, guest);
        Assert.Equal(served, desk.inUse);
        Assert.Equal(served, ReferenceEquals(desk.myClient, guest));
        Assert.Equal(served, guest.newPosOnJob);
    }

    [Fact]
    public void A_pod_takes_only_the_guest_it_was_given_and_lays_it_down_behind_a_door_that_closes_after_two_seconds()
    {
        using var scene = new GuestScene(""", { "id": "pod", "prefab": "Pod", "position": [6, 0, 6] }""");
        var pod = scene.Station("pod");
        var passer = scene.Guest(new Vector3(5f, 0f, 0f));
        var owner = scene.Guest(new Vector3(4f, 0f, 0f));
        // The pod compares whoever enters with this client. It is assigned before anyone enters,
        // so the passer is turned away and keeps its agent running.
        pod.myClient = owner;

        GuestScene.Enter(pod, passer);
        Assert.False(pod.inUse);
        Assert.True(passer.agent!.enabled);

        GuestScene.Enter(pod, owner);
        Assert.True(pod.inUse);
        // A sleeping guest's agent is switched off, so that navigation does not move it while it
        // lies in the pod.
        Assert.False(owner.agent!.enabled);
        Assert.True(owner.myAnim!.GetBool("sleep"));
        scene.Steps(1);
        Assert.Equal("door", pod.myAnim!.currentStateName);
        // Slightly more than the two seconds the door stays open, counted from the frame in which
        // it opened.
        scene.RunFor(2.1f);
        Assert.NotEqual("door", pod.myAnim.currentStateName);
    }

    /// <summary>
    /// Every offset lies just inside the 1 m stop distance: 0.95, about 0.96 for (0.25, -0.93) and
    /// about 0.96 for (-0.7, -0.65). If the pod's volume missed one of them, a guest could stop
    /// there and never be served.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.95f)] // straight in front
    [InlineData(0.25f, -0.93f)] // a little aside, as when walking round a cleaner at the work place
    [InlineData(-0.7f, -0.65f)]
    public void A_guest_that_stops_anywhere_in_front_within_its_stop_distance_of_a_pod_is_in_its_volume(float x, float z)
    {
        using var scene = new GuestScene(""", { "id": "pod", "prefab": "Pod", "position": [6, 0, 6] }""");
        var pod = scene.Station("pod");
        var at = new Vector3(6f + x, 0f, 6f + z);
        // Guards the test data: an offset beyond the stop distance would prove nothing about
        // guests that have stopped walking.
        Assert.True(Vector3.Distance(at, pod.transform.position) < 1f);
        var guest = scene.Guest(at);
        pod.myClient = guest;
        guest.PlaceInState(Client.Behaviour.podJob, pod: pod.transform);
        // Enter is not called here. The pod has to notice the guest through its own volume as the
        // frames run.
        scene.Steps(3);
        Assert.True(pod.inUse);
    }

    [Fact]
    public void A_service_of_zero_seconds_ends_on_the_first_frame_and_opens_the_job()
    {
        // With no service time left to count, a single frame has to do everything that ends a
        // stay: free the pod, open its job, restart the guest's agent and clear the client.
        using var scene = new GuestScene(""", { "id": "pod", "prefab": "Pod", "set": { "UseObject.startTime": 0 } }""");
        var pod = scene.Station("pod");
        var guest = scene.Guest(new Vector3(4f, 0f, 0f));
        pod.myClient = guest;
        GuestScene.Enter(pod, guest);
        scene.Steps(1);
        Assert.False(pod.inUse);
        Assert.True(pod.myJob!.isOpen);
        Assert.True(guest.agent!.enabled);
        Assert.Null(pod.myClient);
    }

    [Fact]
    public void When_a_pod_stay_ends_the_guest_is_reset_and_sent_to_a_bay_without_an_o2_queue()
    {
        using var scene = new GuestScene("""
            , { "id": "pod", "prefab": "Pod", "set": { "UseObject.startTime": 1 } }
            , { "id": "bay", "prefab": "SpaceBay", "position": [10, 0, 0] }
            """);
        var pod = scene.Station("pod");
        var guest = scene.Guest(new Vector3(4f, 0f, 0f));
        pod.myClient = guest;
        // The guest is given keys and a pod first, so that the zeros and the null below show a
        // reset and not mere starting values.
        guest.PlaceInState(roomKeys: 1, o2Keys: 1, pod: pod.transform);
        GuestScene.Enter(pod, guest);
        // Just over the one-second stay. The level has no O2 line, so the guest goes straight to
        // the bay.
        scene.RunFor(1.1f);

        Assert.Equal((0, 0), (guest.roomKeysAmount, guest.o2KeysCount));
        Assert.Null(guest.targetPodSpot);
        Assert.False(guest.myAnim!.GetBool("sleep"));
        Assert.Equal(Client.Behaviour.backToSpaceShip, guest.behaviour);
        Assert.Same(scene.Station("bay").transform, guest.targetSpaceShipSpot);
        Assert.InRange(guest.agent!.avoidancePriority, 10, 78);
    }

    [Fact]
    public void Disabling_an_occupied_pod_sends_its_guest_straight_back_to_a_bay()
    {
        using var scene = new GuestScene("""
            , { "id": "pod", "prefab": "Pod" }
            , { "id": "bay", "prefab": "SpaceBay", "position": [10, 0, 0] }
            """);
        var pod = scene.Station("pod");
        var guest = scene.Guest(new Vector3(4f, 0f, 0f));
        pod.myClient = guest;
        GuestScene.Enter(pod, guest);
        // The key is handed over after the guest lies down, so the zero below can only come from
        // the pod being disabled.
        guest.PlaceInState(roomKeys: 1);

        // Disabling the pod must release its guest in the same call. No frame runs before the
        // assertions, and a guest left behind would stay asleep with its agent off.
        pod.gameObject.SetActive(false);
        Assert.Null(pod.myClient);
        Assert.DoesNotContain(pod, scene.level.podSpots);
        Assert.True(guest.agent!.enabled);
        Assert.Equal(0, guest.roomKeysAmount);
        Assert.Equal(Client.Behaviour.backToSpaceShip, guest.behaviour);
    }

    [Fact]
    public void A_bay_lists_each_leaver_once_and_lets_them_go_only_when_a_ship_arrives()
    {
        using var scene = new GuestScene(""", { "id": "bay", "prefab": "SpaceBay" }""");
        var bay = scene.Station("bay");
        var a = scene.Guest(new Vector3(5f, 0f, 0f));
        var b = scene.Guest(new Vector3(6f, 0f, 0f));
        var walker = scene.Guest(new Vector3(7f, 0f, 0f));
        a.PlaceInState(Client.Behaviour.backToSpaceShip);
        b.PlaceInState(Client.Behaviour.backToSpaceShip);
        walker.PlaceInState(Client.Behaviour.podJob);
        GuestScene.Enter(bay, a);
        // Entering the bay puts a guest in the wait state. Setting it back lets the second entry
        // pass the state check, so only the bay's own list can keep the guest from being added
        // twice.
        a.PlaceInState(Client.Behaviour.backToSpaceShip);
        GuestScene.Enter(bay, a);
        GuestScene.Enter(bay, b);
        // The walker has a pod job, so the bay does not list it and the ship leaves it behind.
        GuestScene.Enter(bay, walker);
        Assert.Equal([a, b], bay.leavers);
        Assert.Equal(Client.Behaviour.wait, b.behaviour);
        Assert.True(a.gameObject.activeSelf);

        // The pick-up ship lands (its "pickupcome" flight) and takes both; the other guest stays.
        Assert.True(scene.host.RunUntil(() => !a.gameObject.activeSelf, 6f), "the pick-up ship never took the guests");
        Assert.False(b.gameObject.activeSelf);
        Assert.True(walker.gameObject.activeSelf);
        Assert.Empty(bay.leavers);
        Assert.DoesNotContain(a, scene.level.clients);
        Assert.Equal(2, GuestTally.Of(scene.world).guestsDeparted);
    }

    /// <summary>
    /// The first value is how far the pick-up flight has come when the second guest arrives, from 0
    /// at its start to 1 at its end. The second is the number of flights needed until that guest is
    /// gone.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)] // coming down: it lands and takes both
    [InlineData(0.5f, 1)] // standing on the pad: the late guest boards at once
    [InlineData(0.9f, 2)] // already taking off: the late guest waits for the next ship
    public void A_leaver_who_reaches_the_pad_during_a_flight_never_sends_the_ship_back_up(float lateAt, int flights)
    {
        using var scene = new GuestScene(""", { "id": "bay", "prefab": "SpaceBay" }""");
        var bay = scene.Station("bay");
        var anim = bay.myAnim!;
        var ship = bay.GetComponent<ShipFlight>()!.ship!.transform;
        var first = scene.Guest(new Vector3(5f, 0f, 0f));
        var late = scene.Guest(new Vector3(6f, 0f, 0f));
        first.PlaceInState(Client.Behaviour.backToSpaceShip);
        late.PlaceInState(Client.Behaviour.backToSpaceShip);
        GuestScene.Enter(bay, first);
        Assert.True(scene.host.RunUntil(() => anim.IsInState("pickupcome") && anim.normalizedTime >= lateAt, 6f), "no ship came");

        GuestScene.Enter(bay, late);
        // Starts at 1 because the first flight is already under way when the loop begins. After
        // that only a change from not flying to flying counts, so a flight lasting many frames
        // adds one.
        var seen = 1;
        var wasFlying = true;
        var last = ship.localPosition;
        var largestStep = 0f;
        Assert.True(scene.host.RunUntil(() =>
        {
            var flying = anim.IsInState("pickupcome");
            seen += flying && !wasFlying ? 1 : 0;
            wasFlying = flying;
            // Restarting the animation while the ship is on the pad would throw it back to the sky
            // within one frame. Keeping the largest movement between two frames exposes such a
            // jump even if the flight count is right.
            largestStep = Math.Max(largestStep, Vector3.Distance(last, ship.localPosition));
            last = ship.localPosition;
            return !late.gameObject.activeSelf;
        }, 12f), "the late guest was never picked up");

        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(flights, seen);
        Assert.InRange(largestStep, 0f, 1f); // a smooth flight, never a jump back to the sky
        Assert.Empty(bay.leavers);
    }

    /// <summary>
    /// The empty row matters: with no stations to wait for, the condition that all are ready holds,
    /// and the main station is offered.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new bool[0], true)]
    public void A_room_offers_its_main_station_again_only_when_all_its_stations_are_ready(bool[] ready, bool offered)
    {
        using var scene = new GuestScene("""
            , { "id": "pod", "prefab": "Pod" }
            , { "id": "shower", "prefab": "Shower", "position": [4, 0, 0] }
            """);
        var pod = scene.Station("pod");
        // The length of the ready array decides how many stations the room gets, so the empty row
        // gives a room with none.
        var stations = new[] { pod, scene.Station("shower") }.Take(ready.Length).ToArray();
        for (var i = 0; i < stations.Length; i++)
        {
            stations[i].isReady = ready[i];
        }

        var room = pod.GetComponent<Room>()!;
        room.myUseObjects = stations;
        room.myMainUseObject = pod;
        // Cleared so that a pod found in the list afterwards was put there by CheckedIfReady and
        // not by its own registration.
        scene.level.podSpots.Clear();
        room.CheckedIfReady();
        Assert.Equal(offered, scene.level.podSpots.Contains(pod));
    }

    [Fact]
    public void A_door_opens_for_any_character_and_closes_as_soon_as_one_leaves()
    {
        using var scene = new GuestScene(""", { "id": "room", "prefab": "RoomShell" }""");
        var door = scene.ids["room"].GetComponentInChildren<Door>()!;
        var a = scene.Guest(new Vector3(5f, 0f, 0f));
        var b = scene.Guest(new Vector3(6f, 0f, 0f));
        GuestScene.Enter(door, a);
        GuestScene.Enter(door, b);
        scene.Steps(1);
        Assert.Equal("door", door.myAnim!.currentStateName);
        // The second guest is still in the doorway. The door does not count who is inside, so one
        // exit is enough to close it.
        GuestScene.Exit(door, a);
        scene.Steps(1);
        Assert.Equal("door_close", door.myAnim.currentStateName);
    }
}
