namespace OrbitInn.Platform;

/// <summary>
/// Advances animators and particle effects once per frame, after sequences and before LateUpdate, in
/// creation order. Particles draw their randomness from a generator of their own, seeded from the run's
/// seed, so that effects never shift the draws the game makes from <see cref="World.random"/>.
/// </summary>
public sealed class AnimationSystem(World world)
{
    private const int EffectsSeedSalt = 0x5EED_FE47;

    private readonly List<Animator> animators = [];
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

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Register(ParticleEffect effect) => effects.Add(effect);

    internal void Unregister() => needsCompaction = true;

    internal void Update(float deltaTime)
    {
        if (needsCompaction)
        {
            needsCompaction = false;
            animators.RemoveAll(static a => a.isDestroyed);
            effects.RemoveAll(static e => e.isDestroyed);
        }

        // By count at the start: animators made by a clip event start moving next frame.
        var n = animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a.enableNotified && !a.isDestroyed)
            {
                a.Advance(deltaTime);
            }
        }

        n = effects.Count;
        for (var i = 0; i < n; i++)
        {
            var e = effects[i];
            if (e.enableNotified && !e.isDestroyed)
            {
                e.Simulate(deltaTime, random);
            }
        }
    }
}
