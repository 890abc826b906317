namespace OrbitInn.Game.State;

/// <summary>A level file "/LevelData" + n + ".json". The key order is the field order.</summary>
public sealed class Level
{
    public List<SavedPlace> places = [];
    public int unlockedObjects;
    public int watchedAds;
    public int watchedISAds;
    public int playerSpeedLevel;
    public int playerCapacityLevel;
    public int playerProfitsLevel;
    public int npcSpeedLevel;
    public int npcCapacityLevel;
    public int helpersAmount;
}
