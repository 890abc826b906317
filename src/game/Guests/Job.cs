using System.Collections;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Guests;

/// <summary>
/// A station's work spot: it opens when the station's service time ends, its bar fills while the avatar
/// stands still in it (or staff work there), and finishing it checks a guest in, cleans a pod or fixture,
/// or loads an O2 pod with a pack. Desks pay their price and pods their tip into the station's cash pile.
/// </summary>
public sealed class Job : Behaviour
{
    /// <summary>Where over its pile a payment's "+N" starts.</summary>
    private static readonly System.Numerics.Vector3 PaidLabelLift = new(0f, 1.2f, 0f);

    /// <summary>A payment runs into its pile's count over this time.</summary>
    private const float PileCountUpSeconds = 0.6f;

    /// <summary>Cash bundles that fly from the station into its pile at each payment.</summary>
    private const int CashFlights = 3;

    /// <summary>The pile's volume stays off this long after a payment, so an avatar standing on it collects anew.</summary>
    private const float PileVolumeOffSeconds = 0.5f;

    /// <summary>The canister of a delivered pack shows in the O2 pod this long after the hand-over.</summary>
    private const float CapsuleShowsAfterSeconds = 0.3f;

    /// <summary>The copy of a team that planning walks, kept between passes (emptied after each).</summary>
    [ThreadStatic]
    private static List<Helper>? spareTeam;

    private float fillAmount;
    private float maxValue;

    public Image? fillImage;
    public float totalTime;
    public float timer;
    public Transform? myTransform;

    /// <summary>State "job", played when the job opens.</summary>
    public Animator? myAnim;

    private Player? playerController;

    /// <summary>The work volume; on only while the job is open.</summary>
    public Collider? myCollider;

    public GameObject? canvas;
    public GameObject? place;
    public UseObject? myUseObject;

    private bool timeIsUp;
    private SoundManager? soundManager;
    private LevelManager? levelManager;

    /// <summary>The staff member working here: a cleaner or loader that claimed the job, or a desk's receptionist.</summary>
    public Helper? myHelper;

    public Payment? myPayment;
    public int myPrice;
    public Template? projectilePrefab;
    public Template? finishVFX;
    public GameObject? noRoomsSign;
    public GameObject? tutorialArrow;

    /// <summary>The fraction last shown on the bar.</summary>
    public float fill => fillAmount;

    /// <summary>True from the job's finish until it opens again.</summary>
    public bool isFinished => timeIsUp;

    /// <summary>True while the job is open and waiting for work.</summary>
    public bool isOpen => myCollider is { enabled: true } && !timeIsUp;

    private float shownValue
    {
        set => fillAmount = FillBar.Map(value, 0f, maxValue, 0f, 1f);
    }

    private UseObject.UseType kind => myUseObject?.useType ?? UseObject.UseType.other;

    private bool isReception => kind is UseObject.UseType.reception1 or UseObject.UseType.reception2 or UseObject.UseType.reception3;

    public override void Start()
    {
        soundManager = SoundManager.instance;
        levelManager = LevelManager.instance;
        playerController = FindObjectOfType<Player>();
        if (myCollider is not null)
        {
            myCollider.enabled = false;
        }
    }

    /// <summary>Opens the job: bar and marker shown, volume on, work offered; pods pay their tip here.</summary>
    public void StartJob()
    {
        var level = levelManager ??= LevelManager.instance;
        myAnim?.Play("job");
        canvas?.SetActive(true);
        if (level is not { isCreative: true })
        {
            place?.SetActive(true);
        }

        timer = 0f;
        timeIsUp = false;
        if (myUseObject is not null)
        {
            myUseObject.isReady = false;
        }

        if (myCollider is not null)
        {
            myCollider.enabled = true;
        }

        tutorialArrow?.SetActive(true);
        switch (kind)
        {
            case UseObject.UseType.pod:
                level?.cleanSpots.AddOnce(this);
                LookForCleanJob();
                PayingTips();
                break;
            case UseObject.UseType.o2pod:
                level?.loadSpots.AddOnce(this);
                LookForLoadJob();
                PayingTips();
                break;
            case UseObject.UseType.other:
                level?.cleanSpots.AddOnce(this);
                LookForCleanJob();
                break;
        }

        UpdateFillAmount();
    }

    /// <summary>Spawns an effect at the job's node, unrotated.</summary>
    public void VFX(Template? template)
    {
        if (template is not null)
        {
            EffectPool.Of(gameObject.world).Play(template, (myTransform ?? transform).position);
        }
    }

    /// <summary>Switches the cash pile's volume off and on again, so an avatar standing on it collects anew.</summary>
    public IEnumerator UpdateCollider() =>
        WaitThen<(Job job, Collider? volume)>.Take((this, null), PileVolumeOffSeconds, static s => s.volume!.enabled = true,
            static (ref s) =>
            {
                s.volume = s.job.myPayment?.myCollider;
                if (s.volume is null)
                {
                    return false;
                }

                s.volume.enabled = false;
                return true;
            });

