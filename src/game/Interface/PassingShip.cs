using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Interface;

/// <summary>
/// A ship far out in space that crosses the sky now and then, so the void beyond the hall is never quite
/// still: it flies from <see cref="from"/> to <see cref="to"/>, both measured from where the scene puts it
/// in its layer (so it keeps the layer's parallax), at <see cref="speed"/>, then waits <see cref="pause"/>
/// seconds out of sight at the start. Scenery
/// only, on its own clock: it takes nothing from the game's random numbers and touches nothing of the game.
/// </summary>
[DrawnOnly]
public sealed class PassingShip : Behaviour
{
    public Vector3 from = new(-260f, 0f, 30f);
    public Vector3 to = new(260f, 0f, -40f);

    /// <summary>Metres per second.</summary>
    public float speed = 16f;

    /// <summary>Seconds between two crossings.</summary>
    public float pause = 24f;

    /// <summary>Seconds into the current crossing and pause; a scene can start it part of the way along.</summary>
    public float clock;

    private Vector3 origin;

    /// <summary>The seconds one crossing takes.</summary>
    public float crossing => speed > 0f ? Vector3.Distance(from, to) / speed : 0f;

    public override void Start()
    {
        origin = transform.localPosition;
        // Nose along the way it flies (the model's nose is its +z).
        var along = to - from;
        transform.localRotation = VectorMath.Euler(0f, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, 0f);
        Place();
    }

    public override void Update()
    {
        var cycle = crossing + MathF.Max(0f, pause);
        if (cycle <= 0f)
        {
            return;
        }

        clock = (clock + Time.deltaTime) % cycle;
        Place();
    }

    private void Place()
    {
        var t = crossing > 0f && clock < crossing ? clock / crossing : 0f;
        transform.localPosition = origin + Vector3.Lerp(from, to, t);
    }
}
