using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>Shows a staff member's animator on its model: a bob while walking, a busy rocking while it works.</summary>
public sealed class StaffPose : Behaviour
{
    // Read every frame for every staff member: hashed once, not per read.
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private static readonly int WorkHash = Animator.StringToHash("work");

    public Animator? animator;

    /// <summary>The model under the staff member's node.</summary>
    public Transform? body;

    private float phase;

    public override void Awake() => phase = WalkBob.StartPhase(gameObject);

    public override void LateUpdate()
    {
        if (animator is null || body is null)
        {
            return;
        }

        var walking = animator.GetFloat(SpeedHash) > WalkBob.WalkingSpeed;
        var working = animator.GetBool(WorkHash);
        phase += Time.deltaTime * (walking ? WalkBob.WalkPace : working ? 7f : 2f);
        var lean = working && !walking ? 8f + MathF.Sin(phase) * 6f : 0f;
        // Upright most of the time: an upright model is left alone, sparing the setter's normalising.
        if (lean != 0f)
        {
            body.localRotation = VectorMath.Euler(lean, 0f, 0f);
        }
        else if (!SameBits.Of(body.localRotation, Quaternion.Identity))
        {
            body.localRotation = Quaternion.Identity;
        }

        WalkBob.Apply(body, phase, walking);
    }
}
