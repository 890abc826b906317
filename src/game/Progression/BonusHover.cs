using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Progression;

/// <summary>Keeps a bonus gift bobbing and turning in the air, so it catches the eye among the furniture.</summary>
[DrawnOnly]
public sealed class BonusHover : Behaviour
{
    public Transform? model;
    public float height = 0.9f;
    public float bob = 0.15f;

    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 70f;

    private float phase;

    public override void Update()
    {
        if (model is null)
        {
            return;
        }

        phase += Time.deltaTime;
        model.localPosition = new Vector3(0f, height + bob * MathF.Sin(phase * 2.6f), 0f);
        model.localRotation = VectorMath.Euler(0f, phase * turnSpeed % 360f, 0f);
    }
}
