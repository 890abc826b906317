using System.Numerics;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Buys the next part of the hotel as a player would. With a balance that covers an open build spot it
/// walks onto the cheapest open spot and stands still on it until it is paid; short of that, when the
/// cheapest one is close by and the balance a fair share of its price, it gets what the balance holds, so
/// the next visit asks less.
/// </summary>
internal sealed class BuySpotGoal : IPilotGoal
{
    /// <summary>A spot this close (in metres, on the floor) is on the way: paying into it costs a step aside.</summary>
    public const float PassingDistance = 3f;

    /// <summary>Paying into a spot the balance does not cover is worth the stop from this share of what it asks.</summary>
    public const float FairShare = 0.1f;

    private readonly PathWalker walker = new();
    private readonly List<SpotOffer> offers = [];
    private readonly List<ObjectsToCreate> openSpots = [];
    private ObjectsToCreate? target;

    public string name => "buy a spot";

    public bool IsDone(PilotContext context)
    {
        target = null;
        if (context.avatar is null)
        {
            return true;
        }

        Look(context, openSpots, offers);
        var choice = Choose(context.avatar.position, Coins(), offers);
        target = choice >= 0 ? openSpots[choice] : null;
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

    /// <summary>
    /// Which open spot to pay into from <paramref name="from"/> with a balance of <paramref name="coins"/>:
    /// the cheapest one (the nearer of two alike) when the balance covers it, or when it stands within
    /// <see cref="PassingDistance"/> and the balance is a fair share of what it asks; -1 for none. Only the
    /// cheapest gets a part payment, so the savings go where they finish a spot first.
    /// </summary>
    public static int Choose(Vector3 from, int coins, IReadOnlyList<SpotOffer> open)
    {
        if (coins <= 0)
        {
            return -1;
        }

        var best = -1;
        for (var i = 0; i < open.Count; i++)
        {
            var offer = open[i];
            if (offer.price > 0 && (best < 0 || offer.price < open[best].price
                || (offer.price == open[best].price && Distance(from, offer) < Distance(from, open[best]))))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return -1;
        }

        var cheapest = open[best];
        var covered = cheapest.price <= coins;
        var onTheWay = Distance(from, cheapest) <= PassingDistance && coins >= cheapest.price * FairShare;
        return covered || onTheWay ? best : -1;
    }

    /// <summary>True when the balance covers some open spot: then buying comes before anything else.</summary>
    public static bool CanBuy(PilotContext context)
    {
        var coins = Coins();
        if (coins <= 0)
        {
            return false;
        }

        foreach (var spot in context.Find<ObjectsToCreate>())
        {
            if (OnShow(spot) && spot.currentPrice <= coins)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A spot a player sees and can pay into: shown, with its price disc up and something left to pay.</summary>
    private static bool OnShow(ObjectsToCreate spot) =>
        spot.isActiveAndEnabled && spot.currentPrice > 0 && spot.canvas is { activeInHierarchy: true } && spot.myCollider is { enabled: true };

    private static int Coins() => GlobalControl.instance?.coins ?? 0;

    private static float Distance(Vector3 from, SpotOffer offer) => (offer.position - from).Flat().Length();

    private static void Look(PilotContext context, List<ObjectsToCreate> spots, List<SpotOffer> found)
    {
        spots.Clear();
        found.Clear();
        foreach (var spot in context.Find<ObjectsToCreate>())
        {
            if (OnShow(spot))
            {
                spots.Add(spot);
                found.Add(new SpotOffer(spot.transform.position, spot.currentPrice));
            }
        }
    }
}
