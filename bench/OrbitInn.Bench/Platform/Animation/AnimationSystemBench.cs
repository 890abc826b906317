/*
 * Times an animation update over animators that share one controller, together with looping
 * particle effects. Setup builds the scene and runs the measured method itself as warm-up, so the
 * frame counter carries on into the measurement. Each frame writes the parameters first and then
 * updates, so the transitions are judged on that frame's values.
 */
using BenchmarkDotNet.Attributes;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;

namespace OrbitInn.Bench.Platform.Animation;

/// <summary>
/// One frame of animation for a full hotel: guests and staff whose animators get "Speed" and "carry" every
/// frame, looping clips with events, and particle effects. Target: well under a millisecond, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class AnimationSystemBench
{
    private sealed class Walker : Behaviour
    {
        public int steps;

        /// <summary>
        /// The walk clip's events name this method in a string, so rename both together.
        /// </summary>
        public void Step() => steps++;
    }

    private readonly List<Animator> animators = [];
    private World world = null!;
    private int speedHash;
    private int frame;

    [Params(300)]
    public int characters;

    [Params(20)]
    public int effects;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1).MakeCurrent();
        var controller = new AnimatorController("Guest")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("carry", AnimatorParameterType.Bool)
            .AddParameter("sleep", AnimatorParameterType.Bool)
            .AddState("idle", new AnimationClip("idle", 1.2f, loop: true))
            .AddState("walk", new AnimationClip("walk", 0.8f, loop: true).AddEvent(0.1f, "Step").AddEvent(0.5f, "Step"));
        controller.State("idle")!.AddTransition("walk", null, AnimatorCondition.Greater("Speed", 0.1f));
        controller.State("walk")!.AddTransition("idle", null, AnimatorCondition.Less("Speed", 0.1f));
        for (var i = 0; i < characters; i++)
        {
            var obj = new GameObject("guest " + i);
            obj.AddComponent<Walker>();
            var animator = obj.AddComponent<Animator>();
            animator.controller = controller;
            animators.Add(animator);
        }

        for (var i = 0; i < effects; i++)
        {
            var fx = new GameObject("fx " + i).AddComponent<ParticleEffect>();
            fx.loop = true;
            fx.emission.rate = 40f;
            fx.Play();
        }

        speedHash = Animator.StringToHash("Speed");
        // Running 120 frames passes the swap at frame 90, so both transitions have been taken
        // before measuring starts.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            // Integer division swaps the halves every 90 frames: up to frame 89 even animators get
            // 0 and odd ones 3, from frame 90 the reverse. As 0 and 3 lie either side of the 0.1
            // threshold, each swap sends walkers to idle and idlers to walk.
            a.SetFloat(speedHash, ((i + frame / 90) & 1) == 0 ? 0f : 3f);
            // True for indices 0, 1, 4, 5 and so on; no transition here reads it.
            a.SetBool("carry", (i & 2) == 0);
        }

        world.animation.Update(1f / 60f);
    }
}
