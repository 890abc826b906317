using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Bench.Physics;

/// <summary>Walks in a straight line at walking speed and turns back at the edges of the area.</summary>
internal sealed class Wanderer : Behaviour
{
    public Vector3 velocity;
    public float halfSize;

    public override void FixedUpdate()
    {
        var p = transform.position + velocity * WorldTime.FixedStep;
        if (MathF.Abs(p.X) > halfSize)
        {
            velocity.X = -velocity.X;
        }

        if (MathF.Abs(p.Z) > halfSize)
        {
            velocity.Z = -velocity.Z;
        }

        transform.position = p;
    }
}