    public override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            PlayerWorks(other.GetComponent<Player>());
        }
        else if (other.CompareTag("Helper"))
        {
            StaffWorks();
        }
    }

    /// <summary>A job that goes away lets its staff member go and sends the cleaners looking again.</summary>
    public override void OnDisable()
    {
        levelManager?.cleanSpots.Remove(this);
        ReleaseHelper();
        LookForCleanJob();
    }

    private void PlayerWorks(Player? player)
    {
        if (player is null || player.playerCurrentSpeed > Player.StandStillSpeed || timeIsUp)
        {
            return;
        }

        if (isReception)
        {
            if (levelManager is null || levelManager.podSpots.Count == 0)
            {
                ShowNoRooms();
                return;
            }

            WorkStep();
            noRoomsSign?.SetActive(false);
            return;
        }

        switch (kind)
        {
            case UseObject.UseType.pod:
            case UseObject.UseType.other:
                WorkStep();
                break;
            case UseObject.UseType.o2pod:
                if (player.o2Amount > 0)
                {
                    WorkStep();
                }

                break;
        }
    }

    /// <summary>
    /// Any staff member standing in the volume works desks, pods and fixtures, and the one working here
    /// shows it. Loading an O2 pod needs the loader that claimed the job, with a pack.
    /// </summary>
    private void StaffWorks()
    {
        if (timeIsUp)
        {
            return;
        }

        if (isReception)
        {
            if (levelManager is { podSpots.Count: > 0 })
            {
                StaffWorkStep();
                noRoomsSign?.SetActive(false);
            }
            else
            {
                ShowNoRooms();
            }

            return;
        }

        switch (kind)
        {
            case UseObject.UseType.pod:
            case UseObject.UseType.other:
                StaffWorkStep();
                break;
            case UseObject.UseType.o2pod:
                if (Alive(myHelper) && myHelper!.o2Amount > 0)
                {
                    WorkStep();
                }

                break;
        }
    }

    private void StaffWorkStep()
    {
        if (timer < totalTime)
        {
            SetHelperWork(true);
        }

        WorkStep();
    }

    private void SetHelperWork(bool working)
    {
        if (Alive(myHelper))
        {
            myHelper!.myAnim?.SetBool("work", working);
        }
    }

    /// <summary>The staff member working here stops, holds nothing and is free to plan again.</summary>
    private void ReleaseHelper()
    {
        if (!Alive(myHelper))
        {
            myHelper = null;
            return;
        }

        SetHelperWork(false);
        myHelper!.busy = false;
        myHelper = null;
    }

    /// <summary>Every cleaner in hiring order plans again; each claim takes its job off the list before the next one looks.</summary>
    private void LookForCleanJob()
    {
        if (levelManager is not { } level)
        {
            return;
        }

        var team = TakeSnapshot(level.cleaners);
        foreach (var cleaner in team)
        {
            if (Alive(cleaner))
            {
                cleaner.behaviour = Helper.Behaviour.clean;
                cleaner.RandomCleanSpot();
            }
        }

        PutBack(team);
    }

    /// <summary>Every loader in hiring order plans again.</summary>
    private void LookForLoadJob()
    {
        if (levelManager is not { } level)
        {
            return;
        }

        var team = TakeSnapshot(level.loaders);
        foreach (var loader in team)
        {
            if (Alive(loader))
            {
                loader.O2Job();
            }
        }

        PutBack(team);
    }

    /// <summary>
    /// A copy of the team to walk while planning changes the list; the spare copy is reused, and a
    /// planning pass started inside another finds it taken and makes its own.
    /// </summary>
    private static List<Helper> TakeSnapshot(List<Helper> team)
    {
        var copy = spareTeam ?? [];
        spareTeam = null;
        copy.Clear();
        copy.AddRange(team);
        return copy;
    }

    private static void PutBack(List<Helper> copy)
    {
        copy.Clear();
        spareTeam = copy;
    }

    private void ShowNoRooms()
    {
        if (levelManager is not { isCreative: true })
        {
            noRoomsSign?.SetActive(true);
        }
    }

    /// <summary>One physics step of work; the first step that finds the bar full finishes the job.</summary>
    private void WorkStep()
    {
        if (timer < totalTime)
        {
            timer += Time.deltaTime;
            UpdateFillAmount();
            return;
        }

        FinishJob();
        timeIsUp = true;
    }

    /// <summary>The bar is full: the desk, pod, fixture or O2 pod is served, then the job closes until it opens again.</summary>
    private void FinishJob()
    {
        soundManager?.RandomizePlayerSfx2(soundManager.newObject);
        GuestTally.Of(gameObject.world).jobsFinished++;
        if (isReception)
        {
            FinishCheckIn();
        }
        else if (kind is UseObject.UseType.pod or UseObject.UseType.other)
        {
            FinishCleaning();
        }
        else if (kind == UseObject.UseType.o2pod)
        {
            FinishLoading();
        }

        Close();
    }

    /// <summary>The guest at the desk gets its key and goes to its pod; the desk pays its price into the pile.</summary>
    private void FinishCheckIn()
    {
        if (myUseObject?.myClient is not { } client)
        {
            return;
        }

        SetHelperWork(false);
        client.CheckIn(kind switch
        {
            UseObject.UseType.reception1 => 1,
            UseObject.UseType.reception2 => 2,
            _ => 3,
        });

        Paying();
    }

    /// <summary>The pod or fixture is clean: its cleaner goes, the cleaners plan again and the room may be ready.</summary>
    private void FinishCleaning()
    {
        ReleaseHelper();
        levelManager?.cleanSpots.Remove(this);
        LookForCleanJob();
        if (myUseObject is not null)
        {
            myUseObject.isReady = true;
            myUseObject.myRoom?.CheckedIfReady();
        }

        VFX(finishVFX);
    }

    /// <summary>The O2 pod is loaded by its loader, with a pack, and by the avatar too when it carries one.</summary>
    private void FinishLoading()
    {
        if (Alive(myHelper))
        {
            var loader = myHelper!;
            if (loader.o2Amount > 0)
            {
                Deliver(loader.myTransform ?? loader.transform, loader, null);
            }

            loader.myAnim?.SetBool("carry", false);
            ReleaseHelper();
        }

        // The avatar hands a pack over too, wherever it stands.
        var player = playerController ??= FindObjectOfType<Player>();
        if (player is not null && player.o2Amount > 0)
        {
            Deliver(player.transform, null, player);
        }

        VFX(finishVFX);
    }

    /// <summary>The station's door closes and the job's bar, marker and volume go until it opens again.</summary>
    private void Close()
    {
        myUseObject?.myAnim?.Play("door_close");
        if (myCollider is not null)
        {
            myCollider.enabled = false;
        }

        canvas?.SetActive(false);
        place?.SetActive(false);
    }

    /// <summary>
    /// A carrier hands one O2 pack over: the pod is loaded and free again, and the head of the O2 queue may
    /// claim it. The pack comes off the stack of the carrier, <paramref name="loader"/> or <paramref name="player"/>.
    /// </summary>
    private void Deliver(Transform carrier, Helper? loader, Player? player)
    {
        var level = levelManager;
        level?.loadSpots.Remove(this);
        var station = myUseObject;
        if (station is not null)
        {
            station.isReady = true;
        }

        Invoke(nameof(ShowCapsule), CapsuleShowsAfterSeconds);
        loader?.RunSequence(loader.ShowO2(loader.o2Amount, -1, false, 0f));
        player?.RunSequence(player.ShowItems(player.o2Amount, -1, PlayerItemType.o2, 0f));
        if (level is not null && station is not null)
        {
            level.o2podSpots.AddOnce(station);

            if (level.o2QueuePoints_1.Length > 0 && level.o2QueuePoints_1[0]?.GetComponent<Collider>() is { } head)
            {
                head.enabled = false;
                head.enabled = true;
            }
        }

        RunSequence(ItemFlight.Launch(projectilePrefab, 0, carrier, station?.capsule?.transform));
    }

    private void ShowCapsule() => myUseObject?.capsule?.SetActive(true);

    private void Paying() => Pay(levelManager?.addPrice ?? 0);

    private void PayingTips() => Pay(levelManager?.addTips ?? 0);

    private void Pay(int bonus)
    {
        var pile = myPayment;
        if (pile is null)
        {
            return;
        }

        soundManager?.RandomizeSfx2(soundManager.pickMoney);
        var amount = myPrice + bonus;
        RunSequence(pile.ChangeItemNumber(amount, PileCountUpSeconds));
        FloatingNumbers.Of(gameObject.world).Show(pile.transform.position + PaidLabelLift, amount, FloatingNumbers.Earned);
        pile.used = false;
        if (pile.dataToSave is not null)
        {
            pile.dataToSave.moneyAmount = pile.itemAmount;
        }

        var first = pile.itemPacks.Length > 0 ? pile.itemPacks[0]?.transform : null;
        for (var i = 0; i < CashFlights; i++)
        {
            RunSequence(pile.InsertPrefab(i, myTransform ?? transform, first));
        }

        RunSequence(UpdateCollider());
    }

    private void UpdateFillAmount()
    {
        maxValue = totalTime;
        shownValue = timer;
        if (fillImage is not null)
        {
            fillImage.fillAmount = fillAmount;
        }
    }
}
