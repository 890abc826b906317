using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Progression;

/// <summary>Grows a floor ring from its size to <see cref="growth"/> times it and starts again, a beat that draws the eye to the spot.</summary>
[DrawnOnly]
public sealed class RingPulse : Behaviour
{
    /// <summary>The ring's largest scale, reached at the end of each beat.</summary>
    public float growth = 1.3f;

    /// <summary>Seconds for one beat.</summary>
    public float period = 1f;

    private Vector3 home;
    private float phase;

    public override void Start() => home = transform.localScale;

    public override void Update()
    {
        phase = (phase + Time.deltaTime / period) % 1f;
        transform.localScale = home * Scale(phase, growth);
    }

    /// <summary>The ring's scale at <paramref name="phase"/> (0..1) of a beat: eased out, so it leaps then settles.</summary>
    public static float Scale(float phase, float growth)
    {
        var eased = 1f - ((1f - phase) * (1f - phase));
        return 1f + ((growth - 1f) * eased);
    }
}
