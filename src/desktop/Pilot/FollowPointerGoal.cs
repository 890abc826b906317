using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Follows the tutorial as a new player does: walks to the arrow on show, nearest first, until it steps
/// into its circle and the arrow goes. An arrow it cannot reach (stuck three times on the way) is left.
/// </summary>
internal sealed class FollowPointerGoal : IPilotGoal
{
    private const int GiveUpAfterStuck = 3;
    private readonly PathWalker walker = new();
    private readonly HashSet<TutorialObject> givenUp = [];
    private TutorialObject? target;
    private int stuckCount;

    public string name => "follow the tutorial arrow";

    public bool IsDone(PilotContext context)
    {
        if (context.avatar is null)
        {
            return true;
        }

        if (target is null || !OnShow(target))
        {
            target = Nearest(context);
            stuckCount = 0;
        }

        return target is null;
    }

    public void Act(PilotContext context)
    {
        if (target is null)
        {
            return;
        }

        if (context.stuck && ++stuckCount >= GiveUpAfterStuck)
        {
            givenUp.Add(target);
            target = null;
            return;
        }

        // Into the middle of the circle; the arrow goes a moment later.
        walker.WalkTo(context, target.transform.position, 0.3f);
    }

    /// <summary>An arrow a player sees: its pointer is still there and guiding.</summary>
    private static bool OnShow(TutorialObject pointer) =>
        Component.Alive(pointer) && pointer.isActiveAndEnabled && pointer.arrow is { activeInHierarchy: true };

    private TutorialObject? Nearest(PilotContext context)
    {
        TutorialObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var pointer in context.world.FindObjectsOfType<TutorialObject>(false))
        {
            if (!OnShow(pointer) || givenUp.Contains(pointer))
            {
                continue;
            }

            var distance = (pointer.transform.position - context.avatar!.position).Flat().Length();
            if (distance < bestDistance)
            {
                best = pointer;
                bestDistance = distance;
            }
        }

        return best;
    }
}
