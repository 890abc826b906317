using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.State;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Works the open stations: walks to the nearest glowing work place the avatar can serve (a desk with a
/// free pod, a pod or shower to clean, an O2 pod while it carries a pack) and stands there until it closes.
/// The nearest comes first, but a place that has waited long wins over a nearer one, as a player remembers
/// the guest left standing at the far desk: served nearest-first alone, a busy hotel can leave one desk
/// unworked for good. With <paramref name="overdueSeconds"/> above 0 it only takes places that have waited
/// that long: put before collecting, it keeps a hotel whose cash piles never stop filling from leaving a
/// desk without a receptionist unworked for hours.
/// </summary>
internal sealed class WorkGoal(float overdueSeconds = 0f) : IPilotGoal
{
    /// <summary>Metres of walk that one second of waiting is worth.</summary>
    private const float MetresPerSecondWaited = 0.5f;

    private readonly PathWalker walker = new();
    private readonly Dictionary<Job, double> waitingSince = [];
    private readonly List<Job> closed = [];
    private Job? target;

    public string name => overdueSeconds > 0f ? "work overdue" : "work";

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

    private Job? Nearest(PilotContext context)
    {
        var from = context.avatar!.position;
        var now = context.world.time.unscaledTime;
        Job? best = null;
        var bestCost = float.MaxValue;
        foreach (var job in context.Find<Job>())
        {
            // A place waits from the moment it opens, also while it cannot be served (a desk with every pod
            // taken): in a full hotel the pods come and go, and a wait restarted each time would never grow.
            if (!job.isActiveAndEnabled || !job.isOpen)
            {
                waitingSince.Remove(job);
                continue;
            }

            if (!waitingSince.TryGetValue(job, out var since))
            {
                waitingSince[job] = since = now;
            }

            if (!Workable(job, context) || now - since < overdueSeconds)
            {
                continue;
            }

            var cost = (job.transform.position - from).Flat().Length() - (float)(now - since) * MetresPerSecondWaited;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = job;
            }
        }

        // Jobs gone from the scene leave no entries behind.
        foreach (var job in waitingSince.Keys)
        {
            if (job.isDestroyed)
            {
                closed.Add(job);
            }
        }

        foreach (var job in closed)
        {
            waitingSince.Remove(job);
        }

        closed.Clear();
        return best;
    }
}
