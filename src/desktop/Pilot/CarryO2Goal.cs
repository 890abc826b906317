using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Carries O2 the way a player learns to: walk onto the ring in front of the nearest supply rack, stand
/// until the stack in the avatar's arms stops growing, then walk onto the sink's ring and stand until the
/// stack is gone. It sees only what is on screen: where the racks and the sink stand and how many packs
/// the avatar holds. Done after <paramref name="maxRuns"/> runs, or when there is no rack or sink in sight.
/// </summary>
internal sealed class CarryO2Goal(int maxRuns = 3) : IPilotGoal
{
    /// <summary>A stack that has not grown for this long while standing is as full as it gets.</summary>
    private const float FullAfterSeconds = 1.5f;

    private const float ArriveRadius = 0.35f;

    private bool toSink;
    private int lastShown = -1;
    private float unchangedFor;
    private bool gaveUp;

    public string name => toSink ? "empty the O2 stack" : "fetch O2";

    /// <summary>Runs finished: filled at a rack and emptied at the sink.</summary>
    public int runs { get; private set; }

    public bool IsDone(PilotContext context) =>
        gaveUp || runs >= maxRuns || Avatar(context) is null || SceneQueries.Nearest<ItemGiver>(context) is null || SceneQueries.Nearest<Bin>(context) is null;

    public void Act(PilotContext context)
    {
        var player = Avatar(context)!;
        var shown = ShownPacks(player);
        var place = toSink ? (Component)SceneQueries.Nearest<Bin>(context)! : SceneQueries.Nearest<ItemGiver>(context)!;
        if (!context.WalkTo(StandPoint(place), ArriveRadius))
        {
            Watch(-1, 0f);
            return;
        }

        Watch(shown, context.world.time.unscaledDeltaTime);
        var settled = unchangedFor >= FullAfterSeconds;
        if (!toSink && (shown == player.o2Packs.Length || (settled && shown > 0)))
        {
            toSink = true;
            Watch(-1, 0f);
        }
        else if (toSink && shown == 0)
        {
            toSink = false;
            runs++;
            Watch(-1, 0f);
        }
        else if (settled)
        {
            // Standing here changes nothing (an empty rack, a sink that takes nothing): leave it.
            gaveUp = true;
        }
    }

    private void Watch(int shown, float deltaTime)
    {
        if (shown != lastShown)
        {
            lastShown = shown;
            unchangedFor = 0f;
        }
        else
        {
            unchangedFor += deltaTime;
        }
    }

    private static Player? Avatar(PilotContext context) => context.avatar?.GetComponent<Player>();

    private static int ShownPacks(Player player)
    {
        var shown = 0;
        foreach (var pack in player.o2Packs)
        {
            if (pack is not null && pack.activeInHierarchy)
            {
                shown++;
            }
        }

        return shown;
    }

    /// <summary>Where a player stands to use the machine: its floor ring, or the middle of its volume when no ring is shown.</summary>
    private static Vector3 StandPoint(Component machine)
    {
        var ring = machine switch
        {
            ItemGiver giver => giver.highlighter,
            Bin bin => bin.highlighter,
            _ => null,
        };
        if (ring is not null && ring.activeInHierarchy)
        {
            return ring.transform.position;
        }

        foreach (var volume in machine.gameObject.GetComponents<Collider>())
        {
            if (volume.isTrigger && volume.isActiveAndEnabled)
            {
                return volume.bounds.center;
            }
        }

        return machine.transform.position;
    }
}
