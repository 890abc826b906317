using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

/// <summary>How far one world's run took the hotel, for the run report.</summary>
public sealed class ProgressTally
{
    private static readonly ConditionalWeakTable<World, ProgressTally> Tallies = new();

    /// <summary>The highest level reached by a level-up, restored ones included; 1 before any.</summary>
    public int level = 1;

    /// <summary>Whether the coming-soon notice has been shown.</summary>
    public bool comingSoon;

    /// <summary>Bonus rewards paid out after a watched advertisement.</summary>
    public int bonusesTaken;

    /// <summary>The world's tally, made on first use.</summary>
    public static ProgressTally Of(World world) => Tallies.GetValue(world, static _ => new ProgressTally());

    public void ReachLevel(int number) => level = Math.Max(level, number);
}
