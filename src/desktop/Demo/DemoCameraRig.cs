/*
 * Moves its object after the target in LateUpdate, easing the position but turning to face the
 * target at once; without a target it stays put.
 */
using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>Follows a target from a fixed offset behind and above it, looking down at it.</summary>
internal sealed class DemoCameraRig : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 9f, -9f);
    public float smoothTime = 0.25f;

    private Vector3 velocity;

    public override void Start() => Place(1f);

    public override void LateUpdate() => Place(Time.deltaTime);

    private void Place(float dt)
    {
        if (target is null)
        {
            return;
        }

        var wanted = target.position + offset;
        // Start passes 1 to jump straight into place; a frame of a second or longer does the same.
        transform.position = dt >= 1f ? wanted : VectorMath.SmoothDamp(transform.position, wanted, ref velocity, smoothTime, dt);
        transform.rotation = VectorMath.LookRotation(target.position + new Vector3(0f, 0.8f, 0f) - transform.position);
    }
}
