using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

/// <summary>What happened to guests and money in one world's run, for the run report.</summary>
public sealed class GuestTally
{
    private static readonly ConditionalWeakTable<World, GuestTally> Tallies = new();

    public int guestsArrived;
    public int guestsDeparted;
    public int jobsFinished;
    public long coinsCollected;

    /// <summary>The world's tally, made on first use.</summary>
    public static GuestTally Of(World world) => Tallies.GetValue(world, static _ => new GuestTally());
}
