using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// When an O2 pod shows an empty canister bay and the avatar's hands are empty, fetches packs: walks onto
/// the nearest supply pad and stands there until the stack is full.
/// </summary>
internal sealed class FetchO2Goal : IPilotGoal
{
    private readonly PathWalker walker = new();
    private bool filling;

    public string name => "fetch O2";

    public bool IsDone(PilotContext context)
    {
        if (context.avatar?.GetComponent<Player>() is not { } player)
        {
            return true;
        }

        if (filling)
        {
            filling = player.o2Amount < player.playerAmountToCarry;
            return !filling;
        }

        filling = player.o2Amount == 0 && NeedsLoading(context) && Supply(context) is not null;
        return !filling;
    }

    public void Act(PilotContext context)
    {
        if (Supply(context) is { } supply)
        {
            walker.WalkTo(context, Pad(supply), 0.3f);
        }
    }

    /// <summary>Where the avatar stands to be handed packs: the middle of the supply point's volume.</summary>
    private static System.Numerics.Vector3 Pad(ItemGiver supply) =>
        supply.GetComponent<BoxCollider>() is { isTrigger: true } volume ? volume.bounds.center.Flat() : supply.transform.position;

    private static bool NeedsLoading(PilotContext context)
    {
        foreach (var station in context.Find<UseObject>())
        {
            if (station.useType == UseObject.UseType.o2pod && station.capsule is { activeSelf: false })
            {
                return true;
            }
        }

        return false;
    }

    private static ItemGiver? Supply(PilotContext context)
    {
        var from = context.avatar!.position;
        ItemGiver? best = null;
        var bestDistance = float.MaxValue;
        foreach (var giver in context.Find<ItemGiver>())
        {
            var distance = (giver.transform.position - from).Flat().LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = giver;
            }
        }

        return best;
    }
}
