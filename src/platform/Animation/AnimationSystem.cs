using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Animation;

/// <summary>
/// Advances animators and particle effects once per frame, after sequences and before LateUpdate, in
/// creation order, walking only the enabled ones on active objects. Particles draw their randomness from a generator of their own, seeded from the run's
/// seed, so that effects never shift the draws the game makes from <see cref="World.random"/>.
/// </summary>
public sealed class AnimationSystem(World world)
{
    private const int EffectsSeedSalt = 0x5EED_FE47;

    private readonly BehaviourRunList animators = new(BehaviourKind.Animator);
    private readonly BehaviourRunList liveEffects = new(BehaviourKind.Effect);
    private readonly List<ParticleEffect> effects = [];
    private readonly SeededRandom effectsRandom = new(world.random.seed ^ EffectsSeedSalt);
    private int effectsSeed = world.random.seed;
    private bool needsCompaction;

    internal World world { get; } = world;

    /// <summary>The live particle effects, for the renderer.</summary>
    public IReadOnlyList<ParticleEffect> particleEffects => effects;

    /// <summary>Random numbers for particles; follows a reseed of the run's generator.</summary>
    internal SeededRandom random
    {
        get
        {
            if (effectsSeed != world.random.seed)
            {
                effectsSeed = world.random.seed;
                effectsRandom.Reseed(effectsSeed ^ EffectsSeedSalt);
            }

            return effectsRandom;
        }
    }

    internal void Register(ParticleEffect effect) => effects.Add(effect);

    internal void Unregister() => needsCompaction = true;

    /// <summary>An animator or effect was enabled on an active object.</summary>
    internal void Join(Behaviour b)
    {
        if (b is Animator a)
        {
            if (world.drawn || !a.restsUnseen)
            {
                animators.Join(b);
            }
        }
        else
        {
            liveEffects.Join(b);
        }
    }

    internal void Leave(Behaviour b)
    {
        if (b is Animator)
        {
            animators.Leave();
        }
        else
        {
            liveEffects.Leave();
        }
    }

    internal void Update(float deltaTime)
    {
        if (needsCompaction)
        {
            needsCompaction = false;
            effects.RemoveAll(static e => e.isDestroyed);
            animators.Sweep();
            liveEffects.Sweep();
        }

        // Animators and effects made during the pass (by a clip event) start moving next frame.
        var limit = world.nextOrder;
        animators.Begin(limit);
        try
        {
            while (animators.Next() is Animator a)
            {
                a.Advance(deltaTime);
            }
        }
        finally
        {
            animators.End();
        }

        liveEffects.Begin(limit);
        try
        {
            while (liveEffects.Next() is ParticleEffect e)
            {
                e.Simulate(deltaTime, random);
            }
        }
        finally
        {
            liveEffects.End();
        }
    }
}
