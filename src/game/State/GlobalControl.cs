using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.State;

/// <summary>
/// The game state that lives for the whole run: the coin balance, the counters, the saved build spots, and
/// the save files. Made in the start scene; later copies of it remove themselves.
/// </summary>
public sealed partial class GlobalControl : Behaviour
{
    public const string PlayerFile = "/PlayerData.json";
    public const string GameJsonKey = "gameJson";

    /// <summary>The balance the full wipe starts again with: what a first start has (the start scene gives the same).</summary>
    public const int FreshStartCoins = 15;

    /// <summary>The balance the wipe that keeps the save files leaves.</summary>
    public const int ProgressWipeCoins = 10;

    [ThreadStatic]
    public static GlobalControl? instance;

    /// <summary>The player file's values: the state itself, written as it is (the balance from the wallet).</summary>
    public PlayerSave player = new();

    /// <summary>The current level file's values: the state itself, written as it is.</summary>
    public Level level = new();

    public GameData jsonData = new();

    /// <summary>The coin balance; every change to it goes through <see cref="wallet"/>.</summary>
    public int coins
    {
        get => wallet.coins;
        set => wallet.Set(value);
    }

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
        var saves = Saves();
        Debug.Log(saves.data.FullPath(PlayerFile) ?? PlayerFile);
        Told(saves.Commit([(PlayerFile, RecordJson.Serialize(player)), (LevelFile(savedLevel), RecordJson.Serialize(level))]));
    }

    /// <summary>Saves the level file alone, as a whole save of its own; the game's own saves go through <see cref="SaveGame"/>.</summary>
    public void SaveLevelData()
    {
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

        Adopt(read, new SaveRanges(PlayerFile));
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

        Adopt(read, new SaveRanges(name));
    }

    /// <summary>The full wipe: save files, the preference store and the progress in memory.</summary>
    public void DeleteAllData()
    {
        // Every level file that exists goes, whatever openedLevels says.
        Told(Saves().Wipe());

        PlayerPrefs.DeleteAll();
        ForgetProgress(FreshStartCoins, tutorialOn: 1);
    }

    /// <summary>Wipes the preference store and the progress in memory; the save files stay.</summary>
    public void DeleteAll()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        ForgetProgress(ProgressWipeCoins, tutorialOn: 0);
        watchedISads = 0;
    }

    /// <summary>What both wipes forget: the balance starts at <paramref name="startingCoins"/>, the counters, spots, tutorial and levels at their start.</summary>
    private void ForgetProgress(int startingCoins, int tutorialOn)
    {
        coins = startingCoins;
        ResetCounters();
        places.Clear();
        unlockedObjects = 0;
        tutorialPointNumber = 0;
        tutorialPointActive = tutorialOn;
        appVersion = "";
        unlockedLevel = 0;
        savedLevel = 0;
        openedLevels = 1;
    }

    /// <summary>Resets the level's progress in memory; coins, counters and files stay.</summary>
    public void ResetLevelData()
    {
        places.Clear();
        watchedAds = 0;
        unlockedObjects = 0;
        watchedISads = 0;
        ResetUpgrades();
    }

    /// <summary>Stores the whole state as one string under "gameJson" in the preference store.</summary>
    public void SetJson()
    {
        RecordCopy.SameNamed(player, jsonData);
        RecordCopy.SameNamed(level, jsonData);
        jsonData.coins = coins; // the balance itself, without what is on its way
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
        Adopt(RecordCopy.SameNamed(jsonData, new Level()), range);
        Adopt(RecordCopy.SameNamed(jsonData, new PlayerSave()), range);
    }

    /// <summary>A player record read becomes the state, each value brought into its range; one warning per field that was not.</summary>
    private void Adopt(PlayerSave read, SaveRanges range)
    {
        read.savedLevel = range.Count(read.savedLevel, nameof(read.savedLevel), SaveRanges.MaxLevel);
        read.removeAds = range.Flag(read.removeAds, nameof(read.removeAds));
        read.coins = range.Count(read.coins, nameof(read.coins), SaveRanges.MaxAmount);
        read.playedGamesCount = range.Count(read.playedGamesCount, nameof(read.playedGamesCount));
        read.fucker = range.Flag(read.fucker, nameof(read.fucker));
        read.tutorialPointNumber = range.Count(read.tutorialPointNumber, nameof(read.tutorialPointNumber));
        read.tutorialPointActive = range.Flag(read.tutorialPointActive, nameof(read.tutorialPointActive));
        read.openedLevels = range.Count(read.openedLevels, nameof(read.openedLevels), SaveRanges.MaxLevel);
        read.unlockedLevel = range.Count(read.unlockedLevel, nameof(read.unlockedLevel), SaveRanges.MaxLevel);
        player = read;
        coins = read.coins;
        range.Report(gameObject.world.log);
    }

    /// <summary>
    /// A level record read becomes the state. The values that only the level can bound (built spots, paid
    /// amounts, carried packs, staff) are brought within it when the level starts (<see cref="LevelManager"/>);
    /// here they are only kept from going below zero.
    /// </summary>
    private void Adopt(Level read, SaveRanges range)
    {
        read.playerSpeedLevel = range.Count(read.playerSpeedLevel, nameof(read.playerSpeedLevel));
        read.playerCapacityLevel = range.Count(read.playerCapacityLevel, nameof(read.playerCapacityLevel), int.MaxValue);
        read.playerProfitsLevel = range.Count(read.playerProfitsLevel, nameof(read.playerProfitsLevel));
        read.npcSpeedLevel = range.Count(read.npcSpeedLevel, nameof(read.npcSpeedLevel));
        read.npcCapacityLevel = range.Count(read.npcCapacityLevel, nameof(read.npcCapacityLevel));
        read.helpersAmount = range.Count(read.helpersAmount, nameof(read.helpersAmount), int.MaxValue);
        read.watchedAds = range.Count(read.watchedAds, nameof(read.watchedAds));
        read.places ??= [];
        read.places.RemoveAll(static p => p is null);
        foreach (var place in read.places)
        {
            place.apeared = range.Flag(place.apeared, "places.apeared");
            place.activated = range.Flag(place.activated, "places.activated");
            place.currentPaid = range.Count(place.currentPaid, "places.currentPaid", int.MaxValue);
            place.moneyAmount = range.Count(place.moneyAmount, "places.moneyAmount", SaveRanges.MaxAmount);
        }

        read.unlockedObjects = range.Count(read.unlockedObjects, nameof(read.unlockedObjects), int.MaxValue);
        read.watchedISAds = range.Count(read.watchedISAds, nameof(read.watchedISAds));
        level = read;
        range.Report(gameObject.world.log);
    }

    /// <summary>The balance goes into the player file as the wallet keeps it: count-ups and a held reward included.</summary>
    private void FillPlayer() => player.coins = wallet.toKeep;

    /// <summary>A save or reset that did not reach the disk is told to the player, with the reason, as well as logged.</summary>
    private void Told(bool saved)
    {
        if (!saved && saveFailure is { } reason && FindObjectOfType<ISaveFailureNotice>() is { } notice)
        {
            notice.Show(reason);
        }
    }

    /// <summary>The nine counters both wipes set to 0.</summary>
    private void ResetCounters()
    {
        ResetUpgrades();
        playedGamesCount = 0;
        watchedAds = 0;
        fucker = 0;
    }

    /// <summary>The avatar's and the staff's bought levels, and the staff hired: what a level's reset and both wipes take back.</summary>
    private void ResetUpgrades()
    {
        playerSpeedLevel = 0;
        playerCapacityLevel = 0;
        playerProfitsLevel = 0;
        npcSpeedLevel = 0;
        npcCapacityLevel = 0;
        helpersAmount = 0;
    }
}
