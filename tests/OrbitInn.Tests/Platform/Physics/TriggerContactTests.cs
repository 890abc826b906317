/*
 * Pins down which trigger messages a fixed step sends, to whom and in what order. Tests build a
 * PhysicsScene, step it and compare the lines its recorders wrote to the shared log, where Take
 * returns the lines and empties it. A touching pair gives Enter on its first step, Stay on later
 * ones and Exit when the sides move apart; switching off or destroying a side ends the pair
 * without an Exit. The order of lines is part of what is checked, so the order in which a test
 * creates its objects matters.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Walker_passing_through_a_volume_enters_stays_every_step_and_exits_once()
    {
        using var scene = new PhysicsScene();
        var desk = scene.Volume("desk", Vector3.Zero);
        var guest = scene.Walker("guest", new Vector3(-3f, 0f, 0f));

        scene.Step();
        Assert.Empty(scene.Take());

        // The desk spans -1 to 1, so x = -0.5 is well inside, while both 3 and -3 leave the 0.3 m
        // guest clear of it.
        guest.transform.position = new Vector3(-0.5f, 0f, 0f);
        scene.Step();
        Assert.Equal(["guest Enter desk", "desk Enter guest"], scene.Take());

        scene.Step(3);
        // Three steps with one message to each side make six lines. The count is read before Take,
        // which empties the log.
        Assert.Equal(6, scene.log.Count);
        Assert.All(scene.Take(), line => Assert.Contains(" Stay ", line));

        guest.transform.position = new Vector3(3f, 0f, 0f);
        scene.Step();
        Assert.Equal(["guest Exit desk", "desk Exit guest"], scene.Take());

        scene.Step(2);
        Assert.Empty(scene.Take());
        Assert.Same(desk, desk.gameObject.GetComponent<Collider>());
    }

    /// <summary>
    /// Names the side to switch and whether only its collider or its whole object goes off. SetOn
    /// carries it out.
    /// </summary>
    public enum Switch
    {
        VolumeCollider,
        VolumeObject,
        WalkerCollider,
        WalkerObject,
    }

    /// <summary>
    /// Zero steps off means the side goes off and on between two steps, so no step runs while it is
    /// off. The contact must still start again with Enter, not go on as Stay.
    /// </summary>
    [Theory]
    [InlineData(Switch.VolumeCollider, 0)]
    [InlineData(Switch.VolumeCollider, 3)]
    [InlineData(Switch.VolumeObject, 0)]
    [InlineData(Switch.VolumeObject, 3)]
    [InlineData(Switch.WalkerCollider, 0)]
    [InlineData(Switch.WalkerCollider, 3)]
    [InlineData(Switch.WalkerObject, 0)]
    [InlineData(Switch.WalkerObject, 2)]
    public void Switching_a_side_off_and_on_reports_enter_again_without_an_exit(Switch which, int stepsOff)
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("pile", Vector3.Zero);
        var walker = scene.Walker("player", Vector3.Zero);
        scene.Step(2);
        scene.Take();

        SetOn(which, volume, walker, false);
        scene.Step(stepsOff);
        SetOn(which, volume, walker, true);
        // Taken before the next step, so that messages sent while the side was off are kept apart
        // from those that follow its return.
        var whileOff = scene.Take();
        scene.Step();

        Assert.Empty(whileOff);
        Assert.Equal(["player Enter pile", "pile Enter player"], scene.Take());
        scene.Step();
        Assert.Equal(["player Stay pile", "pile Stay player"], scene.Take());
    }

    [Theory]
    [InlineData(Switch.VolumeCollider)]
    [InlineData(Switch.VolumeObject)]
    [InlineData(Switch.WalkerCollider)]
    [InlineData(Switch.WalkerObject)]
    public void Switching_a_side_off_drops_the_contact_without_an_exit(Switch which)
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("job", Vector3.Zero);
        var walker = scene.Walker("helper", Vector3.Zero);
        scene.Step();
        scene.Take();

        SetOn(which, volume, walker, false);
        scene.Step(3);

        Assert.Empty(scene.Take());
        // Silence alone would not show that the pair is gone; the count proves that physics no
        // longer holds it.
        Assert.Equal(0, scene.world.physics.contactCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Destroying_a_side_drops_the_contact_without_an_exit(bool destroyVolume, bool onlyTheCollider)
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("ship bay", Vector3.Zero);
        var walker = scene.Walker("guest", Vector3.Zero);
        scene.Step();
        scene.Take();

        // The two flags give four cases: either side, and either its collider alone or the whole
        // object with its body and recorder.
        Collider doomed = destroyVolume ? volume : walker;
        if (onlyTheCollider)
        {
            Component.Destroy(doomed);
        }
        else
        {
            Component.Destroy(doomed.gameObject);
        }

        // Destruction takes effect at the end of the frame, after this frame's fixed step.
        scene.Step();
        // The doomed side is still there during this step, so the pair may report Stay but neither
        // Enter nor Exit.
        Assert.All(scene.Take(), line => Assert.Contains(" Stay ", line));
        scene.Step(3);

        Assert.Empty(scene.Take());
        Assert.Equal(0, scene.world.physics.contactCount);
        Assert.Equal(0, scene.world.exceptionCount);
    }

    [Fact]
    public void Colliders_without_a_body_never_report_each_other()
    {
        using var scene = new PhysicsScene();
        scene.Volume("queue head", Vector3.Zero);
        scene.Volume("queue tail", new Vector3(0.5f, 0f, 0f));
        var wall = new GameObject("wall");
        // The wall cuts through both volumes, and all three objects have recorders, so a message
        // between them would show in the log. None has a Rigidbody, and a pair needs one on at
        // least one side.
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 0.2f);
        scene.Record(wall);

        scene.Step(3);

        Assert.Empty(scene.log);
        Assert.Equal(0, scene.world.physics.contactCount);
    }

    [Fact]
    public void A_body_trigger_meets_static_triggers_static_solids_and_other_bodies()
    {
        using var scene = new PhysicsScene();
        var ship = new GameObject("ship");
        ship.AddComponent<Rigidbody>().isKinematic = true;
        ship.AddComponent<SphereCollider>().isTrigger = true;
        scene.Record(ship);
        scene.Volume("bay", Vector3.Zero);
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider>();
        scene.Record(wall);
        // Cargo overlaps everything else, so three sides meet the ship and two more meet the
        // cargo. Bay and wall have no body and do not pair, which leaves five pairs and ten lines.
        scene.Walker("cargo", new Vector3(0.2f, 0f, 0f)).isTrigger = true;

        scene.Step();

        // The ship's pairs come first because its body was created first. Its static partners, bay
        // and wall, precede the other body, and ship and cargo appear once, not again from the
        // cargo's side.
        Assert.Equal(
            [
                "ship Enter bay", "bay Enter ship", "ship Enter wall", "wall Enter ship", "ship Enter cargo", "cargo Enter ship",
                "cargo Enter bay", "bay Enter cargo", "cargo Enter wall", "wall Enter cargo",
            ],
            scene.Take());
    }

    [Fact]
    public void Colliders_of_one_object_or_one_body_never_pair()
    {
        using var scene = new PhysicsScene();
        var ship = new GameObject("ship");
        ship.AddComponent<Rigidbody>().isKinematic = true;
        ship.AddComponent<SphereCollider>().isTrigger = true;
        ship.AddComponent<BoxCollider>();
        scene.Record(ship);
        // The part has no body of its own and belongs to the ship's body through its parent. The
        // sphere, the solid box and the part overlap at the origin, so only the rule on shared
        // bodies keeps the log empty.
        var part = new GameObject("part", ship.transform);
        part.AddComponent<BoxCollider>().isTrigger = true;
        scene.Record(part);

        scene.Step(2);

        Assert.Empty(scene.log);
    }

    [Fact]
    public void A_character_and_a_body_added_later_meet_volumes_like_any_body()
    {
        using var scene = new PhysicsScene();
        scene.Volume("cash pile", Vector3.Zero);
        var avatar = new GameObject("player") { tag = "Player" };
        avatar.transform.position = new Vector3(-3f, 0f, 0f);
        avatar.AddComponent<CharacterMover>();
        var crate = new GameObject("crate");
        crate.AddComponent<BoxCollider>();
        scene.Record(crate);
        // The player is still 3 m away. The crate already overlaps the pile, but neither has a
        // body, so nothing is reported yet.
        scene.Step();
        Assert.Empty(scene.Take());

        avatar.GetComponent<CharacterMover>()!.Move(new Vector3(3f, 0f, 0f));
        // The crate's collider is already known as static; adding a body must turn it into a
        // moving side by the next step.
        crate.AddComponent<Rigidbody>().isKinematic = true;
        scene.Step();

        // The player has no recorder, so its pair gives only the pile's line, while the crate's
        // gives both.
        Assert.Equal(["cash pile Enter player", "crate Enter cash pile", "cash pile Enter crate"], scene.Take());
    }

    [Fact]
    public void Messages_go_to_every_enabled_behaviour_of_both_objects_and_skip_disabled_ones()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("spot", Vector3.Zero);
        // The spot now carries three recorders writing to one log. With one disabled, a single
        // Enter gives two equal lines from the spot.
        var second = scene.Record(volume.gameObject);
        var off = scene.Record(volume.gameObject);
        off.enabled = false;
        scene.Walker("player", Vector3.Zero);

        scene.Step();

        Assert.Equal(["player Enter spot", "spot Enter player", "spot Enter player"], scene.Take());
        Assert.True(second.enabled);
    }

    [Fact]
    public void Receivers_added_to_or_destroyed_on_an_object_in_contact_start_and_stop_getting_messages()
    {
        using var scene = new PhysicsScene();
        scene.Volume("spot", Vector3.Zero);
        var walker = new GameObject("guest");
        // Built by hand because Walker would add a recorder, and this guest must start without a
        // receiver.
        walker.AddComponent<Rigidbody>().isKinematic = true;
        walker.AddComponent<SphereCollider>().radius = 0.3f;

        // A guest with nothing that listens: only the spot hears of it.
        scene.Step();
        Assert.Equal(["spot Enter guest"], scene.Take());

        var first = scene.Record(walker);
        var second = scene.Record(walker);
        scene.Step();
        // Receivers added during a contact join at its present stage: both get Stay, without an
        // Enter to catch up.
        Assert.Equal(["guest Stay spot", "guest Stay spot", "spot Stay guest"], scene.Take());

        // Destroys take effect at the end of the frame.
        scene.world.Destroy(first);
        scene.Step();
        // Drops the lines of the frame in which the recorder was still alive; the step after it
        // shows the result.
        scene.Take();
        scene.Step();
        Assert.Equal(["guest Stay spot", "spot Stay guest"], scene.Take());

        scene.world.Destroy(second);
        scene.Step();
        scene.Take();
        scene.Step();
        Assert.Equal(["spot Stay guest"], scene.Take());

        // The contact has lasted throughout, so the new receiver hears Stay even though the object
        // had no listener for a while.
        scene.Record(walker);
        scene.Step();
        Assert.Equal(["guest Stay spot", "spot Stay guest"], scene.Take());
    }

    [Fact]
    public void Callbacks_that_switch_off_or_destroy_colliders_mid_dispatch_are_safe()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("job", Vector3.Zero);
        // The four walkers all overlap the job and are created in this order, so first is reported
        // before the others and its Enter can change what happens to them.
        var first = scene.Walker("first", new Vector3(-0.5f, 0f, 0f));
        var second = scene.Walker("second", Vector3.Zero);
        var third = scene.Walker("third", new Vector3(0.5f, 0f, 0f));
        var fourth = scene.Walker("fourth", new Vector3(0.6f, 0f, 0f));
        var recorder = volume.GetComponent<TriggerRecorder>()!;
        var reacted = false;
        recorder.react = (what, other) =>
        {
            // The flag limits the reaction to one run. The job's volume goes off and on, so first
            // enters again on the next step and would otherwise set it all off once more.
            if (!reacted && what == "Enter" && other == first)
            {
                reacted = true;

                // The job closes its own volume and sends the next guest away.
                volume.enabled = false;
                // Going off and on drops the volume's pairs, so this step reports nothing further
                // and the next one starts them afresh.
                volume.enabled = true;
                second.gameObject.SetActive(false);
                // Third is destroyed at the end of the frame and fourth at once, so both ways of
                // removal happen while messages are being sent.
                Component.Destroy(third.gameObject);
                scene.world.DestroyImmediate(fourth.gameObject);
                // Late appears at the origin, inside the job, but is created during the step and
                // must wait for the next one. It has no recorder, so only the job's line shows.
                var late = new GameObject("late");
                late.AddComponent<Rigidbody>().isKinematic = true;
                late.AddComponent<SphereCollider>();
            }
        };

        scene.Step();
        var firstStep = scene.Take();
        scene.Step();
        var secondStep = scene.Take();

        Assert.Equal(["first Enter job", "job Enter first"], firstStep);
        // Second is inactive and third and fourth are destroyed, which leaves first and late to
        // enter the job.
        Assert.Equal(["first Enter job", "job Enter first", "job Enter late"], secondStep);
        Assert.Equal(0, scene.world.exceptionCount);
    }

    [Fact]
    public void An_exception_in_a_callback_is_counted_and_the_other_messages_still_arrive()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("sink", Vector3.Zero);
        volume.GetComponent<TriggerRecorder>()!.react = (_, _) => throw new InvalidOperationException("boom");
        scene.Walker("player", Vector3.Zero);

        scene.Step();

        Assert.Equal(["player Enter sink", "sink Enter player"], scene.Take());
        // The callback throws once, in the single message the sink receives. The world counts it
        // instead of letting it escape from Step, and both lines remain in the log.
        Assert.Equal(1, scene.world.exceptionCount);
    }

    [Fact]
    public void Pair_order_follows_registration_order_and_repeats_from_run_to_run()
    {
        static List<string> Run(int seed)
        {
            using var scene = new PhysicsScene(seed);
            // Positions come from this fixed seed, while the host's seed differs between the two
            // runs. The scenes are therefore equal, and the host's seed must not affect the order
            // of messages.
            var random = new SeededRandom(7);
            for (var i = 0; i < 12; i++)
            {
                scene.Volume($"v{i}", new Vector3(random.Range(-4f, 4f), 0f, random.Range(-4f, 4f)));
            }

            var walkers = new List<SphereCollider>();
            for (var i = 0; i < 20; i++)
            {
                walkers.Add(scene.Walker($"w{i}", new Vector3(random.Range(-4f, 4f), 0f, random.Range(-4f, 4f)), 0.6f));
            }

            for (var step = 0; step < 30; step++)
            {
                foreach (var w in walkers)
                {
                    w.transform.position += new Vector3(random.Range(-0.4f, 0.4f), 0f, random.Range(-0.4f, 0.4f));
                }

                scene.Step();
            }

            // The list outlives the scene: disposing the scene only disposes its host and leaves
            // the log filled.
            return scene.log;
        }

        var a = Run(1);
        var b = Run(2);

        // Guards against an empty comparison: two silent runs would also be equal.
        Assert.True(a.Count > 100);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Within_a_step_events_follow_the_registration_order_of_the_bodies()
    {
        using var scene = new PhysicsScene();
        scene.Volume("pod", Vector3.Zero);
        var late = scene.Walker("b", new Vector3(5f, 0f, 0f));
        scene.Walker("a", Vector3.Zero);
        // Walker b is created first but reaches the pod last and sorts after a by name, so only
        // creation order explains the expected lines.
        late.transform.position = Vector3.Zero;

        scene.Step();

        Assert.Equal(["b Enter pod", "pod Enter b", "a Enter pod", "pod Enter a"], scene.Take());
    }

    /// <summary>
    /// Setting enabled touches the collider alone; SetActive switches the whole object, with its
    /// body and recorder. The default arm serves WalkerObject, so a new Switch value without a case
    /// would land there.
    /// </summary>
    private static void SetOn(Switch which, Collider volume, Collider walker, bool on)
    {
        switch (which)
        {
            case Switch.VolumeCollider:
                volume.enabled = on;
                break;
            case Switch.VolumeObject:
                volume.gameObject.SetActive(on);
                break;
            case Switch.WalkerCollider:
                walker.enabled = on;
                break;
            default:
                walker.gameObject.SetActive(on);
                break;
        }
    }
}
