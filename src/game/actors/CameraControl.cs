using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The camera rig: it follows the first node of its list on the ground plane with critically damped
/// smoothing. The camera under the rig keeps its offset; focus shots swap the followed node.
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>The follow list; only its first node is followed.</summary>
    public List<Transform> cameraTargets = [];

    public float smoothTime;

    /// <summary>The rig's current velocity, the state of the smoothing.</summary>
    public Vector3 velocity;

    public CameraView? cameraComp;

    /// <summary>The rig node that is moved.</summary>
    public Transform? myTransform;

    /// <summary>True while a shot runs that build-spot shots must not cut into.</summary>
    public bool busy;

    public override void Start() => smoothTime = 0.15f;

    public override void FixedUpdate()
    {
        if (cameraTargets.Count > 0)
        {
            Move();
        }
    }

    private void Move()
    {
        // A followed node that was destroyed stops the rig where it is, until a shot puts another in.
        if (!Alive(cameraTargets[0]) || myTransform is null)
        {
            return;
        }

        var point = GetCenterPoint();
        myTransform.position = VectorMath.SmoothDamp(myTransform.position, new Vector3(point.X, 0f, point.Z), ref velocity,
            smoothTime, Time.deltaTime);
    }

    private Vector3 GetCenterPoint() => cameraTargets[0].position;
}
