using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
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

    public TextMesh? label;

    private Vector3 home;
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
            // Full for the first half, then fading out before it jumps back down.
            var alpha = share < 0.5f ? 1f : 1f - ((share - 0.5f) * 2f);
            label.color = Color.White.WithAlpha((byte)(alpha * 255f));
        }
    }
}
