namespace OrbitInn.Game.State;

/// <summary>
/// The saved values as the game reads and writes them: each lives in the player record or the level record,
/// which are written to their files as they are (the balance lives in the wallet).
/// </summary>
public sealed partial class GlobalControl
{
    public int removeAds { get => player.removeAds; set => player.removeAds = value; }
    public int playedGamesCount { get => player.playedGamesCount; set => player.playedGamesCount = value; }
    public int fucker { get => player.fucker; set => player.fucker = value; }
    public int tutorialPointNumber { get => player.tutorialPointNumber; set => player.tutorialPointNumber = value; }
    public int tutorialPointActive { get => player.tutorialPointActive; set => player.tutorialPointActive = value; }
    public string? appVersion { get => player.appVersion; set => player.appVersion = value; }
    public int savedLevel { get => player.savedLevel; set => player.savedLevel = value; }
    public int openedLevels { get => player.openedLevels; set => player.openedLevels = value; }
    public int unlockedLevel { get => player.unlockedLevel; set => player.unlockedLevel = value; }

    public int playerSpeedLevel { get => level.playerSpeedLevel; set => level.playerSpeedLevel = value; }
    public int playerCapacityLevel { get => level.playerCapacityLevel; set => level.playerCapacityLevel = value; }
    public int playerProfitsLevel { get => level.playerProfitsLevel; set => level.playerProfitsLevel = value; }
    public int npcSpeedLevel { get => level.npcSpeedLevel; set => level.npcSpeedLevel = value; }
    public int npcCapacityLevel { get => level.npcCapacityLevel; set => level.npcCapacityLevel = value; }
    public int helpersAmount { get => level.helpersAmount; set => level.helpersAmount = value; }
    public int watchedAds { get => level.watchedAds; set => level.watchedAds = value; }
    public int watchedISads { get => level.watchedISAds; set => level.watchedISAds = value; }

    /// <summary>The build spots' saved states, one per spot in the level's order.</summary>
    public List<SavedPlace> places { get => level.places; set => level.places = value; }

    public int unlockedObjects { get => level.unlockedObjects; set => level.unlockedObjects = value; }
}
