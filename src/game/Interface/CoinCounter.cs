using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Makes the coin panel answer money coming in: the coin and the balance pulse as coins arrive, and a "+N"
/// rises under the panel and fades when a count-up begins.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public const float PulseSeconds = 0.22f;
    public const float PulseAmount = 0.18f;
    public const float GainSeconds = 1.3f;

    /// <summary>How far the "+N" rises over its life, in canvas units.</summary>
    public const float GainRise = 20f;

    public UiScale? coinPulse;
    public UiScale? amountPulse;
    public Text? gainText;
    public UiRect? gainRect;

    private Vector2 gainHome;
    private Color gainColor;
    private float pulseAge = float.MaxValue;
    private float gainAge = float.MaxValue;

    /// <summary>Seconds since the last pulse began.</summary>
    public float pulseSeconds => pulseAge;

    public override void Awake()
    {
        gainHome = gainRect?.anchoredPosition ?? Vector2.Zero;
        gainColor = gainText?.color ?? Color.White;
        gainText?.gameObject.SetActive(false);
    }

    /// <summary>A count-up of <paramref name="amount"/> coins began: shows "+N" and pulses.</summary>
    public void Gain(int amount)
    {
        if (amount < 1 || gainText is null)
        {
            return;
        }

        gainText.text = FloatingNumbers.Of(gameObject.world).Plus(amount);
        gainText.gameObject.SetActive(true);
        gainAge = 0f;
        Arrive();
    }

    /// <summary>Coins reached the balance: a pulse, unless one has only just begun (a count-up throbs rather than buzzes).</summary>
    public void Arrive()
    {
        if (pulseAge >= PulseSeconds * 0.5f)
        {
            pulseAge = 0f;
        }
    }

    public override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (pulseAge < PulseSeconds)
        {
            pulseAge += dt;
        }

        var scale = FeedbackCurves.Pulse(pulseAge, PulseSeconds, PulseAmount);
        if (coinPulse is not null)
        {
            coinPulse.scale = scale;
        }

        if (amountPulse is not null)
        {
            amountPulse.scale = 1f + (scale - 1f) * 0.5f;
        }

        if (gainText is null || gainAge >= GainSeconds)
        {
            return;
        }

        gainAge += dt;
        var progress = gainAge / GainSeconds;
        if (progress >= 1f)
        {
            gainText.gameObject.SetActive(false);
            return;
        }

        if (gainRect is not null)
        {
            gainRect.anchoredPosition = gainHome - new Vector2(0f, GainRise * FeedbackCurves.EaseOut(progress));
        }

        gainText.color = gainColor.WithAlpha((byte)(gainColor.a * FeedbackCurves.FadeOut(progress, 0.4f)));
    }
}
