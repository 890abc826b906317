using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The celebration effects: confetti in the palette's bright colours over a puff of dust, for a built object
/// and (bigger) for a level-up. Each ends itself and goes back to its effect pool.
/// </summary>
internal static class FeedbackPrefabs
{
    private static readonly Color[] ConfettiColors =
    [
        new(255, 60, 130),
        new(255, 196, 20),
        new(20, 190, 230),
        new(90, 220, 50),
        new(150, 90, 255),
    ];

    private static readonly Color Dust = new(214, 206, 236, 200);

    /// <summary>Played where a build spot's object appears.</summary>
    public static readonly Template BuildBurst = new("BuildBurst", () => Burst("BuildBurst", 8, 6f, withDust: true));

    /// <summary>Played around the avatar on a level-up.</summary>
    public static readonly Template LevelUpBurst = new("LevelUpBurst", () => Burst("LevelUpBurst", 24, 7.5f, withDust: false));

    /// <summary>Paper confetti over the whole window, raining each time <paramref name="dialog"/> opens; its last child, so over the panel.</summary>
    public static ScreenConfetti AddScreenConfetti(GameObject dialog, Canvas? canvas)
    {
        var rain = new GameObject("confetti", dialog.transform);
        var area = rain.AddComponent<UiRect>().Stretch();
        var confetti = rain.AddComponent<ScreenConfetti>();
        confetti.area = area;
        confetti.canvas = canvas;
        confetti.pieces = new UiRect[64];
        for (var i = 0; i < confetti.pieces.Length; i++)
        {
            var piece = new GameObject("piece" + i, rain.transform);
            confetti.pieces[i] = piece.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(22f, 14f), new Vector2(0.5f, 0.5f));
            var paper = piece.AddComponent<Image>();
            paper.color = ConfettiColors[i % ConfettiColors.Length];
            paper.raycastTarget = false;
        }

        return confetti;
    }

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

        obj.AddComponent<DestroyScript>().time = 1.8f;
        return obj;
    }

    // A tall narrow fountain that is gone while still in the air: from the high camera, paper spread wide and
    // low over the floor reads as dirt, however faint.
    private static void Confetti(GameObject obj, Color color, int count, float speed) =>
        OneBurst(obj, color, count, speed, lifetime: 1.0f, spread: 26f, radius: 0.4f, size: (0.42f, 0.2f), gravity: 9f, endAlpha: 0);

    private static void DustRing(GameObject obj) =>
        OneBurst(obj, Dust, 24, 2.6f, lifetime: 0.8f, spread: 84f, radius: 1f, size: (0.45f, 0.9f), gravity: 1.5f, endAlpha: 0);

    /// <summary>All its particles at once, upward within <paramref name="spread"/> degrees, fading towards <paramref name="endAlpha"/>.</summary>
    private static void OneBurst(GameObject obj, Color color, int count, float speed, float lifetime, float spread, float radius,
        (float start, float end) size, float gravity, byte endAlpha)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.playOnAwake = true;
        effect.duration = 0.05f;
        var e = effect.emission;
        e.rate = 0f;
        e.burstCount = count;
        e.lifetime = lifetime;
        e.speed = speed;
        e.speedVariation = 0.4f;
        e.direction = Vector3.UnitY;
        e.spread = spread;
        e.radius = radius;
        e.startSize = size.start;
        e.endSize = size.end;
        e.gravity = gravity;
        e.startColor = color;
        e.endColor = color.WithAlpha(endAlpha);
        e.maxParticles = count;
    }
}
