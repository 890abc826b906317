using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.State;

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

    /// <summary>Why the last save or reset failed; null when it succeeded, or before any.</summary>
    public string? saveFailure => files?.lastFailure;

    /// <summary>
    /// Saves the player file and the level file as one step (<see cref="SaveFiles.Commit"/>): after a crash
    /// or an error the folder holds both new files or both old ones, never one of each. A failed save is
    /// logged and told to the player in the window.
    /// </summary>
    public void SaveGame()
    {
        FillPlayer();
        FillLevel();
        var saves = Saves();
        Debug.Log(saves.data.FullPath(PlayerFile) ?? PlayerFile);
        Told(saves.Commit([(PlayerFile, RecordJson.Serialize(player)), (LevelFile(savedLevel), RecordJson.Serialize(level))]));
    }

    /// <summary>Saves the level file alone, as a whole save of its own; the game's own saves go through <see cref="SaveGame"/>.</summary>
    public void SaveLevelData()
    {
        FillLevel();
        Told(Saves().Write(LevelFile(savedLevel), level));
    }

    /// <summary>Saves the player file alone, as a whole save of its own; the game's own saves go through <see cref="SaveGame"/>.</summary>
    public void SavePlayerData()
    {
        FillPlayer();
        var saves = Saves();
        Debug.Log(saves.data.FullPath(PlayerFile) ?? PlayerFile);
        Told(saves.Write(PlayerFile, player));
    }

    public void LoadPlayerData()
    {
        if (!Saves().TryRead<PlayerSave>(PlayerFile, out var read))
        {
            return;
        }

        player = read;
        CopyFrom(player, new SaveRanges(PlayerFile));
    }

    /// <summary>
    /// Reads the level file. The values that only the level can bound (built spots, paid amounts) are
    /// brought into range when the level starts (<see cref="LevelManager"/>); the rest are here.
    /// </summary>
    public void LoadLevelData()
    {
        var name = LevelFile(savedLevel);
        if (!Saves().TryRead<Level>(name, out var read))
        {
            return;
        }

        level = read;
        CopyFrom(level, new SaveRanges(name));
    }

    /// <summary>The full wipe: save files, the preference store and the progress in memory.</summary>
    public void DeleteAllData()
    {
        // Every level file that exists goes, whatever openedLevels says.
        Told(Saves().Wipe());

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
        var range = new SaveRanges(GameJsonKey);
        CopyFrom(new Level
        {
            places = jsonData.places,
            unlockedObjects = jsonData.unlockedObjects,
            watchedAds = jsonData.watchedAds,
            watchedISAds = jsonData.watchedISAds,
            playerSpeedLevel = jsonData.playerSpeedLevel,
            playerCapacityLevel = jsonData.playerCapacityLevel,
            playerProfitsLevel = jsonData.playerProfitsLevel,
            npcSpeedLevel = jsonData.npcSpeedLevel,
            npcCapacityLevel = jsonData.npcCapacityLevel,
            helpersAmount = jsonData.helpersAmount,
        }, range);
        CopyFrom(new PlayerSave
        {
            savedLevel = jsonData.savedLevel,
            removeAds = jsonData.removeAds,
            coins = jsonData.coins,
            playedGamesCount = jsonData.playedGamesCount,
            fucker = jsonData.fucker,
            tutorialPointNumber = jsonData.tutorialPointNumber,
            tutorialPointActive = jsonData.tutorialPointActive,
            openedLevels = jsonData.openedLevels,
            unlockedLevel = jsonData.unlockedLevel,
            appVersion = jsonData.appVersion,
        }, range);
    }

    /// <summary>Copies a player record into the state, each value brought into its range; one warning per field that was not.</summary>
    private void CopyFrom(PlayerSave read, SaveRanges range)
    {
        savedLevel = range.Count(read.savedLevel, nameof(read.savedLevel), SaveRanges.MaxLevel);
        removeAds = range.Flag(read.removeAds, nameof(read.removeAds));
        coins = range.Count(read.coins, nameof(read.coins), SaveRanges.MaxAmount);
        playedGamesCount = range.Count(read.playedGamesCount, nameof(read.playedGamesCount));
        fucker = range.Flag(read.fucker, nameof(read.fucker));
        tutorialPointNumber = range.Count(read.tutorialPointNumber, nameof(read.tutorialPointNumber));
        tutorialPointActive = range.Flag(read.tutorialPointActive, nameof(read.tutorialPointActive));
        appVersion = read.appVersion;
        openedLevels = range.Count(read.openedLevels, nameof(read.openedLevels), SaveRanges.MaxLevel);
        unlockedLevel = range.Count(read.unlockedLevel, nameof(read.unlockedLevel), SaveRanges.MaxLevel);
        range.Report(gameObject.world.log);
    }

    /// <summary>
    /// Copies a level record into the state (its list becomes the state's list). The values that only the
    /// level can bound (built spots, paid amounts, carried packs, staff) are brought within it when the level
    /// starts (<see cref="LevelManager"/>); here they are only kept from going below zero.
    /// </summary>
    private void CopyFrom(Level read, SaveRanges range)
    {
        playerSpeedLevel = range.Count(read.playerSpeedLevel, nameof(read.playerSpeedLevel));
        playerCapacityLevel = range.Count(read.playerCapacityLevel, nameof(read.playerCapacityLevel), int.MaxValue);
        playerProfitsLevel = range.Count(read.playerProfitsLevel, nameof(read.playerProfitsLevel));
        npcSpeedLevel = range.Count(read.npcSpeedLevel, nameof(read.npcSpeedLevel));
        npcCapacityLevel = range.Count(read.npcCapacityLevel, nameof(read.npcCapacityLevel));
        helpersAmount = range.Count(read.helpersAmount, nameof(read.helpersAmount), int.MaxValue);
        watchedAds = range.Count(read.watchedAds, nameof(read.watchedAds));
        places = read.places ?? [];
        places.RemoveAll(static p => p is null);
        foreach (var place in places)
        {
            place.apeared = range.Flag(place.apeared, "places.apeared");
            place.activated = range.Flag(place.activated, "places.activated");
            place.currentPaid = range.Count(place.currentPaid, "places.currentPaid", int.MaxValue);
            place.moneyAmount = range.Count(place.moneyAmount, "places.moneyAmount", SaveRanges.MaxAmount);
        }

        unlockedObjects = range.Count(read.unlockedObjects, nameof(read.unlockedObjects), int.MaxValue);
        watchedISads = range.Count(read.watchedISAds, nameof(read.watchedISAds));
        range.Report(gameObject.world.log);
    }

    private void FillLevel()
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
    }

    private void FillPlayer()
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
    }

    /// <summary>A save or reset that did not reach the disk is told to the player, with the reason, as well as logged.</summary>
    private void Told(bool saved)
    {
        if (!saved && saveFailure is { } reason && FindObjectOfType<SaveNotice>() is { } notice)
        {
            notice.Show(reason);
        }
    }

    /// <summary>What a save keeps of the balance: the wallet's word, count-ups and a held reward included.</summary>
    private int CoinsToKeep() => wallet.toKeep;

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
