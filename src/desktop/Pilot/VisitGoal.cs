using System.Numerics;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// The walk shared by goals that go round things in sight, nearest first: it picks the nearest thing still
/// worth a visit, walks there, and leaves it behind once reached or once the avatar got stuck three times
/// on the way (a thing it cannot reach).
/// </summary>
/// <typeparam name="T">The kind of thing visited.</typeparam>
internal abstract class VisitGoal<T> : IPilotGoal where T : class
{
    private const int GiveUpAfterStuck = 3;
    private readonly HashSet<T> left = [];
    private readonly List<T> candidates = [];
    private T? target;
    private int stuckCount;

    public abstract string name { get; }

    public bool IsDone(PilotContext context)
    {
        if (context.avatar is null)
        {
            return true;
        }

        if (target is null || !WorthVisiting(target))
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

        if ((context.stuck && ++stuckCount >= GiveUpAfterStuck) || Walk(context, target))
        {
            left.Add(target);
            target = null;
        }
    }

    /// <summary>Fills <paramref name="into"/> (empty on the call) with the things in sight that may be visited.</summary>
    protected abstract void Candidates(PilotContext context, List<T> into);

    /// <summary>True while the thing is still there and worth walking to.</summary>
    protected abstract bool WorthVisiting(T thing);

    protected abstract Vector3 PositionOf(T thing);

    /// <summary>One frame of walking to the thing; true once the visit is over and it can be left behind.</summary>
    protected abstract bool Walk(PilotContext context, T thing);

    private T? Nearest(PilotContext context)
    {
        var from = context.avatar!.position;
        candidates.Clear();
        Candidates(context, candidates);
        T? best = null;
        var bestDistance = float.MaxValue;
        foreach (var thing in candidates)
        {
            if (left.Contains(thing) || !WorthVisiting(thing))
            {
                continue;
            }

            var distance = (PositionOf(thing) - from).Flat().LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = thing;
            }
        }

        candidates.Clear();
        return best;
    }
}
