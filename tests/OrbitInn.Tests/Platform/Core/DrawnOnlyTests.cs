/*
 * Compares a world that is drawn with one that nobody sees, for behaviours marked DrawnOnly, for
 * particles and for animators. The host's drawn flag is the only switch between the two, and the
 * same setup runs under both values. The tests pin down what is left out unseen as well as what
 * must go on: creation and enable calls, unmarked behaviours, animation events and animator
 * parameters.
 */
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class DrawnOnlyTests
{
    /// <summary>
    /// Writes bare call names in the order they arrive, so a whole frame can be compared as one
    /// string.
    /// </summary>
    [DrawnOnly]
    private sealed class Bob : Behaviour
    {
        public List<string> journal = [];

        public override void Awake() => journal.Add("Awake");

        public override void OnEnable() => journal.Add("OnEnable");

        public override void Start() => journal.Add("Start");

        public override void FixedUpdate() => journal.Add("FixedUpdate");

        public override void Update() => journal.Add("Update");

        public override void LateUpdate() => journal.Add("LateUpdate");
    }

    /// <summary>
    /// The last string is the journal of the second frame. Start is missing there because it runs
    /// only once, while OnEnable returns because the behaviour was switched off and on. A frame of
    /// 0.02 s holds one fixed step, so FixedUpdate appears once.
    /// </summary>
    [Theory]
    [InlineData(true, "Awake OnEnable Start FixedUpdate Update LateUpdate", "OnEnable FixedUpdate Update LateUpdate")]
    [InlineData(false, "Awake OnEnable Start", "OnEnable")]
    public void A_world_nobody_sees_leaves_out_only_the_per_frame_calls_of_drawn_only_behaviours(bool drawn, string first, string again)
    {
        using var host = new HeadlessHost(frameTime: 0.02f, drawn: drawn);
        var obj = new GameObject("guest");
        var bob = obj.AddComponent<Bob>();
        // Shares the object with Bob, so any difference between their calls comes from the mark
        // and not from the object's state.
        var probe = obj.AddComponent<Probe>();
        host.Step();
        Assert.Equal(first, string.Join(" ", bob.journal));

        // Switched off and on again, and taken off Update and put back: still left out unseen.
        bob.journal.Clear();
        bob.enabled = false;
        bob.enabled = true;
        bob.receivesUpdate = false;
        bob.receivesUpdate = true;
        host.Step();
        Assert.Equal(again, string.Join(" ", bob.journal));

        // Behaviours not marked run either way.
        Assert.Equal(2, probe.journal.Count(call => call == "probe.Update"));
        Assert.Equal(2, probe.journal.Count(call => call == "probe.FixedUpdate"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_are_made_only_in_a_world_someone_sees(bool drawn)
    {
        using var host = new HeadlessHost(drawn: drawn);
        var effect = new GameObject("sparkles").AddComponent<ParticleEffect>();
        effect.emission = new ParticleEmission { rate = 30f, burstCount = 5, lifetime = 1f, maxParticles = 50 };
        effect.Play();
        host.StepFrames(5);

        // Works in both directions: a drawn world must have particles, and an unseen one must have
        // none.
        Assert.Equal(drawn, effect.particleCount > 0);
    }

    /// <summary>
    /// Movement and event calls go together in the unseen cases: without an event the animator
    /// stands still, with one it advances and pings.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, true)] // clips that call methods keep it running unseen
    [InlineData(true, true, true, true)]
    public void A_drawn_only_animator_stands_in_a_world_nobody_sees_unless_its_clips_call_methods(bool drawn, bool withEvent, bool moves, bool pinged)
    {
        using var host = new HeadlessHost(frameTime: 0.1f, drawn: drawn);
        var clip = new AnimationClip("walk", 1f, loop: true);
        if (withEvent)
        {
            // The event lies at 0.15 s and three frames of 0.1 s reach 0.3 s, so a running clip
            // passes it.
            clip.AddEvent(0.15f, nameof(Probe.Ping));
        }

        var obj = new GameObject("walker");
        var probe = obj.AddComponent<Probe>();
        Animator animator;
        // Inside the scope the animator's Awake is held back, so it wakes with its controller and
        // drawnOnly already set.
        using (host.world.Building())
        {
            animator = obj.AddComponent<Animator>();
            animator.controller = new AnimatorController("gait").AddParameter("Speed", AnimatorParameterType.Float).AddState("walk", clip, isDefault: true);
            animator.drawnOnly = true;
        }

        host.StepFrames(3);
        animator.SetFloat("Speed", 2f);

        Assert.Equal(moves, animator.normalizedTime > 0f);
        Assert.Equal(pinged, probe.journal.Contains("probe.Ping"));
        // A parameter keeps the value it was given even when the animator is standing still.
        Assert.Equal(2f, animator.GetFloat("Speed"));
    }
}
