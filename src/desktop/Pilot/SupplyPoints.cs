using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>What the pilot reads off the O2 supply points and O2 pods in sight.</summary>
internal static class SupplyPoints
{
    /// <summary>Where the avatar stands to be handed packs: the middle of the supply point's volume.</summary>
    public static Vector3 Pad(ItemGiver supply) =>
        Volume(supply) is { } volume ? volume.bounds.center.Flat() : supply.transform.position;

    /// <summary>True when the avatar stands on the pad of a supply point in sight.</summary>
    public static bool OnPad(PilotContext context)
    {
        var at = context.avatar!.position;
        foreach (var giver in context.Find<ItemGiver>())
        {
            if (Volume(giver) is { } volume)
            {
                var bounds = volume.bounds;
                var offset = at - bounds.center;
                if (MathF.Abs(offset.X) <= bounds.extents.X && MathF.Abs(offset.Z) <= bounds.extents.Z)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True when an O2 pod is in sight; with <paramref name="emptyOnly"/>, one whose canister bay stands empty.</summary>
    public static bool O2PodInSight(PilotContext context, bool emptyOnly)
    {
        foreach (var station in context.Find<UseObject>())
        {
            if (station.useType == UseObject.UseType.o2pod && (!emptyOnly || station.capsule is { activeSelf: false }))
            {
                return true;
            }
        }

        return false;
    }

    private static BoxCollider? Volume(ItemGiver supply) =>
        supply.GetComponent<BoxCollider>() is { isTrigger: true, isActiveAndEnabled: true } volume ? volume : null;
}
