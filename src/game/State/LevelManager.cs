using System.Collections;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.State;

/// <summary>
/// The level's registry and housekeeper: the lists of stations, queues, guests, staff and work spots that
/// the level's components fill as they start, the restore of the build spots from the save, the 2-s
/// introduction, the bonus offers, and the save when the app is paused or quits.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public const string RateKey = "level_1_rate";

    [ThreadStatic]
    public static LevelManager? instance;

    public bool isCreative;

    /// <summary>Free sleeping pods; a guest that claims one takes it out until its room is clean again.</summary>
    public List<UseObject> podSpots = [];

    public List<UseObject> spaceShips = [];

    /// <summary>Free O2 pods; a guest that claims one takes it out until a pack is loaded.</summary>
    public List<UseObject> o2podSpots = [];

    public List<UseObject> receptions = [];

    /// <summary>Every cash pile of the scene, from the last <see cref="CalculateTotalLevelMoney"/>.</summary>
    public Payment[] payments = [];

    /// <summary>The piles found by the latest count, kept so that counting often allocates nothing.</summary>
    private readonly List<Payment> pileScratch = [];

    /// <summary>Open cleaning jobs that no staff member has claimed.</summary>
    public List<Job> cleanSpots = [];

    /// <summary>Open O2 loading jobs that no staff member has claimed.</summary>
    public List<Job> loadSpots = [];

    /// <summary>The O2 supply points, each added by itself at its start.</summary>
    public List<ItemGiver> o2PickSpots = [];

    /// <summary>Every build spot of the level, in a fixed order: entry i of the save belongs to spot i.</summary>
    public List<DataToSave> allObjectsToSave = [];

    public int maxObjectToUnlock;

    /// <summary>The money of all cash piles, from the last <see cref="CalculateTotalLevelMoney"/>; the collect-all offer pays it.</summary>
    public int totalLevelMoney;

    /// <summary>Set once the last level-up is reached: the coming-soon notice follows it.</summary>
    public bool lastLevelReached;

    public GlobalControl? globalControl;

    /// <summary>The avatar, found at start.</summary>
    public Player? player;

    public int maxClientsCount;
    public bool readyToStart;

    /// <summary>The follow camera, found at start.</summary>
    public CameraControl? cameraControl;

    public Transform[] receptionQueuePoints_1 = [];
    public Transform[] receptionQueuePoints_2 = [];
    public Transform[] receptionQueuePoints_3 = [];
    public Transform[] o2QueuePoints_1 = [];

    /// <summary>Every guest in the level, whatever it is doing.</summary>
    public List<Client> clients = [];

    /// <summary>The guests of each line in arrival order: a guest's index is its place.</summary>
    public List<Client> receptionQueue1Clients = [];

    public List<Client> receptionQueue2Clients = [];
    public List<Client> receptionQueue3Clients = [];
    public List<Client> o2Queue1Clients = [];

    /// <summary>The staff of each kind, each added by itself at its start, in hiring order.</summary>
    public List<Helper> cleaners = [];

    public List<Helper> loaders = [];

    /// <summary>Set once a station of the queue has registered; before that no guest joins it.</summary>
    public bool isReceptionQueue1;

    public bool isReceptionQueue2;
    public bool isReceptionQueue3;
    public bool isO2Queue1;
    public int addPrice;
    public int addTips;
    public DataToSave? targetObjectToCreate;

    /// <summary>The search for the next spot found none left after the last level-up: the interface shows the coming-soon notice.</summary>
    public event Action? ComingSoonReached;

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
        cameraControl = FindObjectOfType<CameraControl>();
        UnlockedObjectsOnStart();
        player = FindObjectOfType<Player>();
        Time.timeScale = 1f;
        nextBonusTime = FirstBonusClock;
        hideBonusTime = periodOfSeeingBonus;
        readyToStart = false;
        Invoke(nameof(AllowCameraMove), 2f);
        readyToShowBonus = true;
        Invoke(nameof(RateGameAgain), 1f);
    }

    public override void Update()
    {
        ScheduleBonus();
        AimCamera();
    }

    /// <summary>While the camera follows the avatar, it leans toward the spot to buy next; during a shot, toward nothing.</summary>
    private void AimCamera()
    {
        if (!Alive(cameraControl))
        {
            return;
        }

        var following = !cameraControl!.busy && Alive(player) && cameraControl.cameraTargets.Count > 0
            && ReferenceEquals(cameraControl.cameraTargets[0], player!.transform);
        cameraControl.objective = following ? SpotToBuyNext()?.transform : null;
    }

    /// <summary>The spot the navigate button points at: the first shown spot not built yet, in the level's order.</summary>
    public DataToSave? SpotToBuyNext()
    {
        var spots = allObjectsToSave;
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (Alive(spot) && spot.apeared == 1 && spot.activated == 0 && spot.gameObject.activeInHierarchy)
            {
                return spot;
            }
        }

        return null;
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

    /// <summary>Shows the build spot to buy next for a moment, then the avatar again.</summary>
    public void ShowTargetPlaceToCreate() => StartSequence(AddAndRemoveFromCamera());

    /// <summary>Sums the money of every cash pile of the scene into <see cref="totalLevelMoney"/>.</summary>
    public void CalculateTotalLevelMoney()
    {
        FindObjectsOfType(pileScratch);
        if (payments.Length != pileScratch.Count)
        {
            payments = new Payment[pileScratch.Count];
        }

        pileScratch.CopyTo(payments);
        totalLevelMoney = 0;
        foreach (var pile in payments)
        {
            totalLevelMoney += pile.itemAmount;
        }
    }

    /// <summary>
    /// The first shown spot that is not built yet becomes the target to buy next. Once the last level is
    /// reached, passing over a spot on the way clears the target, and the search opens the coming-soon
    /// notice once (not once per spot: one click and one pop-up).
    /// </summary>
    public void FindTargetToCreate()
    {
        var noticeOpened = false;
        foreach (var spot in allObjectsToSave)
        {
            if (spot is not null && spot.apeared == 1 && spot.activated == 0)
            {
                targetObjectToCreate = spot;
                return;
            }

            if (lastLevelReached)
            {
                if (!noticeOpened)
                {
                    ComingSoonReached?.Invoke();
                    noticeOpened = true;
                }

                targetObjectToCreate = null;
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
        globalControl.SaveGame();
    }

    /// <summary>
    /// Restores the spots from the saved entries by index. A saved list shorter than the registry (a save
    /// from a build with fewer spots) leaves the spots past its end as the scene has them. What the save
    /// says is first held to what this level holds: no more built spots than it has, no spot paid past its price.
    /// </summary>
    private void UnlockedObjectsOnStart()
    {
        KeepWithinLevel();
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

    private void KeepWithinLevel()
    {
        if (globalControl is not { } state)
        {
            return;
        }

        var range = new SaveRanges(GlobalControl.LevelFile(state.savedLevel));
        var spots = allObjectsToSave.Count;
        state.unlockedObjects = range.Count(state.unlockedObjects, nameof(state.unlockedObjects), spots);
        state.playerCapacityLevel = range.Count(state.playerCapacityLevel, nameof(state.playerCapacityLevel), spots);
        state.helpersAmount = range.Count(state.helpersAmount, nameof(state.helpersAmount), spots);
        var count = Math.Min(state.places.Count, spots);
        for (var i = 0; i < count; i++)
        {
            if (allObjectsToSave[i]?.objectsToCreate is { } spot)
            {
                state.places[i].currentPaid = range.Count(state.places[i].currentPaid, "places.currentPaid", spot.startPrice);
            }
        }

        range.Report(gameObject.world.log);
    }

    private void AllowCameraMove()
    {
        readyToStart = true;
        StartSequence(AddAndRemoveFromCamera());
    }

    /// <summary>The level's focus shot: the next build spot for 1.5 s, then the avatar; it leaves <c>busy</c> alone.</summary>
    private IEnumerator AddAndRemoveFromCamera()
    {
        FindTargetToCreate();
        yield return Wait.Seconds(0f);
        if (readyToStart && Alive(targetObjectToCreate) && Alive(cameraControl))
        {
            FocusShot.Show(cameraControl!, targetObjectToCreate!.transform);
        }

        yield return Wait.Seconds(1.5f);
        if (!Alive(cameraControl))
        {
            yield break;
        }

        if (readyToStart && Alive(targetObjectToCreate))
        {
            cameraControl!.cameraTargets.Clear();
        }

        if (Alive(player))
        {
            FocusShot.AddIfMissing(cameraControl!, player!.transform);
        }
    }

    private void RateGameAgain()
    {
        if (globalControl is { savedLevel: 2 } && !PlayerPrefs.HasKey(RateKey))
        {
            PlayerPrefs.SetInt(RateKey, 1);
            PlayerPrefs.Save();
        }
    }
}
