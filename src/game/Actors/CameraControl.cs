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

    /// <summary>
    /// The part of the view the HUD leaves free. While set, the lean grows past its share and cap until the
    /// objective's ring and its price bubble land inside it, as long as the followed node stays in its middle.
    /// </summary>
    public ViewArea? freeArea;

    /// <summary>The view's width over its height, for where a point lands across <see cref="freeArea"/>.</summary>
    public float viewAspect = 16f / 9f;

    /// <summary>How high over a build spot the top of its price bubble floats, in metres.</summary>
    public const float ObjectiveHeadroom = 2.3f;

    /// <summary>The share of the free area's width and height on each side that the followed node keeps out of.</summary>
    public const float FollowedMargin = 0.25f;

    private const int FramingSteps = 12;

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
                wanted = Framed(at, objective!.position, wanted);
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

    /// <summary>
    /// The walk's <paramref name="walk"/> plus the lean toward <paramref name="goal"/>: its usual share, grown in steps
    /// toward the whole way while the goal's ring or bubble lands outside <see cref="freeArea"/> and the followed
    /// node at <paramref name="at"/> still stands in the free area's middle.
    /// </summary>
    private Vector3 Framed(Vector3 at, Vector3 goal, Vector3 walk)
    {
        var lean = ObjectiveLean(at, goal, objectiveShare, maxObjectiveLean);
        var best = walk + lean;
        if (freeArea is not { } area || !Alive(cameraComp) || lean == Vector3.Zero)
        {
            return best;
        }

        var toward = (goal - at).Flat();
        var length = toward.Length();
        var from = lean.Length();
        var middle = area.Middle(FollowedMargin);
        for (var i = 0; i <= FramingSteps; i++)
        {
            var tried = walk + toward * ((from + (length - from) * i / FramingSteps) / length);
            if (!middle.Contains(InView(at, tried, at)))
            {
                break;
            }

            best = tried;
            if (area.Contains(InView(at, tried, goal)) && area.Contains(InView(at, tried, goal + VectorMath.Up * ObjectiveHeadroom)))
            {
                break;
            }
        }

        return best;
    }

    /// <summary>Where <paramref name="point"/> lands in the view, in shares of its size, with the rig on <paramref name="at"/> and the lead <paramref name="lead"/>.</summary>
    private Vector2 InView(Vector3 at, Vector3 lead, Vector3 point)
    {
        var rotation = cameraComp!.transform.localRotation;
        var forward = Vector3.Transform(VectorMath.Forward, rotation);
        var eye = new Vector3(at.X, 0f, at.Z) + lead + new Vector3(sidewaysMetres, 0f, framingOffset) - forward * distance;
        var d = point - eye;
        var depth = Vector3.Dot(d, forward);
        if (depth <= 0f)
        {
            return new Vector2(float.NaN);
        }

        var half = MathF.Tan(cameraComp.fieldOfView * 0.5f * Mathf.Deg2Rad) * depth;
        var right = Vector3.Dot(d, Vector3.Transform(VectorMath.Right, rotation)) / (half * viewAspect);
        var up = Vector3.Dot(d, Vector3.Transform(VectorMath.Up, rotation)) / half;
        return new Vector2(0.5f + right * 0.5f, 0.5f - up * 0.5f);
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
