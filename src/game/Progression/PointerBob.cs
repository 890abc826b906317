using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Progression;

/// <summary>Bobs a tutorial arrow up and down over its place, so the eye finds it among the still furniture.</summary>
[DrawnOnly]
public sealed class PointerBob : Behaviour
{
    /// <summary>How far the arrow rises and sinks from its place, in metres.</summary>
    public float amplitude = 0.25f;

    /// <summary>Seconds for one rise and fall.</summary>
    public float period = 1.2f;

    /// <summary>Metres the whole bob is raised above where the arrow was placed.</summary>
    public float lift;

    private Vector3 home;
    private float phase;

    public override void Start() => home = transform.localPosition;

    public override void Update()
    {
        phase = (phase + Time.deltaTime / period) % 1f;
        transform.localPosition = home + new Vector3(0f, lift + amplitude * MathF.Sin(phase * 2f * MathF.PI), 0f);
    }
}
