/*
 * Picks a pile in IsDone and walks to it in Act, so IsDone has to run first in each frame. The
 * chosen pile is shared through a field and kept between frames, and a new search starts only when
 * it no longer shows enough bundles.
 */
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Walks into the nearest cash pile that shows at least <paramref name="minBundles"/> bundles, while the
/// money is needed: with a balance that already covers an open build spot, buying it comes first.
/// </summary>
internal sealed class CollectCashGoal(int minBundles) : IPilotGoal
{
    private readonly PathWalker walker = new();
    private Payment? target;

    public string name => "collect cash";

    public bool IsDone(PilotContext context)
    {
        if (context.avatar is null || BuySpotGoal.CanBuy(context))
        {
            // Forgetting the pile makes the next search start from wherever the avatar stands by
            // then.
            target = null;
            return true;
        }

        // A pile still worth the walk is kept even if another is now nearer, so the avatar doesn't
        // waver between two. With a minimum of 3, a target down to 2 bundles is replaced.
        if (target is null || Shown(target) < minBundles)
        {
            target = Nearest(context);
        }

        return target is null;
    }

    public void Act(PilotContext context)
    {
        if (target is not null)
        {
            walker.WalkTo(context, target.transform.position, 0.2f);
        }
    }

    private static int Shown(Payment pile)
    {
        // A disabled pile counts as empty, which drops it as a target and keeps it out of the
        // search.
        if (!pile.isActiveAndEnabled)
        {
            return 0;
        }

        var shown = 0;
        foreach (var bundle in pile.itemPacks)
        {
            if (bundle is { activeSelf: true })
            {
                shown++;
            }
        }

        return shown;
    }

    private Payment? Nearest(PilotContext context)
    {
        var from = context.avatar!.position;
        Payment? best = null;
        var bestDistance = float.MaxValue;
        foreach (var pile in context.Find<Payment>())
        {
            if (Shown(pile) < minBundles)
            {
                continue;
            }

            // Height is ignored, and squared lengths are enough to compare; on a tie the pile
            // found first stays.
            var distance = (pile.transform.position - from).Flat().LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = pile;
            }
        }

        return best;
    }
}
