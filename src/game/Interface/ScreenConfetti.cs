using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Paper confetti that rains over the whole window each time its dialog opens: pieces fall from above the top
/// edge, drift from side to side and flutter (their width swings as a turning strip's would), then vanish.
/// </summary>
/// <remarks>Draws from a generator of its own, so a celebration never shifts the game's random draws.</remarks>
[DrawnOnly]
public sealed class ScreenConfetti : Behaviour
{
    public const float Lifetime = 3.2f;

    /// <summary>Downward pull, in canvas units per second squared.</summary>
    public const float Gravity = 260f;

    private const float PieceWidth = 22f;
    private const float PieceHeight = 14f;

    public UiRect[] pieces = [];
    public UiRect? area;
    public Canvas? canvas;

    private readonly SeededRandom random = new(977);
    private Vector2[] position = [];
    private Vector2[] velocity = [];
    private float[] spin = [];
    private float age = float.MaxValue;

    /// <summary>Whether pieces are still falling.</summary>
    public bool isFalling => age < Lifetime;

    public override void Awake()
    {
        position = new Vector2[pieces.Length];
        velocity = new Vector2[pieces.Length];
        spin = new float[pieces.Length];
    }

    public override void OnEnable() => Play();

    /// <summary>Throws every piece again from above the window.</summary>
    public void Play()
    {
        var size = Size();
        for (var i = 0; i < pieces.Length; i++)
        {
            position[i] = new Vector2(random.Range(0f, size.X), -random.Range(10f, size.Y * 0.4f));
            velocity[i] = new Vector2(random.Range(-80f, 80f), random.Range(160f, 320f));
            spin[i] = random.Range(0f, MathF.Tau);
            pieces[i].gameObject.SetActive(true);
        }

        age = 0f;
        Place(0f);
    }

    public override void Update()
    {
        if (age >= Lifetime)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        age += dt;
        if (age >= Lifetime)
        {
            foreach (var piece in pieces)
            {
                piece.gameObject.SetActive(false);
            }

            return;
        }

        Place(dt);
    }

    private void Place(float dt)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            // Air drag holds the fall near a steady speed, as paper falls.
            velocity[i].Y = MathF.Min(velocity[i].Y + Gravity * dt, 440f);
            position[i] += velocity[i] * dt;
            spin[i] += dt * (5f + i % 5);
            var sway = MathF.Sin(spin[i] * 0.6f) * 18f;
            var piece = pieces[i];
            piece.anchoredPosition = position[i] + new Vector2(sway, 0f);
            piece.sizeDelta = new Vector2(2f + PieceWidth * MathF.Abs(MathF.Cos(spin[i])), PieceHeight);
        }
    }

    /// <summary>The window in canvas units.</summary>
    private Vector2 Size()
    {
        var rect = area?.screenRect ?? default;
        var scale = MathF.Max(0.01f, canvas?.scaleFactor ?? 1f);
        return rect.width > 0f ? new Vector2(rect.width, rect.height) / scale : new Vector2(1280f, 720f);
    }
}
