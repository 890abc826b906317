using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The level's registry and housekeeper: the lists of stations, queues, guests, staff and work spots that
/// the level's components fill as they start, the restore of the build spots from the save, the 2-s
/// introduction, and the save when the app is paused or quits.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string RateKey = "level_1_rate";

    [ThreadStatic]
    public static LevelManager? instance;

    public bool isCreative;

    /// <summary>Every build spot of the level, in a fixed order: entry i of the save belongs to spot i.</summary>
    public List<DataToSave> allObjectsToSave = [];

    public int maxObjectToUnlock;
    public GlobalControl? globalControl;
    public int maxClientsCount;
    public bool readyToStart;
    public Transform[] receptionQueuePoints_1 = [];
    public Transform[] receptionQueuePoints_2 = [];
    public Transform[] receptionQueuePoints_3 = [];
    public Transform[] o2QueuePoints_1 = [];
    public int addPrice;
    public int addTips;
    public DataToSave? targetObjectToCreate;

    public override void Awake()
    {
        // A later level brings its own manager; one made while another lives does not take the slot.
        if (!Alive(instance))
        {
            instance = this;
        }
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void Start()
    {
        globalControl = GlobalControl.instance;
        UnlockedObjectsOnStart();
        Time.timeScale = 1f;
        readyToStart = false;
        Invoke(nameof(AllowCameraMove), 2f);
        Invoke(nameof(RateGameAgain), 1f);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveLevel();
        }
    }

    public override void OnApplicationQuit() => SaveLevel();

    /// <summary>Writes every spot's state into the saved list, which then has one entry per spot, in order.</summary>
    public void SaveUnlockedObjects()
    {
        if (globalControl is null)
        {
            return;
        }

        var places = globalControl.places;
        places.Clear();
        foreach (var spot in allObjectsToSave)
        {
            places.Add(spot is null
                ? new SavedPlace()
                : new SavedPlace
                {
                    apeared = spot.apeared,
                    currentPaid = spot.currentPaid,
                    activated = spot.activated,
                    moneyAmount = spot.moneyAmount,
                });
        }
    }

    /// <summary>The first shown spot that is not built yet becomes the target to buy next.</summary>
    public void FindTargetToCreate()
    {
        foreach (var spot in allObjectsToSave)
        {
            if (spot is null)
            {
                continue;
            }

            if (spot.apeared == 1 && spot.activated == 0)
            {
                targetObjectToCreate = spot;
                return;
            }
        }
    }

    private void SaveLevel()
    {
        if (globalControl is null)
        {
            return;
        }

        globalControl.appVersion = Application.version;
        SaveUnlockedObjects();
        globalControl.SavePlayerData();
        globalControl.SaveLevelData();
    }

    /// <summary>
    /// Restores the spots from the saved entries by index. A saved list shorter than the registry (a save
    /// from a build with fewer spots) leaves the spots past its end as the scene has them.
    /// </summary>
    private void UnlockedObjectsOnStart()
    {
        var places = globalControl?.places;
        if (places is null || places.Count == 0)
        {
            return;
        }

        var count = Math.Min(places.Count, allObjectsToSave.Count);
        for (var i = 0; i < count; i++)
        {
            var spot = allObjectsToSave[i];
            var saved = places[i];
            if (spot is null || saved is null)
            {
                continue;
            }

            if (saved.apeared == 1)
            {
                spot.gameObject.SetActive(true);
            }

            spot.apeared = saved.apeared;
            spot.currentPaid = saved.currentPaid;
            spot.activated = saved.activated;
            spot.moneyAmount = saved.moneyAmount;
        }
    }

    private void AllowCameraMove() => readyToStart = true;

    private void RateGameAgain()
    {
        if (globalControl is { savedLevel: 2 } && !PlayerPrefs.HasKey(RateKey))
        {
            PlayerPrefs.SetInt(RateKey, 1);
            PlayerPrefs.Save();
        }
    }
}
