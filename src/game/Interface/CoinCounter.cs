using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Makes the coin panel answer money coming in: the coin and the balance pulse as coins arrive. The "+N" of a
/// count-up rises over the avatar, where the money was picked up (see <see cref="UiManager"/>).
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public const float PulseSeconds = 0.22f;
    public const float PulseAmount = 0.18f;

    public UiScale? coinPulse;
    public UiScale? amountPulse;

    private float pulseAge = float.MaxValue;

    /// <summary>Seconds since the last pulse began.</summary>
    public float pulseSeconds => pulseAge;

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
    }
}
