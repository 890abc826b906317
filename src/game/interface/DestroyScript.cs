using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>Removes a short-lived object (an effect, a one-off decoration) <see cref="time"/> seconds after it starts.</summary>
public sealed class DestroyScript : Behaviour
{
    public float time;

    public override void Start() => Destroy(gameObject, time);
}
