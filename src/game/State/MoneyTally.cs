using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

/// <summary>
/// Where one world's coins went, so a long run can check that money is neither made nor lost: the balance
/// always equals its start plus what piles and rewards brought minus what build spots took, less what count-ups
/// still have on the way. Cash collected from piles is counted in <see cref="GuestTally.coinsCollected"/>.
/// Only the <see cref="Wallet"/> writes it, as it moves the coins.
/// </summary>
public sealed class MoneyTally
{
    private static readonly ConditionalWeakTable<World, MoneyTally> Tallies = new();

    /// <summary>Coins that left the balance into build spots.</summary>
    public long coinsPaidIn;

    /// <summary>Coins granted as rewards (level-ups, offers); they reach the balance through a count-up.</summary>
    public long coinsRewarded;

    /// <summary>Coins that running count-ups have still to add to the balance.</summary>
    public long coinsOnTheWay;

    /// <summary>Count-ups begun and not yet at their end; one that stays here was cut off and lost its rest.</summary>
    public int countUpsRunning;

    /// <summary>The world's tally, made on first use.</summary>
    public static MoneyTally Of(World world) => Tallies.GetValue(world, static _ => new MoneyTally());
}
