using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Guests;

/// <summary>The "Zzz" over a sleeping guest: it drifts up and fades, then starts again from the pillow.</summary>
[DrawnOnly]
public sealed class Snore : Behaviour
{
    /// <summary>Seconds for one drift.</summary>
    public const float Period = 1.2f;

    /// <summary>How far it rises over one drift, in metres.</summary>
    public const float Rise = 0.5f;

    /// <summary>
    /// The share of a drift at its end over which it fades: short, because a half-clear "Zzz" over a pod's
    /// tinted glass goes grey-blue and is lost; before that it shrinks a little as it rises, still opaque.
    /// </summary>
    public const float FadeShare = 0.2f;

    private const float ShrinkTo = 0.8f;

    public TextMesh? label;

    private Vector3 home;
    private float size;
    private float age;

    public override void Awake() => home = transform.localPosition;

    public override void OnEnable() => age = 0f;

    public override void Update()
    {
        age = (age + Time.deltaTime) % Period;
        var share = age / Period;
        transform.localPosition = home + new Vector3(0f, Rise * share, 0f);
        if (label is not null)
        {
            // Its full size, taken once: the label is handed over after this behaviour wakes.
            if (size <= 0f)
            {
                size = label.size;
            }

            label.size = size * (1f - (1f - ShrinkTo) * share);
            label.color = Color.White.WithAlpha((byte)(FeedbackCurves.FadeOut(share, FadeShare) * 255f));
        }
    }
}
