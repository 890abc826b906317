namespace OrbitInn.Game.State;

/// <summary>The player file "/PlayerData.json". The key order is the field order.</summary>
public sealed class PlayerSave
{
    public int savedLevel;
    public int removeAds;
    public int coins;
    public int playedGamesCount;
    public int fucker;
    public int tutorialPointNumber;
    public int tutorialPointActive;
    public int openedLevels;
    public int unlockedLevel;
    public string? appVersion;
}
