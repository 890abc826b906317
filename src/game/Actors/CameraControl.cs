using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Actors;

/// <summary>
/// The camera rig: it follows the first node of its list on the ground plane with critically damped
/// smoothing; focus shots swap the followed node. The camera under the rig looks down along its own
/// rotation from a distance the player zooms between a close and a far limit, and leads a little in the
/// direction the followed node walks, so what lies ahead is on screen. While it follows the avatar it also leans
/// part of the way toward the spot to buy next, so the room or desk the player works toward shows whole.
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>The zoom of a first start: the hall around the avatar with room to see where it goes.</summary>
    public const float DefaultZoom = 0.70f;

    /// <summary>Zoom per wheel notch, and per second with a shoulder button held, as a share of the range.</summary>
    public const float ZoomPerStep = 0.08f;

    public const float ZoomPerSecond = 0.7f;

    private const float ZoomSmoothTime = 0.12f;
    private const float LeadSmoothTime = 0.5f;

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

    /// <summary>The distance from the camera to the rig in metres at zoom 0 and at zoom 1.</summary>
    public float closeDistance = 21.4f;

    public float farDistance = 72f;

    /// <summary>Seconds of the followed node's walk the view leads by, up to <see cref="maxLookAhead"/> metres.</summary>
    public float lookAheadTime = 0.4f;

    public float maxLookAhead = 2f;

    /// <summary>The place the player works toward (the spot to buy next), while the view follows the avatar; null leans nowhere.</summary>
    public Transform? objective;

    /// <summary>The share of the way to <see cref="objective"/> that the view leans, up to <see cref="maxObjectiveLean"/> metres.</summary>
    public float objectiveShare = 0.35f;

    public float maxObjectiveLean = 2.5f;

    /// <summary>An objective farther than this from the followed node is somewhere else in the hotel: no lean.</summary>
    public const float ObjectiveReach = 12f;

    /// <summary>Metres north of the rig that the camera centres (negative: south), to keep the followed node in the middle the HUD leaves free.</summary>
    public float framingOffset;

    /// <summary>
    /// How far east of the rig the camera centres, as a share of the view's height: the followed node then stands
    /// in the middle of the part of the screen the HUD leaves free, clear of the buttons down the right-hand side.
    /// </summary>
    public float framingSideways;

    private float targetZoom = DefaultZoom;
    private float shownZoom = DefaultZoom;
    private float zoomVelocity;
    private Vector3 lead;
    private Vector3 leadVelocity;
    private Transform? leadNode;
    private Vector3 leadFrom;

    /// <summary>Where the zoom is heading, 0 at the close limit and 1 at the far one.</summary>
    public float zoom => targetZoom;

    /// <summary>The camera's distance from the point it centres, in metres, as shown this frame.</summary>
    public float distance => closeDistance * MathF.Pow(farDistance / closeDistance, shownZoom);

    /// <summary><see cref="framingSideways"/> in metres at this frame's distance: the same share of the screen at every zoom.</summary>
    public float sidewaysMetres =>
        Alive(cameraComp) ? framingSideways * 2f * MathF.Tan(cameraComp!.fieldOfView * 0.5f * Mathf.Deg2Rad) * distance : 0f;

    public override void Start() => smoothTime = 0.15f;

    /// <summary>Sets the zoom at once, without easing (a zoom remembered from an earlier run); clamped to [0, 1].</summary>
    public void RestoreZoom(float value)
    {
        targetZoom = shownZoom = float.IsFinite(value) ? Mathf.Clamp01(value) : DefaultZoom;
        zoomVelocity = 0f;
        PlaceCamera();
    }

    public override void FixedUpdate()
    {
        if (cameraTargets.Count > 0)
        {
            Move();
        }

        Lead();
    }

    public override void Update()
    {
        // Wheel notches step the zoom, a held shoulder button sweeps it; positive is farther.
        var change = Input.GetAxis(InputAxes.ZoomSteps) * ZoomPerStep + Input.GetAxis(InputAxes.Zoom) * ZoomPerSecond * Time.unscaledDeltaTime;
        if (change != 0f)
        {
            targetZoom = Mathf.Clamp01(targetZoom + change);
        }
    }

    public override void LateUpdate()
    {
        shownZoom = Mathf.SmoothDamp(shownZoom, targetZoom, ref zoomVelocity, ZoomSmoothTime, Time.unscaledDeltaTime);
        PlaceCamera();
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

    /// <summary>Eases the lead toward where the followed node walks; a new node (a focus shot) starts from rest.</summary>
    private void Lead()
    {
        var wanted = Vector3.Zero;
        var node = cameraTargets.Count > 0 && Alive(cameraTargets[0]) ? cameraTargets[0] : null;
        if (node is not null && Time.deltaTime > 0f)
        {
            var at = node.position;
            if (ReferenceEquals(node, leadNode))
            {
                wanted = (at - leadFrom).Flat() / Time.deltaTime * lookAheadTime;
                var length = wanted.Length();
                if (length > maxLookAhead)
                {
                    wanted *= maxLookAhead / length;
                }
            }

            leadFrom = at;
            if (Alive(objective))
            {
                wanted += ObjectiveLean(at, objective!.position, objectiveShare, maxObjectiveLean);
            }
        }

        leadNode = node;
        lead = VectorMath.SmoothDamp(lead, wanted, ref leadVelocity, LeadSmoothTime, Time.deltaTime);
    }

    /// <summary>
    /// How far the view leans from <paramref name="followed"/> toward <paramref name="objective"/> on the ground:
    /// <paramref name="share"/> of the way, at most <paramref name="cap"/> metres, and nothing beyond <see cref="ObjectiveReach"/>.
    /// </summary>
    public static Vector3 ObjectiveLean(Vector3 followed, Vector3 objective, float share, float cap)
    {
        var toward = (objective - followed).Flat();
        var length = toward.Length();
        if (!(length <= ObjectiveReach) || length < 1e-4f)
        {
            return Vector3.Zero;
        }

        var lean = toward * share;
        return share * length > cap ? toward * (cap / length) : lean;
    }

    /// <summary>Puts the camera back along its own view direction from the point it centres.</summary>
    private void PlaceCamera()
    {
        if (!Alive(cameraComp))
        {
            return;
        }

        var camera = cameraComp!.transform;
        var forward = Vector3.Transform(VectorMath.Forward, camera.localRotation);
        camera.localPosition = lead + new Vector3(sidewaysMetres, 0f, framingOffset) - forward * distance;
    }
}
