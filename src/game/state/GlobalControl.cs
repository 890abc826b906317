using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The game state that lives for the whole run: the coin balance, the counters, the saved build spots, and
/// the save files. Made in the start scene; later copies of it remove themselves.
/// </summary>
public sealed class GlobalControl : Behaviour
{
    public const string PlayerFile = "/PlayerData.json";
    public const string GameJsonKey = "gameJson";

    [ThreadStatic]
    public static GlobalControl? instance;

    public PlayerSave player = new();
    public Level level = new();
    public GameData jsonData = new();
    public int removeAds;

    /// <summary>The coin balance; every change to it goes through <see cref="wallet"/>.</summary>
    public int coins
    {
        get => wallet.coins;
        set => wallet.Set(value);
    }

    public int playerSpeedLevel;
    public int playerCapacityLevel;
    public int playerProfitsLevel;
    public int npcSpeedLevel;
    public int npcCapacityLevel;
    public int helpersAmount;
    public int playedGamesCount;
    public int watchedAds;
    public int fucker;
    public int watchedISads;
    public List<SavedPlace> places = [];
    public int unlockedObjects;
    public int tutorialPointNumber;
    public int tutorialPointActive;
    public string? appVersion;
    public int savedLevel;
    public int openedLevels;
    public int unlockedLevel;

    private SaveFiles? files;
    private Wallet? purse;

    /// <summary>The game's coins, kept with this state across scene loads.</summary>
    public Wallet wallet => purse ??= new Wallet(gameObject.world);

    /// <summary>The wallet of <paramref name="known"/>, or of the game's state for a component that has not found it yet.</summary>
    public static Wallet? WalletOf(GlobalControl? known) => (known ?? instance)?.wallet;

    /// <summary>The level file's name for a level number: "/LevelData" + n + ".json".</summary>
    public static string LevelFile(int levelNumber) => $"/LevelData{levelNumber}.json";

    public override void Awake() => SingleInstance.Claim(ref instance, this);

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>The save files in the world's data folder.</summary>
    private SaveFiles Saves() => files ??= new SaveFiles(PlatformServices.Of(gameObject.world).data, gameObject.world.log);

    public void SaveLevelData()
    {
        level.playerSpeedLevel = playerSpeedLevel;
        level.playerCapacityLevel = playerCapacityLevel;
        level.playerProfitsLevel = playerProfitsLevel;
        level.npcSpeedLevel = npcSpeedLevel;
        level.npcCapacityLevel = npcCapacityLevel;
        level.helpersAmount = helpersAmount;
        level.watchedAds = watchedAds;
        level.watchedISAds = watchedISads;
        level.places = places;
        level.unlockedObjects = unlockedObjects;
        Saves().Write(LevelFile(savedLevel), level);
    }

    public void SavePlayerData()
    {
        player.savedLevel = savedLevel;
        player.removeAds = removeAds;
        player.coins = CoinsToKeep();
        player.appVersion = appVersion;
        player.playedGamesCount = playedGamesCount;
        player.fucker = fucker;
        player.tutorialPointNumber = tutorialPointNumber;
        player.tutorialPointActive = tutorialPointActive;
        player.openedLevels = openedLevels;
        player.unlockedLevel = unlockedLevel;
        var saves = Saves();
        Debug.Log(saves.data.FullPath(PlayerFile) ?? PlayerFile);
        saves.Write(PlayerFile, player);
    }

    public void LoadPlayerData()
    {
        if (!Saves().TryRead<PlayerSave>(PlayerFile, out var read))
        {
            return;
        }

        player = read;
        savedLevel = player.savedLevel;
        removeAds = player.removeAds;
        coins = NotNegative(player.coins, PlayerFile);
        playedGamesCount = player.playedGamesCount;
        fucker = player.fucker;
        tutorialPointNumber = player.tutorialPointNumber;
        tutorialPointActive = player.tutorialPointActive;
        appVersion = player.appVersion;
        openedLevels = player.openedLevels;
        unlockedLevel = player.unlockedLevel;
    }

    public void LoadLevelData()
    {
        if (!Saves().TryRead<Level>(LevelFile(savedLevel), out var read))
        {
            return;
        }

        level = read;
        playerSpeedLevel = level.playerSpeedLevel;
        playerCapacityLevel = level.playerCapacityLevel;
        playerProfitsLevel = level.playerProfitsLevel;
        npcSpeedLevel = level.npcSpeedLevel;
        npcCapacityLevel = level.npcCapacityLevel;
        helpersAmount = level.helpersAmount;
        watchedAds = level.watchedAds;
        places = level.places ?? [];
        unlockedObjects = level.unlockedObjects;
        watchedISads = level.watchedISAds;
    }

    /// <summary>The full wipe: save files, the preference store and the progress in memory.</summary>
    public void DeleteAllData()
    {
        var saves = Saves();
        for (var n = 0; n <= openedLevels; n++)
        {
            saves.Delete(LevelFile(n));
        }

        saves.Delete(PlayerFile);

        PlayerPrefs.DeleteAll();
        coins = 15;
        ResetCounters();
        places.Clear();
        unlockedObjects = 0;
        tutorialPointNumber = 0;
        tutorialPointActive = 1;
        appVersion = "";
        unlockedLevel = 0;
        savedLevel = 0;
        openedLevels = 1;
    }

