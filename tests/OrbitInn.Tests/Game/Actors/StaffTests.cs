/*
 * Covers hired staff: cleaners that claim room jobs, loaders that carry O2 packs to pods, and a
 * receptionist bound to a desk. Jobs and helpers meet through the level's lists: a started job is
 * either claimed by a free helper or waits in cleanSpots or loadSpots. The tests start jobs and
 * hire staff in a chosen order, then check who holds which job, what is left in the lists and when
 * a station is free again. Most use the Hotel scene, where staff stay inactive until Hire switches
 * them on.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Actors;

public sealed class StaffTests
{
    /// <summary>
    /// A hotel corner: the avatar far off in the south, two single-pod rooms north-west and north-east of the
    /// origin at the same distance from it, a room of a pod and a shower in the far north-west, two O2 pods
    /// east (one near the origin, one far) and a supply point west. Staff are added inactive at the origin;
    /// activating one hires it.
    /// </summary>
    private static GuestScene Hotel(string staff) => new($$"""
        , { "id": "rig", "prefab": "CameraRig", "position": [0, 0, -12] }
        , { "id": "player", "prefab": "Player", "position": [0, 0, -12], "set": { "Player.pos": [0, 0, -12], "Player.startCarryAmount": 4 } }
        , { "id": "podWest", "prefab": "Pod", "position": [-4, 0, 6], "set": { "Job.totalTime": 0.5, "UseObject.myRoom": "#podWest", "Room.myUseObjects": ["#podWest"], "Room.myMainUseObject": "#podWest" } }
        , { "id": "podEast", "prefab": "Pod", "position": [4, 0, 6], "set": { "Job.totalTime": 0.5, "UseObject.myRoom": "#podEast", "Room.myUseObjects": ["#podEast"], "Room.myMainUseObject": "#podEast" } }
        , { "id": "suitePod", "prefab": "Pod", "position": [-12, 0, 12], "set": { "Job.totalTime": 0.5, "UseObject.myRoom": "#suitePod", "Room.myUseObjects": ["#suitePod", "#suiteShower"], "Room.myMainUseObject": "#suitePod" } }
        , { "id": "suiteShower", "prefab": "Shower", "position": [-8, 0, 12], "set": { "Job.totalTime": 0.5, "UseObject.myRoom": "#suitePod" } }
        , { "id": "o2Near", "prefab": "O2Pod", "position": [5, 0, 0], "set": { "Job.totalTime": 0.3, "Job.projectilePrefab": "#o2Flight" } }
        , { "id": "o2Far", "prefab": "O2Pod", "position": [14, 0, 0], "set": { "Job.totalTime": 0.3, "Job.projectilePrefab": "#o2Flight" } }
        , { "id": "o2head", "prefab": "QueuePoint", "position": [10, 0, -4], "set": { "QueuePoint.queueType": "o2Queue_1", "QueuePoint.firstPoint": true } }
        , { "id": "supply", "prefab": "O2Supply", "position": [-10, 0, -2], "set": { "ItemGiver.totalTime": 0.1, "ItemGiver.projectilePrefab": "#o2Flight" } }
        {{staff}}
        """, """, "LevelManager.o2QueuePoints_1": ["#o2head"]""",
        templates: """, { "id": "sparkles", "prefab": "FinishSparkles" }""");

    /// <summary>
    /// The fragment starts with a comma, so several can be joined and dropped into the Hotel scene
    /// as they are, as in Cleaner("c1") + Cleaner("c2").
    /// </summary>
    private static string Cleaner(string id) =>
        $$""", { "id": "{{id}}", "prefab": "StaffCleaner", "active": false, "set": { "Helper.helperStartSpeed": 3, "Helper.createVFX": "#sparkles" } }""";

    /// <summary>
    /// The capacity is 3. With packs already carried, a loader can go straight to a pod; with none
    /// it has to visit the supply point first.
    /// </summary>
    private static string Loader(string id, int carried = 0) =>
        $$""", { "id": "{{id}}", "prefab": "StaffLoader", "active": false, "set": { "Helper.helperStartSpeed": 3, "Helper.startCarryAmount": 3, "Helper.o2Amount": {{carried}} } }""";

    /// <summary>
    /// Activation alone is not enough: the step after it lets the new helper start up, so by the
    /// time this returns it has taken a waiting job if there is one for it.
    /// </summary>
    private static Helper Hire(GuestScene scene, string id)
    {
        scene.ids[id].SetActive(true);
        scene.Steps(1);
        return scene.Get<Helper>(id);
    }

    private static Job JobOf(GuestScene scene, string station) => scene.Station(station).myJob!;

    /// <summary>
    /// Running both orders shows that the start order breaks the tie. If position or scene order
    /// decided, one of the two cases would fail.
    /// </summary>
    [Theory]
    [InlineData("podWest", "podEast")]
    [InlineData("podEast", "podWest")]
    public void Of_two_equally_near_jobs_a_cleaner_takes_the_one_listed_first_and_the_next_cleaner_the_other(string first, string second)
    {
        using var scene = Hotel(Cleaner("c1") + Cleaner("c2"));
        JobOf(scene, first).StartJob();
        JobOf(scene, second).StartJob();
        var a = JobOf(scene, first).transform.position;
        var b = JobOf(scene, second).transform.position;
        // Both jobs must be exactly equally far away, otherwise distance would decide and the tie
        // would not be tested.
        Assert.Equal(a.Length(), b.Length()); // the same distance from the origin, where the cleaners stand

        var c1 = Hire(scene, "c1");
        Assert.Same(JobOf(scene, first).transform, c1.targetCleanSpot);
        Assert.Same(c1, JobOf(scene, first).myHelper);
        Assert.True(c1.busy);
        // A claimed job leaves cleanSpots, which keeps the second cleaner from being sent to it.
        Assert.Equal([JobOf(scene, second)], scene.level.cleanSpots);

        var c2 = Hire(scene, "c2");
        Assert.Same(JobOf(scene, second).transform, c2.targetCleanSpot);
        Assert.Empty(scene.level.cleanSpots);
        Assert.Equal([c1, c2], scene.level.cleaners);
    }

    [Fact]
    public void A_cleaner_cleans_a_whole_room_and_then_its_pod_is_free_again()
    {
        using var scene = Hotel(Cleaner("c1"));
        var pod = scene.Station("suitePod");
        // A free pod is listed in podSpots. Taking it out by hand imitates an occupied room, so
        // that its return after cleaning can be observed.
        scene.level.podSpots.Remove(pod); // a guest has taken it
        var cleaner = Hire(scene, "c1");
        Assert.Equal(Helper.Behaviour.clean, cleaner.behaviour);
        Assert.Null(cleaner.targetCleanSpot);

        // The shower's job starts first and is claimed on the spot, with no step in between. The
        // pod's job then finds no free cleaner and waits in cleanSpots.
        JobOf(scene, "suiteShower").StartJob();
        JobOf(scene, "suitePod").StartJob();
        Assert.Same(JobOf(scene, "suiteShower").transform, cleaner.targetCleanSpot); // a busy cleaner keeps its job
        Assert.Equal([JobOf(scene, "suitePod")], scene.level.cleanSpots);

        Assert.True(scene.host.RunUntil(() => JobOf(scene, "suiteShower").isFinished, 15f));
        Assert.Null(JobOf(scene, "suiteShower").myHelper);
        // The suite holds two use objects, and its pod may be offered to guests again only when
        // both are clean; one finished job is not enough.
        Assert.DoesNotContain(pod, scene.level.podSpots); // the room is not all clean yet
        Assert.Same(JobOf(scene, "suitePod").transform, cleaner.targetCleanSpot); // sent on at once
        Assert.True(cleaner.busy);

        Assert.True(scene.host.RunUntil(() => JobOf(scene, "suitePod").isFinished, 15f));
        Assert.Contains(pod, scene.level.podSpots);
        Assert.False(cleaner.busy);
        Assert.False(cleaner.myAnim!.GetBool("work"));
        Assert.Empty(scene.level.cleanSpots);

        // With nothing left to clean it stays by its last job.
        var at = cleaner.transform.position;
        scene.RunFor(1f);
        Assert.True(Vector3.Distance(at, cleaner.transform.position) < 0.1f);
        // The cleaner halts at its stopping distance from the job, so it is measured against that
        // plus a small tolerance and not against the exact spot.
        Assert.True(Vector3.Distance(at, JobOf(scene, "suitePod").transform.position) <= Helper.StandStopDistance + 0.05f);
    }

    [Fact]
    public void A_claimed_job_that_goes_away_lets_its_cleaner_go_and_the_cleaner_takes_the_next()
    {
        using var scene = Hotel(Cleaner("c1"));
        var cleaner = Hire(scene, "c1");
        JobOf(scene, "podWest").StartJob();
        JobOf(scene, "suitePod").StartJob();
        Assert.Same(JobOf(scene, "podWest").myHelper, cleaner);

        // Switching off the job's object releases its helper, and the release sends the cleaner
        // straight to the waiting suite job. No step runs before the asserts, so this happens
        // inside the call.
        JobOf(scene, "podWest").gameObject.SetActive(false);
        Assert.Null(JobOf(scene, "podWest").myHelper);
        Assert.Same(JobOf(scene, "suitePod").transform, cleaner.targetCleanSpot);
        Assert.True(cleaner.busy);
    }

    [Fact]
    public void A_cleaner_whose_job_is_removed_while_it_walks_stops_where_it_is()
    {
        using var scene = Hotel(Cleaner("c1"));
        var cleaner = Hire(scene, "c1");
        JobOf(scene, "podWest").StartJob();
        // Half a second at speed 3 covers at most 1.5 of the roughly 7.2 units to the pod, so the
        // cleaner is still on its way when the job goes.
        scene.RunFor(0.5f);
        Assert.True(cleaner.agent!.speed > 0f);

        // The type name is written in full because System.Numerics and the game's namespaces are
        // in use here while the platform's core namespace is not imported.
        OrbitInn.Platform.Core.Component.Destroy(scene.ids["podWest"]);
        scene.Steps(3);
        Assert.False(cleaner.busy); // let go by the job as it went away
        // Being released is not enough: the agent's speed must also drop to zero, or the cleaner
        // would walk on to a place where there is no job. The 0.3 units allowed below leave room
        // for coasting.
        Assert.Equal(0f, cleaner.agent.speed);
        var at = cleaner.transform.position;
        scene.RunFor(1f);
        Assert.True(Vector3.Distance(at, cleaner.transform.position) < 0.3f);
    }

    [Fact]
    public void An_empty_loader_waits_where_it_stands_until_an_o2_pod_needs_a_pack()
    {
        using var scene = Hotel(Loader("l1"));
        var loader = Hire(scene, "l1");
        // The supply point is already on offer, so the loader waits for lack of a pod to load and
        // not for lack of packs.
        Assert.NotEmpty(scene.level.o2PickSpots);
        Assert.Equal(Helper.Behaviour.wait, loader.behaviour);
        scene.RunFor(2f);
        Assert.True(loader.transform.position.Length() < 0.05f);
        Assert.Equal(0f, loader.agent!.velocity.Length(), 3);

        JobOf(scene, "o2Near").StartJob();
        Assert.Equal(Helper.Behaviour.pickO2, loader.behaviour);
        Assert.Same(scene.Get<ItemGiver>("supply").standPoint, loader.targetO2_PickSpot);
        // The pod's job stays in loadSpots while the loader goes for packs, so another loader that
        // already carries some could still claim it.
        Assert.Contains(JobOf(scene, "o2Near"), scene.level.loadSpots); // an empty loader reserves nothing
    }

    [Fact]
    public void A_busy_loader_keeps_its_pod_when_a_nearer_one_opens_and_delivers_there()
    {
        using var scene = Hotel(Loader("l1", carried: 2));
        var far = JobOf(scene, "o2Far");
        var near = JobOf(scene, "o2Near");
        // The far job is started before hiring and is the only one open, so the loader claims it
        // although o2Near is nearer. Starting the near one afterwards tests that a claim is not
        // given up for a shorter walk.
        far.StartJob();
        var loader = Hire(scene, "l1");
        Assert.Equal(Helper.Behaviour.putO2, loader.behaviour);
        Assert.Same(far.transform, loader.targetO2_PutSpot);

        near.StartJob();
        Assert.Same(far.transform, loader.targetO2_PutSpot);
        Assert.Null(near.myHelper);
        Assert.Equal([near], scene.level.loadSpots);

        // Each delivery costs one pack, so the 2 carried become 1 here and 0 after the second pod.
        // A loaded pod is listed in o2podSpots again.
        Assert.True(scene.host.RunUntil(() => far.isFinished, 15f));
        Assert.Equal(1, loader.o2Amount);
        Assert.Contains(scene.Station("o2Far"), scene.level.o2podSpots);

        // The frame after its delivery it claims the pod still waiting, and loads that one too.
        scene.Steps(2);
        Assert.Same(near.transform, loader.targetO2_PutSpot);
        Assert.Same(loader, near.myHelper);
        Assert.True(scene.host.RunUntil(() => near.isFinished, 15f));
        Assert.Equal(0, loader.o2Amount);
    }

    [Fact]
    public void A_loader_fetches_packs_up_to_its_capacity_then_loads_the_pod()
    {
        using var scene = Hotel(Loader("l1"));
        var loader = Hire(scene, "l1");
        var job = JobOf(scene, "o2Near");
        job.StartJob();
        // The loader stays at the supply point until it holds its full 3 packs; only then does it
        // switch to putO2 and claim the job.
        Assert.True(scene.host.RunUntil(() => loader.o2Amount == 3, 20f));
        Assert.Equal(Helper.Behaviour.putO2, loader.behaviour);
        Assert.Same(loader, job.myHelper);
        Assert.True(scene.host.RunUntil(() => job.isFinished, 20f));
        Assert.Equal(2, loader.o2Amount);
        // The stack models follow the amount on a later frame, so steps are needed before the
        // visible packs are counted. The carry pose stays on because 2 packs are left.
        scene.Steps(2);
        Assert.Equal(2, loader.o2Packs.Count(p => p.activeSelf));
        Assert.True(loader.myAnim!.GetBool("carry"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_staff_hired_while_the_level_is_ready_get_the_focus_shot_and_the_creation_effect(bool ready)
    {
        using var scene = Hotel(Cleaner("c1"));
        var camera = scene.Get<CameraControl>("rig");
        var avatar = scene.Get<Player>("player").transform;
        // The flag has to be set before hiring, because the new helper reads it as it starts up.
        scene.level.readyToStart = ready;
        var cleaner = Hire(scene, "c1");
        Assert.Equal(ready, camera.busy);
        Assert.Equal(ready, cleaner.GetComponentsInChildren<DestroyScript>().Count == 1);

        scene.RunFor(0.15f);
        // During the shot the new cleaner is the camera's only target; without one the avatar
        // stays the target throughout. After two more seconds both cases must have ended in the
        // same state, with the avatar followed and the camera free.
        Assert.Equal([ready ? cleaner.transform : avatar], camera.cameraTargets);

        scene.RunFor(2f);
        Assert.Equal([avatar], camera.cameraTargets);
        Assert.False(camera.busy);
    }

    [Fact]
    public void The_avatar_and_a_loader_standing_in_one_supply_point_share_its_timer_and_both_get_packs()
    {
        // Beside the avatar on the pad.
        const string loader = """, { "id": "loader", "prefab": "StaffLoader", "position": [0.5, 0, -1.35], "set": { "Helper.helperStartSpeed": 3, "Helper.startCarryAmount": 3 } }""";
        // The scene with the avatar alone is the yardstick: both run the same number of steps, so
        // a difference in packs comes from the loader standing there.
        using var alone = new ActorScene(ActorScene.SupplyPad);
        using var shared = new ActorScene(ActorScene.SupplyPad, extraObjects: loader);
        var staff = shared.ids["loader"].GetComponent<Helper>()!;
        Assert.Same(staff, shared.supply.myHelper);

        // 0.35 s per pack in steps of 0.02 s: 19 timer runs per pack, two runs per step when both stand there.
        alone.Steps(57);
        // 57 steps are three times 19 timer runs and give the lone avatar 3 packs. Two runs per
        // step make 114 and so about 6 packs in all, with 5 allowed for where the shared timer
        // stands at the end.
        shared.Steps(57);
        Assert.Equal(3, alone.player.o2Amount);
        Assert.InRange(shared.player.o2Amount + staff.o2Amount, 5, 6);
        Assert.True(shared.player.o2Amount > 0 && staff.o2Amount > 0);

        // A full loader is no longer served; the avatar then gets the timer to itself.
        shared.Steps(120);
        // Each stops at its own limit, 3 for the loader and 4 for the avatar, so one being full
        // does not keep packs from the other.
        Assert.Equal(3, staff.o2Amount);
        Assert.Equal(4, shared.player.o2Amount);
        Assert.Equal(3, staff.o2Packs.Count(p => p.activeSelf));
    }

    [Fact]
    public void A_receptionist_standing_at_its_desk_checks_guests_in_without_the_avatar()
    {
        // The desk's job names its helper in the scene data, so the receptionist never passes
        // through the cleaner or loader lists and is not sent to other work.
        using var scene = Hotel("""
            , { "id": "desk", "prefab": "ReceptionDesk", "position": [-6, 0, -6], "set": { "Job.totalTime": 0.5, "Job.myHelper": "#rec" } }
            , { "id": "rec", "prefab": "StaffReceptionist", "position": [-6, 0, -4.75] }
            """);
        var desk = scene.Station("desk");
        var receptionist = scene.Get<Helper>("rec");
        Assert.Equal(Helper.Behaviour.wait, receptionist.behaviour);
        Assert.DoesNotContain(receptionist, scene.level.cleaners.Concat(scene.level.loaders));

        var guest = scene.Guest(new Vector3(-6f, 0f, -9f));
        // Putting the guest directly into its queue state and then into the desk's area skips the
        // walk, so only the check-in itself is tested. The avatar is far away and cannot be what
        // drives the timer.
        guest.PlaceInState(Client.Behaviour.receptionQueue1);
        GuestScene.Enter(desk, guest);
        // Waiting for the timer to pass 0.1 catches the work in progress; the job takes 0.5 s, so
        // the work pose can be seen before it ends.
        Assert.True(scene.host.RunUntil(() => desk.myJob!.timer > 0.1f, 3f));
        Assert.True(receptionist.myAnim!.GetBool("work"));

        Assert.True(scene.host.RunUntil(() => desk.myJob!.isFinished, 3f));
        Assert.Equal(1, guest.roomKeysAmount);
        Assert.False(receptionist.myAnim.GetBool("work"));
        // A cleaner is let go when its job finishes, but here the link between desk and helper
        // must survive, or the next guest would find nobody to check them in.
        Assert.Same(receptionist, desk.myJob!.myHelper); // a receptionist stays with its desk
        Assert.True(Vector3.Distance(new Vector3(-6f, 0f, -4.75f), receptionist.transform.position) < 0.05f);
    }
}
