namespace OrbitInn.Platform.Hosting;

/// <summary>The game's counters as the run report writes them; the defaults describe a fresh game.</summary>
public sealed class GameCounters
{
    public long coins;
    public int unlockedObjects;
    public int maxObjectToUnlock;

    /// <summary>The highest level reached by a level-up in this run; 1 before any.</summary>
    public int level = 1;

    /// <summary>Whether the coming-soon notice has been shown.</summary>
    public bool comingSoon;
    public int guestsArrived;
    public int guestsDeparted;
    public int jobsFinished;
    public long coinsCollected;
    public int bonusesTaken;
    public int cleaners;
    public int receptionists;
    public int loaders;
    public string language = "English";

    /// <summary>Why the game's last save failed; null when it succeeded or none was made. Not part of the report's JSON.</summary>
    public string? saveFailure;
}