    /// <summary>Wipes the preference store and the progress in memory; the save files stay.</summary>
    public void DeleteAll()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        coins = 10;
        ResetCounters();
        places.Clear();
        unlockedObjects = 0;
        tutorialPointNumber = 0;
        watchedISads = 0;
        appVersion = "";
        savedLevel = 0;
        openedLevels = 1;
        tutorialPointActive = 0;
        unlockedLevel = 0;
    }

    /// <summary>Resets the level's progress in memory; coins, counters and files stay.</summary>
    public void ResetLevelData()
    {
        places.Clear();
        watchedAds = 0;
        unlockedObjects = 0;
        watchedISads = 0;
        playerProfitsLevel = 0;
        npcSpeedLevel = 0;
        npcCapacityLevel = 0;
        helpersAmount = 0;
        playerSpeedLevel = 0;
        playerCapacityLevel = 0;
    }

    /// <summary>Stores the whole state as one string under "gameJson" in the preference store.</summary>
    public void SetJson()
    {
        jsonData.playerSpeedLevel = playerSpeedLevel;
        jsonData.playerCapacityLevel = playerCapacityLevel;
        jsonData.playerProfitsLevel = playerProfitsLevel;
        jsonData.npcSpeedLevel = npcSpeedLevel;
        jsonData.npcCapacityLevel = npcCapacityLevel;
        jsonData.helpersAmount = helpersAmount;
        jsonData.watchedAds = watchedAds;
        jsonData.watchedISAds = watchedISads;
        jsonData.places = places;
        jsonData.unlockedObjects = unlockedObjects;
        jsonData.savedLevel = savedLevel;
        jsonData.removeAds = removeAds;
        jsonData.coins = coins;
        jsonData.appVersion = appVersion;
        jsonData.playedGamesCount = playedGamesCount;
        jsonData.fucker = fucker;
        jsonData.tutorialPointNumber = tutorialPointNumber;
        jsonData.tutorialPointActive = tutorialPointActive;
        jsonData.openedLevels = openedLevels;
        jsonData.unlockedLevel = unlockedLevel;
        PlayerPrefs.SetString(GameJsonKey, RecordJson.Serialize(jsonData));
        PlayerPrefs.Save();
    }

    /// <summary>Reads the state back from "gameJson"; a missing or damaged value changes nothing.</summary>
    public void GetJson()
    {
        if (!PlayerPrefs.HasKey(GameJsonKey))
        {
            return;
        }

        if (!RecordJson.TryDeserialize<GameData>(PlayerPrefs.GetString(GameJsonKey), out var read, out var error))
        {
            Debug.LogWarning($"The stored \"{GameJsonKey}\" cannot be read ({error}); nothing was changed.");
            return;
        }

        jsonData = read;
        playerSpeedLevel = jsonData.playerSpeedLevel;
        playerCapacityLevel = jsonData.playerCapacityLevel;
        playerProfitsLevel = jsonData.playerProfitsLevel;
        npcSpeedLevel = jsonData.npcSpeedLevel;
        npcCapacityLevel = jsonData.npcCapacityLevel;
        helpersAmount = jsonData.helpersAmount;
        watchedAds = jsonData.watchedAds;
        watchedISads = jsonData.watchedISAds;
        places = jsonData.places ?? [];
        unlockedObjects = jsonData.unlockedObjects;
        savedLevel = jsonData.savedLevel;
        removeAds = jsonData.removeAds;
        coins = NotNegative(jsonData.coins, GameJsonKey);
        appVersion = jsonData.appVersion;
        playedGamesCount = jsonData.playedGamesCount;
        fucker = jsonData.fucker;
        tutorialPointNumber = jsonData.tutorialPointNumber;
        tutorialPointActive = jsonData.tutorialPointActive;
        openedLevels = jsonData.openedLevels;
        unlockedLevel = jsonData.unlockedLevel;
    }

    /// <summary>What a save keeps of the balance: the wallet's word, count-ups and a held reward included.</summary>
    private int CoinsToKeep() => wallet.toKeep;

    /// <summary>A balance below zero cannot come from play; a save that holds one starts from nothing instead.</summary>
    private static int NotNegative(int value, string source)
    {
        if (value >= 0)
        {
            return value;
        }

        Debug.LogWarning($"The coin balance {value} read from '{source}' is below zero; it starts at 0.");
        return 0;
    }

    /// <summary>The nine counters both wipes set to 0.</summary>
    private void ResetCounters()
    {
        playerSpeedLevel = 0;
        playerCapacityLevel = 0;
        playerProfitsLevel = 0;
        npcSpeedLevel = 0;
        npcCapacityLevel = 0;
        helpersAmount = 0;
        playedGamesCount = 0;
        watchedAds = 0;
        fucker = 0;
    }
}
