/*
 * Parks an animator in a state whose transition cannot be taken yet, lets it step until it has
 * nothing to do, then makes one change and expects the new state after a single further frame. The
 * theory covers parameters, exit time, a transition added late and a replay of the current state.
 * The other test makes a change and undoes it between two frames, which must leave the state
 * alone.
 */
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Animation;

/// <summary>
/// An animator that found no transition to take stops testing until something a transition reads has
/// changed; each of those changes must still let the transition through in the frame after it.
/// </summary>
public sealed class AnimatorRetestTests
{
    public enum Change
    {
        SetBool,
        SetTrigger,
        ExitTimeReached,
        TransitionAdded,
        ReplayedAndSet,
    }

    [Theory]
    [InlineData(Change.SetBool)]
    [InlineData(Change.SetTrigger)]
    [InlineData(Change.ExitTimeReached)]
    [InlineData(Change.TransitionAdded)]
    [InlineData(Change.ReplayedAndSet)]
    public void A_transition_waiting_for_a_change_is_taken_the_frame_after_it(Change change)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var idle = new AnimationClip("idle", 1f, loop: true);
        var controller = new AnimatorController("Door")
            .AddParameter("open", AnimatorParameterType.Bool)
            .AddParameter("knock", AnimatorParameterType.Trigger)
            .AddState("closed", idle, isDefault: true)
            .AddState("opened", idle);
        var closed = controller.State("closed")!;
        // TransitionAdded has no case here: its state starts with no way out and gets one only
        // after the animator has settled.
        switch (change)
        {
            case Change.SetBool:
            case Change.ReplayedAndSet:
                closed.AddTransition("opened", null, AnimatorCondition.If("open"));
                break;
            case Change.SetTrigger:
                closed.AddTransition("opened", null, AnimatorCondition.If("knock"));
                break;
            case Change.ExitTimeReached:
                // Exit time counts passes of the clip. The clip lasts 1 s, so 2.5 passes are 2.5
                // s, in the middle of the third loop.
                closed.AddTransition("opened", 2.5f);
                break;
        }

        var animator = new GameObject("door").AddComponent<Animator>();
        animator.controller = controller;
        // Ten frames without a usable transition bring the animator to the point where it may stop
        // testing; making the change earlier would not exercise the wake-up.
        host.StepFrames(10);
        Assert.Equal("closed", animator.currentStateName);

        switch (change)
        {
            case Change.SetBool:
                animator.SetBool("open", true);
                break;
            case Change.SetTrigger:
                animator.SetTrigger("knock");
                break;
            case Change.ExitTimeReached:
                // 1 s so far; the exit time is at 2.5 s.
                host.StepFrames(14);
                // After 10 + 14 frames the clock is at about 2.4 s, so the step below is the one
                // that reaches 2.5 s.
                Assert.Equal("closed", animator.currentStateName);
                break;
            case Change.TransitionAdded:
                closed.AddTransition("opened");
                break;
            case Change.ReplayedAndSet:
                // Replaying the current state must not swallow the parameter change that follows
                // it in the same frame.
                animator.Play("closed");
                animator.SetBool("open", true);
                break;
        }

        host.Step();
        Assert.Equal("opened", animator.currentStateName);
        if (change == Change.SetTrigger)
        {
            // Taking the transition uses up the trigger, whereas a bool would stay set.
            Assert.False(animator.GetBool("knock"));
        }
    }

    [Fact]
    public void A_parameter_set_back_to_its_value_within_a_frame_takes_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var idle = new AnimationClip("idle", 1f, loop: true);
        var controller = new AnimatorController("Door")
            .AddParameter("open", AnimatorParameterType.Bool)
            .AddState("closed", idle, isDefault: true)
            .AddState("opened", idle);
        controller.State("closed")!.AddTransition("opened", null, AnimatorCondition.If("open"));
        var animator = new GameObject("door").AddComponent<Animator>();
        animator.controller = controller;
        host.StepFrames(3);

        animator.SetBool("open", true);
        animator.SetBool("open", false);
        // Conditions are read when a frame steps, so only the final false is seen; a transition
        // taken inside SetBool would end in "opened".
        host.StepFrames(3);
        Assert.Equal("closed", animator.currentStateName);
    }
}
