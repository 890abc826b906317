using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Works the open stations: walks to the nearest glowing work place the avatar can serve (a desk with a
/// free pod, a pod or shower to clean, an O2 pod while it carries a pack) and stands there until it closes.
/// </summary>
internal sealed class WorkGoal : IPilotGoal
{
    private readonly PathWalker walker = new();
    private Job? target;

    public string name => "work";

    public bool IsDone(PilotContext context)
    {
        if (context.avatar is null)
        {
            return true;
        }

        if (target is null || !Workable(target, context))
        {
            target = Nearest(context);
        }

        return target is null;
    }

    public void Act(PilotContext context)
    {
        if (target is not null)
        {
            walker.WalkTo(context, target.transform.position, 0.3f);
        }
    }

    /// <summary>
    /// What a player reads off the scene: the work ring is lit, some pod standing empty for a desk's guest,
    /// packs in hand for an O2 pod. A desk's "no free pods" sign stays lit until the desk is worked again,
    /// so a player looks at the pods rather than at the sign.
    /// </summary>
    private static bool Workable(Job job, PilotContext context)
    {
        if (!job.isActiveAndEnabled || job.place is not { activeInHierarchy: true } || !job.isOpen)
        {
            return false;
        }

        return job.myUseObject?.useType switch
        {
            UseObject.UseType.o2pod => Carried(context) > 0,
            UseObject.UseType.reception1 or UseObject.UseType.reception2 or UseObject.UseType.reception3 =>
                LevelManager.instance is { podSpots.Count: > 0 },
            _ => true,
        };
    }

    public static int Carried(PilotContext context) => context.avatar?.GetComponent<Player>()?.o2Amount ?? 0;

    private static Job? Nearest(PilotContext context)
    {
        var from = context.avatar!.position;
        Job? best = null;
        var bestDistance = float.MaxValue;
        foreach (var job in context.world.FindObjectsOfType<Job>(false))
        {
            if (!Workable(job, context))
            {
                continue;
            }

            var distance = (job.transform.position - from).Flat().LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = job;
            }
        }

        return best;
    }
}
