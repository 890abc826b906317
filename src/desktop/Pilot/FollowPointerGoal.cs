using System.Numerics;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Follows the tutorial as a new player does: walks to the arrow on show, nearest first, until it steps
/// into its circle and the arrow goes. An arrow it cannot reach (stuck three times on the way) is left.
/// </summary>
internal sealed class FollowPointerGoal : VisitGoal<TutorialObject>
{
    private readonly PathWalker walker = new();

    public override string name => "follow the tutorial arrow";

    protected override void Candidates(PilotContext context, List<TutorialObject> into) =>
        context.world.FindObjectsOfType(into, includeInactive: false);

    /// <summary>An arrow a player sees: its pointer is still there and guiding.</summary>
    protected override bool WorthVisiting(TutorialObject pointer) =>
        Component.Alive(pointer) && pointer.isActiveAndEnabled && pointer.arrow is { activeInHierarchy: true };

    protected override Vector3 PositionOf(TutorialObject pointer) => pointer.transform.position;

    protected override bool Walk(PilotContext context, TutorialObject pointer)
    {
        // Into the middle of the circle; the arrow goes a moment later, which ends the visit.
        walker.WalkTo(context, pointer.transform.position, 0.3f);
        return false;
    }
}
