/*
 * Drives animators through a headless host and checks states, parameters, clip events and
 * transitions by stepping simulated time. Most tests build a controller, attach it with MakeShip,
 * change something on the animator, and then run the host, since time, events and transitions
 * advance only with its frames. Play is the exception: it changes the current state at once.
 * Mistakes in names are checked through the world's log, where each must appear once.
 */
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// world and log, and Dispose ends them.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Counts the calls a clip event makes, publicly and privately.</summary>
    private sealed class Ship : Behaviour
    {
        public int spawned;
        public int docked;

        public void Spawn() => spawned++;

        /// <summary>
        /// Private on purpose: a clip event has to find it by name without it being part of the
        /// public surface.
        /// </summary>
        private void Dock() => docked++;
    }

    /// <summary>
    /// No state is marked as default, so the animator starts in "idle", the first one added. The
    /// event sits halfway through a clip of the usual 1 s length.
    /// </summary>
    private static AnimatorController ShipController(bool loop, float length = 1f)
    {
        var come = new AnimationClip("shipcome", length, loop).AddEvent(0.5f, "Spawn");
        return new AnimatorController("Ship")
            .AddParameter("walk", AnimatorParameterType.Bool)
            .AddState("idle", new AnimationClip("idle", 1f, loop: true))
            .AddState("shipcome", come);
    }

    /// <summary>
    /// Ship and Animator share one object, because a clip event looks for its method on the
    /// components beside the animator.
    /// </summary>
    private (Animator animator, Ship ship) MakeShip(AnimatorController controller)
    {
        var obj = new GameObject("ship");
        var ship = obj.AddComponent<Ship>();
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        return (animator, ship);
    }

    [Fact]
    public void Names_hash_to_stable_values_and_either_form_reaches_the_same_parameter()
    {
        // FNV-1a over UTF-16: these numbers are part of the scene contract and must never change.
        Assert.Equal(219236291, Animator.StringToHash("shipcome"));
        Assert.Equal(-1212780092, Animator.StringToHash("walk"));
        Assert.NotEqual(Animator.StringToHash("carry"), Animator.StringToHash("Carry"));

        var (animator, _) = MakeShip(ShipController(loop: false));
        animator.SetBool("walk", true);
        // Written by name and read by hash, then the other way round, so both forms must lead to
        // one stored value.
        Assert.True(animator.GetBool(Animator.StringToHash("walk")));
        animator.SetBool(Animator.StringToHash("walk"), false);
        Assert.False(animator.GetBool("walk"));
    }

    [Fact]
    public void An_undeclared_parameter_is_logged_once_and_keeps_its_value()
    {
        var (animator, _) = MakeShip(ShipController(loop: false));
        var speed = Animator.StringToHash("Speed");
        animator.SetFloat(speed, 2.5f);
        animator.SetFloat(speed, 3f);

        // The value last set is kept although the controller never declared it, and the repeated
        // use adds no second log entry.
        Assert.Equal(3f, animator.GetFloat("Speed"));
        Assert.Single(host.world.log.recent, e => e.text.Contains("no parameter 'Speed'", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_enters_the_state_and_normalised_time_follows_the_clip()
    {
        var (animator, _) = MakeShip(ShipController(loop: false, length: 2f));
        Assert.Equal("idle", animator.currentStateName);

        animator.Play(Animator.StringToHash("shipcome"));
        Assert.Equal("shipcome", animator.currentStateName);
        Assert.Equal(0f, animator.normalizedTime);

        host.RunFor(1f);
        // One second of a 2 s clip is 0.5 of a pass.
        Assert.Equal(0.5f, animator.normalizedTime, 2);

        // Playing the state again carries on; asking for the start restarts it, and a reader can tell it restarted.
        var entries = animator.stateEntryCount;
        animator.Play("shipcome");
        Assert.Equal(0.5f, animator.normalizedTime, 2);
        Assert.Equal(entries, animator.stateEntryCount);
        animator.Play("shipcome", 0f);
        Assert.Equal(0f, animator.normalizedTime);
        Assert.Equal(entries + 1, animator.stateEntryCount);

        // Once it has moved on to another state, playing it again starts it from the beginning.
        host.RunFor(1.1f);
        // Passing through "idle" makes the next Play a new entry, so the clip starts at 0 even
        // though no start time is given. Without that detour it would carry on from about 0.55.
        animator.Play("idle");
        animator.Play("shipcome");
        Assert.Equal(("shipcome", 0f), (animator.currentStateName, animator.normalizedTime));
    }

    [Fact]
    public void An_unknown_state_is_logged_once_and_the_animator_carries_on()
    {
        var (animator, _) = MakeShip(ShipController(loop: false));
        animator.Play("shipgo");
        animator.Play("shipgo");
        host.StepFrames(3);

        Assert.Equal("idle", animator.currentStateName);
        Assert.Single(host.world.log.recent, e => e.text.Contains("no state 'shipgo'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The event lies at 0.5 s of a 1 s clip, so a loop meets it at 0.5, 1.5 and 2.5 s. Both 2.6 s
    /// and 3.2 s therefore give three calls, whether in one frame or in many, because the next is
    /// due at 3.5 s.
    /// </summary>
    [Theory]
    [InlineData(true, 3.2f, 1f / 60f, 3)] // a looping clip: once per pass
    [InlineData(true, 2.6f, 2.6f, 3)] // one long frame jumps over three passes
    [InlineData(false, 3f, 1f / 60f, 1)] // a one-shot clip: once
    [InlineData(false, 0.7f, 0.7f, 1)] // one frame jumps over the event
    [InlineData(false, 0.4f, 1f / 60f, 0)] // not reached yet
    public void A_clip_event_calls_its_method_once_per_pass(bool loop, float seconds, float frame, int expected)
    {
        var (animator, ship) = MakeShip(ShipController(loop));
        animator.Play("shipcome");
        host.frameTime = frame;
        // Where the frame is as long as the run, this is a single step, and the events it jumps
        // over must still be called.
        host.RunFor(seconds);

        Assert.Equal(expected, ship.spawned);
    }

    private sealed class Replayer : Behaviour
    {
        public int calls;

        /// <summary>
        /// Restarts the clip from inside its own event, while the animator is still working through
        /// the frame.
        /// </summary>
        public void Again()
        {
            calls++;
            GetComponent<Animator>()!.Play("loop", 0f);
        }
    }

    [Fact]
    public void An_event_that_replays_its_own_state_ends_the_frame_s_pass()
    {
        var clip = new AnimationClip("loop", 0.1f, loop: true).AddEvent(0.05f, "Again");
        var obj = new GameObject("looper");
        var replayer = obj.AddComponent<Replayer>();
        var animator = obj.AddComponent<Animator>();
        animator.controller = new AnimatorController("Loop").AddState("loop", clip);

        host.world.Step(1f); // ten passes in one frame, but the first event restarts the clip

        // Ten passes of 0.1 s would give ten calls. The restart drops the rest of the frame's time
        // instead, which leaves the clip at 0 and keeps such an event from looping within one
        // frame.
        Assert.Equal(1, replayer.calls);
        Assert.Equal(0f, animator.normalizedTime);
    }

    [Fact]
    public void A_clip_event_reaches_a_private_method_and_an_unknown_one_is_logged_once()
    {
        var clip = new AnimationClip("pickupcome", 1f, loop: true).AddEvent(0.2f, "Dock").AddEvent(0.3f, "Wave");
        var controller = new AnimatorController("Pickup").AddState("pickupcome", clip);
        var (_, ship) = MakeShip(controller);

        host.RunFor(2.5f);

        // Dock is due at 0.2, 1.2 and 2.2 s, all within 2.5 s. Wave comes up just as often but has
        // no method, so it is logged once and throws nothing.
        Assert.Equal(3, ship.docked);
        Assert.Single(host.world.log.recent, e => e.text.Contains("'Wave'", StringComparison.Ordinal));
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void Transitions_follow_a_bool_a_trigger_and_the_end_of_a_clip()
    {
        var controller = new AnimatorController("Guest")
            .AddParameter("walk", AnimatorParameterType.Bool)
            .AddParameter("pop", AnimatorParameterType.Trigger)
            .AddState("idle", new AnimationClip("idle", 1f, loop: true))
            .AddState("walk", new AnimationClip("walk", 0.8f, loop: true))
            .AddState("IconPop", new AnimationClip("pop", 0.3f))
            .AddAnyStateTransition("IconPop", AnimatorCondition.If("pop"));
        controller.State("idle")!.AddTransition("walk", null, AnimatorCondition.If("walk"));
        controller.State("walk")!.AddTransition("idle", null, AnimatorCondition.IfNot("walk"));
        // With neither a condition nor an exit time, the transition waits for the end of the 0.3 s
        // clip: after 0.2 s the icon still pops, after 0.4 s it is back in "idle".
        controller.State("IconPop")!.AddTransition("idle");
        var (animator, _) = MakeShip(controller);

        animator.SetBool("walk", true);
        host.Step();
        Assert.Equal("walk", animator.currentStateName);

        animator.SetBool("walk", false);
        host.Step();
        Assert.Equal("idle", animator.currentStateName);

        animator.SetTrigger("pop");
        host.Step();
        Assert.Equal("IconPop", animator.currentStateName);
        Assert.False(animator.GetBool("pop")); // the transition used the trigger up

        host.RunFor(0.2f);
        Assert.Equal("IconPop", animator.currentStateName);
        host.RunFor(0.2f);
        Assert.Equal("idle", animator.currentStateName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_or_inactive_animator_stands_still_and_fires_nothing(bool deactivateObject)
    {
        var (animator, ship) = MakeShip(ShipController(loop: true));
        animator.Play("shipcome");
        // Stops short of the event at 0.5 s. If the animator kept running, the 2 s below would
        // carry it past the event twice.
        host.RunFor(0.25f);
        var frozenAt = animator.normalizedTime;

        if (deactivateObject)
        {
            animator.gameObject.SetActive(false);
        }
        else
        {
            animator.enabled = false;
        }

        host.RunFor(2f);
        Assert.Equal(frozenAt, animator.normalizedTime);
        Assert.Equal(0, ship.spawned);
    }

    [Fact]
    public void A_dialog_shown_then_played_pops_up_and_a_play_while_hidden_waits_for_it()
    {
        var controller = new AnimatorController("Dialog")
            .AddState("hidden", new AnimationClip("hidden", 1f, loop: true))
            .AddState("Icon_pop_up", new AnimationClip("pop", 0.4f));
        var (animator, _) = MakeShip(controller);
        animator.gameObject.SetActive(false);

        animator.gameObject.SetActive(true);
        animator.Play(Animator.StringToHash("Icon_pop_up"));
        Assert.Equal("Icon_pop_up", animator.currentStateName);

        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.Equal("hidden", animator.currentStateName); // back to the default state when shown again

        animator.gameObject.SetActive(false);
        // A Play on a hidden object is remembered and wins over the return to the default state
        // when the object is shown.
        animator.Play("Icon_pop_up");
        animator.gameObject.SetActive(true);
        Assert.Equal("Icon_pop_up", animator.currentStateName);

        // Opened again while it pops up, it carries on instead of jumping back.
        host.RunFor(0.2f);
        var popped = animator.normalizedTime;
        animator.Play("Icon_pop_up");
        Assert.Equal(popped, animator.normalizedTime);
    }
}
