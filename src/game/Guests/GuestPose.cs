using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Guests;

/// <summary>Shows a guest's animator on its model: a bob while walking, lying flat under a "Zzz" while asleep in a pod.</summary>
public sealed class GuestPose : Behaviour
{
    // Read every frame for every guest: hashed once, not per read.
    private static readonly int SleepHash = Animator.StringToHash("sleep");
    private static readonly int BoredHash = Animator.StringToHash("bored");
    private static readonly Quaternion Asleep = VectorMath.Euler(-90f, 0f, 0f);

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
            body.localPosition = new Vector3(0f, 0.45f, 0f);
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
