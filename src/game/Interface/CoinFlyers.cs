using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Coins drawn on the HUD that fly from a collected cash pile, as the camera sees it, into the coin counter,
/// each making it pulse as it lands. Only a picture: the balance is counted up by the collection itself.
/// </summary>
public sealed class CoinFlyers : Behaviour
{
    public const float FlightSeconds = 0.55f;

    /// <summary>A flying coin's size at its start, in canvas units.</summary>
    public const float CoinSize = 34f;

    /// <summary>Seconds between one coin's start and the next's.</summary>
    public const float Stagger = 0.06f;

    /// <summary>The HUD coins that fly, kept and reused; as many can be in the air at once.</summary>
    public UiRect[] coins = [];

    public Canvas? canvas;
    public UiRect? target;
    public CoinCounter? counter;

    private Vector2[] from = [];
    private float[] age = [];

    public override void Awake()
    {
        from = new Vector2[coins.Length];
        age = new float[coins.Length];
        for (var i = 0; i < coins.Length; i++)
        {
            age[i] = float.MaxValue;
            coins[i].gameObject.SetActive(false);
        }
    }

    /// <summary>Sends up to <paramref name="count"/> coins from <paramref name="world"/> to the counter; none when that point is off screen.</summary>
    public void Launch(Vector3 world, int count)
    {
        var view = RenderScene.Of(gameObject.world).mainCamera;
        var screen = gameObject.world.ui.screenSize;
        if (canvas is null || view is null || !ScreenPoint.TryProject(view, world, screen, out var pixel))
        {
            return;
        }

        var start = pixel / MathF.Max(0.01f, canvas.scaleFactor);
        for (var i = 0; i < coins.Length && count > 0; i++)
        {
            if (age[i] < FlightSeconds)
            {
                continue;
            }

            from[i] = start;
            age[i] = -Stagger * --count;
            coins[i].gameObject.SetActive(true);
            coins[i].anchoredPosition = start;
            coins[i].sizeDelta = new Vector2(CoinSize);
        }
    }

    public override void Update()
    {
        if (canvas is null || target is null)
        {
            return;
        }

        var to = target.screenRect.center / MathF.Max(0.01f, canvas.scaleFactor);
        for (var i = 0; i < coins.Length; i++)
        {
            if (age[i] >= FlightSeconds)
            {
                continue;
            }

            age[i] += Time.unscaledDeltaTime;
            if (age[i] >= FlightSeconds)
            {
                coins[i].gameObject.SetActive(false);
                counter?.Arrive();
                continue;
            }

            var t = FeedbackCurves.EaseOut(MathF.Max(0f, age[i]) / FlightSeconds);
            coins[i].anchoredPosition = Path(from[i], to, t);
            coins[i].sizeDelta = new Vector2(CoinSize * (1f - 0.35f * t)); // shrinking into the counter's coin
        }
    }

    /// <summary>A curve from <paramref name="a"/> to <paramref name="b"/> that first rises, as a tossed coin does.</summary>
    public static Vector2 Path(Vector2 a, Vector2 b, float t)
    {
        var bend = (a + b) * 0.5f + new Vector2(0f, -Math.Abs(b.X - a.X) * 0.3f - 60f);
        var u = 1f - t;
        return u * u * a + 2f * u * t * bend + t * t * b;
    }
}
