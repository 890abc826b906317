using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Actors;

/// <summary>Shows a staff member's animator on its model: a bob while walking, a busy rocking while it works.</summary>
[DrawnOnly]
public sealed class StaffPose : Behaviour
{
    // Read every frame for every staff member: hashed once, not per read.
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

        var walking = WalkBob.IsWalking(animator);
        var working = animator.GetBool(WorkHash);
        phase += Time.deltaTime * (walking ? WalkBob.WalkPace : working ? 7f : 2f);
        WalkBob.Pose(body, phase, walking, working && !walking ? 8f + MathF.Sin(phase) * 6f : 0f, 0f);
    }
}
