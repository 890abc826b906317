namespace OrbitInn.Game.State;

/// <summary>
/// The all-in-one record stored as a string under "gameJson" in the preference store. Some keys have no
/// counterpart in the game state; they are written with whatever the record holds and never copied out.
/// </summary>
public sealed class GameData
{
    public int savedLevel;
    public int paidVersion;
    public int removeAds;
    public int coins;
    public int playedGamesCount;
    public int fucker;
    public int starter;
    public int premium;
    public int security;
    public int skipTickets;
    public int tutorialPointNumber;
    public int tutorialPointActive;
    public int openedLevels;
    public int unlockedLevel;
    public string? appVersion;
    public List<SavedPlace> places = [];
    public int unlockedObjects;
    public int timesPickedBonus;
    public int thiefTimes;
    public int watchedAds;
    public int watchedISAds;
    public int playerSpeedLevel;
    public int playerCapacityLevel;
    public int playerProfitsLevel;
    public int npcSpeedLevel;
    public int npcCapacityLevel;
    public int helpersAmount;
    public int carsHealthLevel;
    public int carsSpeedLevel;
    public int carsEnduranceLevel;
    public int carsAmount;
}
