/*
 * Checks the life of a ParticleEffect: repeatable emission from the host's seed, stopping,
 * one-shot cycles and the state of fresh particles. MakeEffect builds an effect with known
 * settings at a known place, and the tests call Play and advance the host to let particles spawn
 * and age. An effect has two separate states here: isEmitting ends with the cycle or with Stop,
 * while isPlaying lasts until the live particles are gone.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Effects;

public sealed class ParticleEffectTests
{
    private static ParticleEffect MakeEffect(bool loop, float duration = 1f)
    {
        var obj = new GameObject("pod fx");
        obj.transform.position = new Vector3(2f, 0f, 3f);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.loop = loop;
        effect.duration = duration;
        effect.emission = new ParticleEmission
        {
            rate = 30f, burstCount = 5, lifetime = 0.5f, speed = 2f, speedVariation = 0.5f, spread = 40f,
            gravity = 3f, radius = 0.1f, maxParticles = 100, startSize = 0.3f, endSize = 0f,
        };
        return effect;
    }

    private static Particle[] Run(int seed, int frames)
    {
        using var host = new HeadlessHost(seed);
        var effect = MakeEffect(loop: true);
        effect.Play();
        host.StepFrames(frames);
        // Copied out before the host is disposed on return, so runs can be compared afterwards.
        return effect.particles.ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        var first = Run(7, 20);
        var again = Run(7, 20);
        var other = Run(8, 20);

        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first.Select(p => p.position), other.Select(p => p.position));
    }

    [Fact]
    public void Particles_do_not_change_what_the_game_draws_from_the_run_generator()
    {
        uint Draw(bool withEffect)
        {
            using var host = new HeadlessHost(3);
            if (withEffect)
            {
                MakeEffect(loop: true).Play();
            }

            host.StepFrames(10);
            return host.world.random.NextUInt();
        }

        // An equal next value shows that the effect took nothing from world.random; one extra draw
        // would shift all that the game draws later.
        Assert.Equal(Draw(false), Draw(true));
    }

    [Fact]
    public void Stop_ends_emission_and_the_live_particles_age_out()
    {
        using var host = new HeadlessHost();
        var effect = MakeEffect(loop: true);
        effect.Play();
        host.RunFor(0.3f);
        // More than the burst of 5 means the rate is working too: 30 per second over 0.3 s adds
        // about nine.
        Assert.True(effect.particleCount > 5);

        effect.Stop();
        var left = effect.particleCount;
        host.Step();
        Assert.False(effect.isEmitting);
        Assert.True(effect.particleCount <= left);

        // Longer than the 0.5 s lifetime, so even a particle born just before Stop has died.
        host.RunFor(0.6f);
        Assert.Equal(0, effect.particleCount);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void A_one_shot_emits_for_its_duration_only()
    {
        using var host = new HeadlessHost();
        var effect = MakeEffect(loop: false, duration: 0.2f);
        effect.Play();
        // Just past the 0.2 s cycle, when the oldest particles are about 0.25 s into their 0.5 s
        // life, so the effect still plays without emitting.
        host.RunFor(0.25f);
        Assert.False(effect.isEmitting);
        Assert.True(effect.isPlaying);

        host.RunFor(0.6f);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void Play_on_an_inactive_object_does_nothing()
    {
        using var host = new HeadlessHost();
        var effect = MakeEffect(loop: true);
        effect.gameObject.SetActive(false);
        effect.Play();
        // Switching the object on again shows that the earlier Play was dropped, not kept for
        // later.
        effect.gameObject.SetActive(true);
        host.RunFor(0.5f);

        Assert.False(effect.isPlaying);
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void Particles_start_at_the_node_rise_along_its_up_axis_and_shrink_with_age()
    {
        using var host = new HeadlessHost();
        // In 0.02 s a rate of 30 comes to 0.6 of a particle, which leaves the burst alone.
        var effect = MakeEffect(loop: false, duration: 0.02f);
        // Without gravity the upward speed checked below is the one given at emission.
        effect.emission.gravity = 0f;
        effect.Play();
        host.StepFrames(2);

        Assert.Equal(5, effect.particleCount); // the burst; the rate adds none in so short a cycle
        foreach (var p in effect.particles)
        {
            Assert.True(p.velocity.Y > 0f);
            // The 0.2 leaves room for the 0.1 emission radius and the short way travelled in two
            // frames.
            Assert.True(Vector3.Distance(p.position, new Vector3(2f, 0f, 3f)) < 0.2f);
            Assert.True(p.size < 0.3f);
        }
    }
}
