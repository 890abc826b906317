using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Guests;

/// <summary>Shows a guest's animator on its model: a bob while walking, lying back across its pod under a "Zzz" while asleep.</summary>
[DrawnOnly]
public sealed class GuestPose : Behaviour
{
    // Read every frame for every guest: hashed once, not per read.
    private static readonly int SleepHash = Animator.StringToHash("sleep");
    private static readonly int BoredHash = Animator.StringToHash("bored");

    /// <summary>How far the sleeper's head end is raised from lying flat, in degrees.</summary>
    public const float Recline = 26f;

    // A sleeper lies on its back across the pod (along the guest's x), head raised on the bed's wedge: from the high
    // camera a guest lying along the view's depth reads as one standing up. Laid flat (head along -z, face up),
    // turned to run along +x, then its head end raised about the guest's z.
    private static readonly Quaternion Asleep = Quaternion.Concatenate(
        VectorMath.Euler(-90f, -90f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Recline * Mathf.Deg2Rad));

    // Where the sleeper's feet go, in the model's parent (the guest's grown size): the bed's middle lies 0.85 m
    // past where a guest stops in its pod and 0.6 m below it, and the body, 2.1 m as grown, is centred on it.
    private static readonly Vector3 AsleepAt = new(-0.82f, -0.06f, -0.74f);

    public Animator? animator;

    /// <summary>The model under the guest's node.</summary>
    public Transform? body;

    /// <summary>The "Zzz" shown over the guest while it sleeps.</summary>
    public GameObject? snore;

    private float phase;

    public override void Awake() => phase = WalkBob.StartPhase(gameObject);

    public override void LateUpdate()
    {
        if (animator is null || body is null)
        {
            return;
        }

        var asleep = animator.GetBool(SleepHash);
        if (snore is not null && snore.activeSelf != asleep)
        {
            snore.SetActive(asleep);
        }

        if (asleep)
        {
            body.localRotation = Asleep;
            body.localPosition = AsleepAt;
            if (body.localScale != Vector3.One)
            {
                body.localScale = Vector3.One;
            }

            return;
        }

        var walking = WalkBob.IsWalking(animator);
        phase += Time.deltaTime * (walking ? WalkBob.WalkPace : 2f);
        WalkBob.Pose(body, phase, walking, 0f, animator.GetBool(BoredHash) ? MathF.Sin(phase * 0.7f) * 6f : 0f);
    }
}
