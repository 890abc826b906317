namespace OrbitInn.Desktop;

/// <summary>
/// Buys the next part of the hotel: walks onto the cheapest build spot on show whose price the balance
/// covers, and stands still on it until it is paid, as a player who has saved up would.
/// </summary>
internal sealed class BuySpotGoal : IPilotGoal
{
    private readonly PathWalker walker = new();
    private ObjectsToCreate? target;

    public string name => "buy a spot";

    public bool IsDone(PilotContext context)
    {
        if (context.avatar is null)
        {
            return true;
        }

        var coins = Coins();
        if (target is null || !OnShow(target) || target.currentPrice <= 0 || coins <= 0)
        {
            target = Cheapest(context, coins);
        }

        return target is null;
    }

    public void Act(PilotContext context)
    {
        if (target is not null)
        {
            // Standing still on the pad is what pays, so arrive close and stop.
            walker.WalkTo(context, target.transform.position, 0.3f);
        }
    }

    /// <summary>A spot a player sees: shown, with its price disc up.</summary>
    private static bool OnShow(ObjectsToCreate spot) =>
        spot.isActiveAndEnabled && spot.canvas is { activeInHierarchy: true } && spot.myCollider is { enabled: true };

    private static int Coins() => GlobalControl.instance?.coins ?? 0;

    private static ObjectsToCreate? Cheapest(PilotContext context, int coins)
    {
        ObjectsToCreate? best = null;
        foreach (var spot in context.Find<ObjectsToCreate>())
        {
            if (!OnShow(spot) || spot.currentPrice <= 0 || spot.currentPrice > coins)
            {
                continue;
            }

            if (best is null || spot.currentPrice < best.currentPrice)
            {
                best = spot;
            }
        }

        return best;
    }
}
