/*
 * Builds one-shot particle bursts from code, each wrapped in a Template that holds the function to
 * build it. Burst makes a root object, gives it one confetti child per colour and, for BuildBurst
 * only, a dust child. The children play on awake, while the root carries the DestroyScript that
 * times the whole effect.
 */
using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The celebration effects: confetti in the palette's bright colours over a puff of dust, for a built object
/// and (bigger) for a level-up. Each ends itself and goes back to its effect pool.
/// </summary>
internal static class FeedbackPrefabs
{
    /// <summary>
    /// Each colour gets its own emitter, so a new entry also adds particles: five colours make 50
    /// for BuildBurst (5 x 10) and 130 for LevelUpBurst (5 x 26).
    /// </summary>
    private static readonly Color[] ConfettiColors =
    [
        new(255, 92, 150),
        new(255, 210, 60),
        new(70, 214, 236),
        new(140, 236, 90),
        new(170, 120, 255),
    ];

    private static readonly Color Dust = new(255, 246, 230, 170);

    /// <summary>Played where a build spot's object appears.</summary>
    public static readonly Template BuildBurst = new("BuildBurst", () => Burst("BuildBurst", 10, 4.2f, withDust: true));

    /// <summary>Played around the avatar on a level-up.</summary>
    public static readonly Template LevelUpBurst = new("LevelUpBurst", () => Burst("LevelUpBurst", 26, 6.5f, withDust: false));

    private static GameObject Burst(string name, int perColor, float speed, bool withDust)
    {
        var obj = new GameObject(name);
        for (var i = 0; i < ConfettiColors.Length; i++)
        {
            Confetti(Visuals.Child(obj, "confetti" + i, new Vector3(0f, 0.4f, 0f)), ConfettiColors[i], perColor, speed);
        }

        if (withDust)
        {
            DustRing(Visuals.Child(obj, "dust", new Vector3(0f, 0.15f, 0f)));
        }

        // Must outlast the longest particles, or they vanish in mid-air: confetti needs about 0.05
        // + 1.5 = 1.55 s.
        obj.AddComponent<DestroyScript>().time = 1.8f;
        return obj;
    }

    private static void Confetti(GameObject obj, Color color, int count, float speed)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.playOnAwake = true;
        effect.duration = 0.05f;
        var e = effect.emission;
        // With no steady rate, all particles come from the single burst, and maxParticles equals
        // its count so that it fits whole.
        e.rate = 0f;
        e.burstCount = count;
        e.lifetime = 1.5f;
        e.speed = speed;
        e.speedVariation = 0.45f;
        e.direction = Vector3.UnitY;
        e.spread = 38f;
        e.radius = 0.4f;
        e.startSize = 0.17f;
        e.endSize = 0.11f;
        e.gravity = 7f;
        e.startColor = color;
        e.endColor = color.WithAlpha(0);
        e.maxParticles = count;
    }

    /// <summary>
    /// Spreads far wider than the confetti (84 against 38), and its particles double in size while
    /// they fade, within 0.8 s.
    /// </summary>
    private static void DustRing(GameObject obj)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.playOnAwake = true;
        effect.duration = 0.05f;
        var e = effect.emission;
        e.rate = 0f;
        e.burstCount = 24;
        e.lifetime = 0.8f;
        e.speed = 2.6f;
        e.speedVariation = 0.3f;
        e.direction = Vector3.UnitY;
        e.spread = 84f;
        e.radius = 1f;
        e.startSize = 0.45f;
        e.endSize = 0.9f;
        e.gravity = 1.5f;
        e.startColor = Dust;
        e.endColor = Dust.WithAlpha(0);
        e.maxParticles = 24;
    }
}
