/*
 * Runs the work spots of a small hotel: a desk, a pod and an O2 pod, with cash piles for the first
 * two. A job is opened by StartJob or by a guest entering the desk, gains time while a worker is
 * on the spot, and on finishing updates the guest, the cash pile and the level's lists of free and
 * waiting stations. The tests read those lists, so several of them first take a station out, to
 * prove that the job puts it back.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;

namespace OrbitInn.Tests.Game.Guests;

public sealed class JobTests
{
    /// <summary>
    /// Far from each station, so a guest placed here touches no work spot until the test reports
    /// it.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -8f);

    /// <summary>
    /// The prices and bonuses set here explain the sums in the tests: a desk pays 10 + 3 = 13 and a
    /// pod tips 2 + 1 = 3. The pod is its own room and that room's main station. The O2 pod has a
    /// price but no pile. The creative flag is written out by hand because JSON needs lower-case
    /// true and false.
    /// </summary>
    private static GuestScene Hotel(string extra = "", bool creative = false) => new($$"""
        , { "id": "rig", "prefab": "CameraRig", "position": [0, 0, -8] }
        , { "id": "hud", "prefab": "Hud" }
        , { "id": "player", "prefab": "Player", "position": [0, 0, -8], "set": { "Player.pos": [0, 0, -8], "Player.startCarryAmount": 4 } }
        , { "id": "desk", "prefab": "ReceptionDesk", "position": [-6, 0, 0], "set": { "Job.totalTime": 1, "Job.myPrice": 10, "Job.myPayment": "#deskCash" } }
        , { "id": "deskCash", "prefab": "CashPile", "position": [-3, 0, 2], "set": { "Payment.itemAmountDivider": 5, "Payment.maxItemAmount": 600, "Payment.projectilePrefab": "#cashFlight" } }
        , { "id": "pod", "prefab": "Pod", "position": [0, 0, 6], "set": { "Job.totalTime": 1, "Job.myPrice": 2, "Job.myPayment": "#podCash", "UseObject.myRoom": "#pod", "Room.myUseObjects": ["#pod"], "Room.myMainUseObject": "#pod" } }
        , { "id": "podCash", "prefab": "CashPile", "position": [3, 0, 4], "set": { "Payment.itemAmountDivider": 5, "Payment.maxItemAmount": 600, "Payment.projectilePrefab": "#cashFlight" } }
        , { "id": "o2pod", "prefab": "O2Pod", "position": [8, 0, 0], "set": { "Job.totalTime": 0.5, "Job.myPrice": 5, "Job.projectilePrefab": "#o2Flight" } }
        , { "id": "o2head", "prefab": "QueuePoint", "position": [8, 0, -2], "set": { "QueuePoint.queueType": "o2Queue_1", "QueuePoint.firstPoint": true } }
        {{extra}}
        """, $$""", "LevelManager.addPrice": 3, "LevelManager.addTips": 1, "LevelManager.o2QueuePoints_1": ["#o2head"], "LevelManager.isCreative": {{(creative ? "true" : "false")}}""");

    private static Player Avatar(GuestScene scene) => scene.Get<Player>("player");

    /// <summary>The avatar put on the spot; the step after the move measures a speed, the next one none.</summary>
    private static void StandOn(GuestScene scene, Job job)
    {
        Avatar(scene).transform.position = job.transform.position;
        scene.Steps(2);
    }

    [Fact]
    public void A_checked_in_guest_gets_its_key_and_a_pod_and_the_desk_pays_its_price_and_the_level_bonus()
    {
        using var scene = Hotel();
        var desk = scene.Station("desk");
        var guest = scene.Guest(Away);
        guest.PlaceInState(Client.Behaviour.receptionQueue1);
        // The guest stands elsewhere; the trigger is reported by hand, and the desk then needs
        // about a second before its job is open.
        GuestScene.Enter(desk, guest);
        scene.RunFor(1.1f);
        Assert.True(desk.myJob!.isOpen);

        StandOn(scene, desk.myJob);
        Assert.True(scene.host.RunUntil(() => desk.myJob.isFinished, 2f));
        Assert.Equal(1, guest.roomKeysAmount);
        Assert.Equal(Client.Behaviour.podJob, guest.behaviour);
        Assert.Same(scene.Station("pod").transform, guest.targetPodSpot);
        var pile = scene.Get<Payment>("deskCash");
        Assert.Equal(13, pile.itemAmount);
        // The pile has been paid into but not yet visited, so it is still waiting to be collected.
        Assert.False(pile.used);
        Assert.False(desk.myJob.place!.activeSelf);
        Assert.Equal(1, GuestTally.Of(scene.world).jobsFinished);
    }

    [Fact]
    public void A_moving_avatar_makes_no_progress_and_stopping_resumes_from_the_time_reached()
    {
        using var scene = Hotel();
        var job = scene.Station("pod").myJob!;
        // Opens the job without a guest having slept, since only the timer matters here.
        job.StartJob();
        StandOn(scene, job);
        // StandOn has already run two frames of 0.02 s, so the time reached may lie a little to
        // either side of 0.4 s.
        scene.RunFor(0.4f);
        var reached = job.timer;
        Assert.InRange(reached, 0.35f, 0.45f);

        scene.host.SetStick(0.2f, 0f); // creeping along at 0.8 m/s
        scene.RunFor(0.2f);
        // An exact match shows both that moving adds nothing and that it does not reset the timer.
        Assert.Equal(reached, job.timer);
        scene.host.SetStick(0f, 0f);
        // The avatar needs these frames to measure that it has stopped before progress can resume.
        scene.Steps(2);
        scene.RunFor(0.2f);
        Assert.True(job.timer > reached);
        Assert.Equal(job.timer / job.totalTime, job.fillImage!.fillAmount, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_a_desk_with_no_free_pod_the_bar_stands_and_the_sign_shows_until_a_pod_is_free(bool creative)
    {
        using var scene = Hotel(creative: creative);
        var desk = scene.Station("desk");
        var pod = scene.Station("pod");
        // With no free pod in the list, the desk has no room to give out.
        scene.level.podSpots.Clear();
        desk.myJob!.StartJob();
        StandOn(scene, desk.myJob);
        scene.RunFor(0.5f);
        Assert.Equal(0f, desk.myJob.timer);
        // In creative mode the bar stands still just the same, but the sign stays hidden.
        Assert.Equal(!creative, desk.myJob.noRoomsSign!.activeSelf);

        pod.AddToList();
        scene.RunFor(0.3f);
        Assert.True(desk.myJob.timer > 0f);
        Assert.False(desk.myJob.noRoomsSign.activeSelf);
    }

    [Fact]
    public void A_desk_job_that_finishes_without_a_guest_gives_no_key_and_no_money()
    {
        using var scene = Hotel();
        var desk = scene.Station("desk");
        // The job is opened directly and no guest has entered, so there is nobody to hand a key to
        // when it finishes.
        desk.myJob!.StartJob();
        StandOn(scene, desk.myJob);
        Assert.True(scene.host.RunUntil(() => desk.myJob.isFinished, 2f));
        Assert.Equal(0, scene.Get<Payment>("deskCash").itemAmount);
    }

    [Fact]
    public void A_pod_tips_when_its_job_opens_is_offered_for_cleaning_once_and_is_free_again_when_clean()
    {
        using var scene = Hotel();
        var pod = scene.Station("pod");
        // Taken out as if a guest had claimed it, so that finding it in the list at the end proves
        // the cleaning put it back.
        scene.level.podSpots.Remove(pod);
        pod.myJob!.StartJob();
        // Opening a job that is already open pays the tip again but must not list the pod for
        // cleaning twice. A room's main pod is opened twice in normal play.
        pod.myJob.StartJob();
        Assert.Equal([pod.myJob], scene.level.cleanSpots);
        Assert.Equal(6, scene.Get<Payment>("podCash").itemAmount); // (2 + 1) each time it opens
        Assert.False(pod.isReady);

        StandOn(scene, pod.myJob);
        Assert.True(scene.host.RunUntil(() => pod.myJob.isFinished, 2f));
        Assert.Empty(scene.level.cleanSpots);
        Assert.True(pod.isReady);
        Assert.Contains(pod, scene.level.podSpots);
    }

    [Fact]
    public void Each_payment_into_a_pile_shows_a_plus_of_what_was_paid_rising_over_the_pile_and_fading_then_the_label_serves_again()
    {
        using var scene = Hotel();
        var pod = scene.Station("pod");
        var pile = scene.Get<Payment>("podCash").transform.position;
        var numbers = FloatingNumbers.Of(scene.world);
        // Two openings make two payments, and each payment gets a label of its own.
        pod.myJob!.StartJob();
        pod.myJob.StartJob();

        var labels = scene.world.FindObjectsOfType<RisingLabel>(false);
        Assert.Equal(2, labels.Count);
        Assert.All(labels, l => Assert.Equal("+3", l.text!.text)); // the price of 2 and the level's tip of 1
        var first = labels[0];
        var startHeight = first.transform.position.Y;
        Assert.Equal(pile.X, first.transform.position.X, 3);
        // The checks fall at 0.5, 0.9 and 1.1 lifetimes: risen, partly faded, and gone.
        scene.RunFor(RisingLabel.Lifetime * 0.5f);
        Assert.True(first.transform.position.Y > startHeight + 0.5f);
        scene.RunFor(RisingLabel.Lifetime * 0.4f);
        Assert.InRange(first.text!.color.a, 1, 254);

        scene.RunFor(RisingLabel.Lifetime * 0.2f);
        Assert.Empty(scene.world.FindObjectsOfType<RisingLabel>(false));
        Assert.Equal(2, numbers.idleCount);
        // A third payment takes one of the two idle labels, so one stays idle and the total,
        // hidden labels included, is still two.
        pod.myJob.StartJob();
        Assert.Equal(1, numbers.idleCount); // shown again, not made anew
        Assert.Equal(2, scene.world.FindObjectsOfType<RisingLabel>(true).Count);
    }

    [Fact]
    public void Staff_standing_in_a_pod_job_clean_it_without_standing_still()
    {
        using var scene = Hotel("""
            , { "id": "helper", "prefab": "Guest", "position": [0, 0, -8], "active": false }
            """);
        var pod = scene.Station("pod");
        var staff = scene.ids["helper"];
        // The guest prefab is turned into staff while it is still inactive. By the time it is
        // switched on it has the tag and no Client, so it does not start a guest's stay.
        staff.tag = "Helper";
        Component.Destroy(staff.GetComponent<Client>());
        staff.SetActive(true);
        pod.myJob!.StartJob();
        // The avatar stays at its starting place, so the progress can only come from the staff
        // member.
        staff.transform.position = pod.myJob.transform.position;
        Assert.True(scene.host.RunUntil(() => pod.myJob.isFinished, 2f), "staff made no progress");
    }

    [Fact]
    public void An_o2_pod_is_loaded_only_with_a_pack_and_is_then_free_again_with_its_canister_back()
    {
        using var scene = Hotel();
        var o2 = scene.Station("o2pod");
        var player = Avatar(scene);
        scene.level.o2podSpots.Clear();
        // Puts the station in its used state: out of the free list, with its canister gone.
        o2.capsule!.SetActive(false);
        o2.myJob!.StartJob();
        Assert.Equal([o2.myJob], scene.level.loadSpots);
        StandOn(scene, o2.myJob);
        // One second is twice the job's 0.5 s, so the timer would have run out if a pack were not
        // required.
        scene.RunFor(1f);
        Assert.Equal(0f, o2.myJob.timer);

        // Two packs are handed over while the avatar is still on the spot. Loading uses up one,
        // which leaves the one checked below.
        player.StartSequence(player.ShowItems(0, 2, PlayerItemType.o2, 0f));
        Assert.True(scene.host.RunUntil(() => o2.myJob.isFinished, 2f));
        Assert.Equal(1, player.o2Amount);
        Assert.Contains(o2, scene.level.o2podSpots);
        Assert.Empty(scene.level.loadSpots);
        Assert.False(o2.capsule.activeSelf);
        // The canister is not back at the moment the job finishes; it appears within the next 0.35
        // s.
        scene.RunFor(0.35f);
        Assert.True(o2.capsule.activeSelf);
    }

    [Fact]
    public void A_station_without_a_cash_pile_pays_nothing_and_plays_no_money_sound()
    {
        using var scene = Hotel();
        var o2 = scene.Station("o2pod");
        var sound = SoundManager.instance!;
        // Remembers the clip on the second effects source. If it is unchanged after the job opens,
        // no other sound was put there.
        var before = sound.efxSource2!.clip;
        o2.myJob!.StartJob();
        Assert.Same(before, sound.efxSource2.clip);
        Assert.All(scene.world.FindObjectsOfType<Payment>(false), p => Assert.Equal(0, p.itemAmount));
    }

    [Fact]
    public void An_avatar_standing_on_a_pile_collects_a_payment_when_the_pile_comes_back_on_half_a_second_later()
    {
        using var scene = Hotel();
        var pile = scene.Get<Payment>("podCash");
        var avatar = Avatar(scene);
        // The balance starts from zero, so the last check sees only what came from the pile.
        scene.state.coins = 0;
        avatar.transform.position = pile.transform.position;
        scene.Steps(2);
        Assert.True(pile.used); // visited while empty

        scene.Station("pod").myJob!.StartJob();
        Assert.Equal(3, pile.itemAmount);
        // A payment into a pile that was already visited switches its collider off. When it comes
        // back on, an avatar that never left counts as entering and collects.
        Assert.False(pile.myCollider!.enabled);
        // The two waits check either side of the half second: at 0.45 s the money is still there,
        // at 0.55 s it has been taken.
        scene.RunFor(0.45f);
        Assert.Equal(3, pile.itemAmount);
        scene.RunFor(0.1f);
        Assert.Equal(0, pile.itemAmount);
        // The coins are added after their flight, for which the scene's cash template sets 0.5 s,
        // so the balance is read later than the pile.
        scene.RunFor(0.6f);
        Assert.Equal(3, scene.state.coins);
    }
}
