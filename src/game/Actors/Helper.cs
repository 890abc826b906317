using System.Collections;
using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;

namespace OrbitInn.Game.Actors;

/// <summary>
/// A staff member. A cleaner walks to the nearest room job that needs cleaning and stands in it while the
/// job runs; a loader fetches O2 packs from a supply point and carries them to the nearest O2 pod that
/// needs one; a receptionist stands at its desk, whose job counts it as work. Staff never poll: they plan
/// again only when told to (their start, a pack received or delivered, a job that opens or closes), and
/// claim a job by becoming its <see cref="Job.myHelper"/> and taking it off the level's open list.
/// </summary>
public sealed class Helper : OrbitInn.Platform.Core.Behaviour
{
    /// <summary>Stop distance at a supply point or an O2 pod.</summary>
    public const float LoaderStopDistance = 0.5f;

    /// <summary>Stop distance at a cleaning job, and when standing.</summary>
    public const float StandStopDistance = 0.7f;

    /// <summary>Staff give way to guests: their avoidance priorities lie above the guests' range.</summary>
    public const int PriorityMin = 80;

    public const int PriorityMax = 99;

    /// <summary>The errand kind of an empty loader: fetch O2.</summary>
    private const int FetchO2 = 1;

    private readonly int[] errandOrder = new int[1];

    public HelperType helperType;
    public Behaviour behaviour = Behaviour.wait;
    public Transform? myTransform;
    public NavAgent? agent;

    /// <summary>Carry capacity in packs; raised by capacity upgrades.</summary>
    public int botAmountToCarry;

    public int startCarryAmount;
    public float helperStartSpeed;

    /// <summary>The walking direction of the last frame; zero when standing.</summary>
    public Vector3 moveDirection;

    /// <summary>The walking speed in use; raised by speed upgrades.</summary>
    public float npcSpeed;

    public LevelManager? levelManager;
    public UiManager? uiManager;

    /// <summary>Float "Speed", bools "carry" and "work" (set by station jobs), state "HideItem".</summary>
    public Animator? myAnim;

    public Transform? targetO2_PickSpot;
    public Transform? targetO2_PutSpot;
    public Transform? targetCleanSpot;

    /// <summary>The pack models of the carried stack, bottom first.</summary>
    public GameObject[] o2Packs = [];

    public int o2Amount;
    public Transform? handPivot;
    public int carry;
    public int speedId;
    public int hideItemId;
    public int work;
    public CameraControl? cameraControl;
    public Player? playerController;

    /// <summary>True while a reserved job is held; the job clears it when it finishes or goes away.</summary>
    public bool busy;

    /// <summary>Shown when the staff member is hired during play.</summary>
    public Template? createVFX;

    /// <summary>Shown when the staff member is upgraded.</summary>
    public Template? upgradeVFX;

    public float periodToCheck;
    public float nextCheckTime;

    /// <summary>Marker hidden in creative mode.</summary>
    public GameObject? highlighter;

    /// <summary>The kinds of staff.</summary>
    public enum HelperType
    {
        cleaner = 0,
        receptionist = 1,
        loader = 2,
    }

    /// <summary>What a staff member is doing.</summary>
    public enum Behaviour
    {
        putO2 = 0,
        pickO2 = 1,
        clean = 2,
        wait = 3,
    }

    private Transform node => myTransform ?? transform;

    public override void Start()
    {
        levelManager = LevelManager.instance;
        if (levelManager is { isCreative: true })
        {
            highlighter?.SetActive(false);
        }

        // The level may not have started yet; then the camera and avatar are found directly.
        cameraControl = levelManager?.cameraControl ?? FindObjectOfType<CameraControl>();
        playerController = levelManager?.player ?? FindObjectOfType<Player>();
        uiManager = UiManager.instance;

        speedId = Animator.StringToHash("Speed");
        carry = Animator.StringToHash("carry");
        work = Animator.StringToHash("work");
        hideItemId = Animator.StringToHash("HideItem");
        nextCheckTime = 0f;

        // Staff restored while the level loads come in quietly; one hired during play is shown.
        var hiredDuringPlay = levelManager is { readyToStart: true };
        if (hiredDuringPlay)
        {
            StartSequence(AddAndRemoveFromCamera());
        }

        switch (helperType)
        {
            case HelperType.cleaner:
                StartWalking();
                Register(levelManager?.cleaners);
                CleanJob();
                break;
            case HelperType.loader:
                StartWalking();
                botAmountToCarry = startCarryAmount;
                Register(levelManager?.loaders);
                O2Job();
                break;
        }

        if (hiredDuringPlay)
        {
            VFX(createVFX);
        }
    }

    public override void Update()
    {
        var velocity = agent?.velocity ?? Vector3.Zero;
        myAnim?.SetFloat(speedId, velocity.Length());

        // Which way a staff member faces only shows, as a guest's does.
        if (gameObject.world.drawn)
        {
            moveDirection = GuestMotion.Turn(node, null, velocity, Time.deltaTime);
        }
    }

    public override void FixedUpdate()
    {
        switch (behaviour)
        {
            case Behaviour.pickO2 when helperType == HelperType.loader:
                TargetSpot(targetO2_PickSpot, LoaderStopDistance);
                break;
            case Behaviour.putO2 when helperType == HelperType.loader:
                TargetSpot(targetO2_PutSpot, LoaderStopDistance);
                break;
            case Behaviour.wait:
                TargetSpot(node, StandStopDistance);
                break;
            case Behaviour.clean when helperType == HelperType.cleaner:
                TargetSpot(targetCleanSpot, StandStopDistance);
                break;
        }
    }

    /// <summary>Spawns an effect at the staff member, unrotated, riding along with it.</summary>
    public void VFX(Template? template)
    {
        if (template is not null)
        {
            Instantiate(template, node.position, Quaternion.Identity, node);
        }
    }

    /// <summary>Walks at <see cref="npcSpeed"/>.</summary>
    public void SetSpeed()
    {
        if (agent is not null)
        {
            agent.speed = npcSpeed;
        }
    }

    /// <summary>A cleaner looks for the nearest open cleaning job.</summary>
    public void CleanJob()
    {
        behaviour = Behaviour.clean;
        RandomCleanSpot();
    }

    /// <summary>A loader with packs heads for the nearest open O2 pod; an empty one fetches packs or waits.</summary>
    public void O2Job()
    {
        if (o2Amount <= 0)
        {
            RandomJob();
            return;
        }

        behaviour = Behaviour.putO2;
        RandomO2PutSpot();
    }

    /// <summary>Turns toward <paramref name="target"/> on the level, by frame time × <paramref name="time"/>.</summary>
    public void RotateTowards(Transform target, float time) => Facing.SlerpToward(node, target, time);

    /// <summary>
    /// Changes the carried count at once (inside the starting call); after <paramref name="time"/> seconds
    /// (the next frame for 0) shows the stack and plans the next move, or stands when told to stop.
    /// </summary>
    public IEnumerator ShowO2(int currentAmount, int amountToAdd, bool stopDoing, float time) =>
        WaitThen<(Helper helper, int amount, bool stop)>.Take((this, currentAmount + amountToAdd, stopDoing), time,
            static s => s.helper.ShowO2Now(s.amount, s.stop),
            static (ref s) =>
            {
                s.helper.o2Amount = s.amount;
                return true;
            });

    private void ShowO2Now(int newAmount, bool stopDoing)
    {
        myAnim?.SetBool(carry, newAmount > 0);
        Player.UpdateItemCount(newAmount, o2Packs);
        if (stopDoing)
        {
            behaviour = Behaviour.wait;
        }
        else
        {
            O2Job();
        }
    }

    public void HideNPC() => myAnim?.Play(hideItemId);

    /// <summary>A cleaner takes the nearest open cleaning job, or keeps the one it holds.</summary>
    public void RandomCleanSpot() => Reserve(levelManager?.cleanSpots, ref targetCleanSpot);

    private void RandomO2PutSpot() => Reserve(levelManager?.loadSpots, ref targetO2_PutSpot);

    /// <summary>
    /// Takes the nearest job of the open list unless one is already held, then claims the held job and
    /// takes it off the list, so the next staff member planning in the same pass finds another.
    /// An empty list changes nothing: the old target stays.
    /// </summary>
    private void Reserve(List<Job>? openJobs, ref Transform? target)
    {
        if (openJobs is null || openJobs.Count == 0)
        {
            return;
        }

        if (!busy)
        {
            target = FindClosestJob(openJobs);

            // A list of nothing but removed jobs gives no target; then nothing is held.
            busy = target is not null;
        }

        if (Alive(target) && target!.GetComponent<Job>() is { } job)
        {
            job.myHelper = this;
            openJobs.Remove(job);
        }
    }

    /// <summary>The node of the nearest job; among equally near ones the first in the list.</summary>
    private Transform? FindClosestJob(List<Job> jobs)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var from = node.position;
        foreach (var job in jobs)
        {
            if (!Alive(job))
            {
                continue;
            }

            var jobNode = job.myTransform ?? job.transform;
            var distance = Vector3.Distance(from, jobNode.position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = jobNode;
            }
        }

        return best;
    }

    private void RandomJob()
    {
        // The errands in a list of their own, drawn in a random order each time; the list is kept, not made anew.
        var errands = errandOrder;
        errands[0] = FetchO2;
        ShuffleArray(errands);
        foreach (var errand in errands)
        {
            if (CanPerformJob(errand))
            {
                PerformJob(errand);
                return;
            }
        }

        behaviour = Behaviour.wait;
    }

    /// <summary>An empty loader goes for packs only while some O2 pod waits for one.</summary>
    private bool CanPerformJob(int errand) =>
        errand == FetchO2 && levelManager is { o2PickSpots.Count: > 0, loadSpots.Count: > 0 };

    private void PerformJob(int errand)
    {
        if (errand == FetchO2)
        {
            behaviour = Behaviour.pickO2;
            RandomO2PickSpot();
        }
    }

    /// <summary>Any supply point will do; they are not reserved. The loader walks to its pad.</summary>
    private void RandomO2PickSpot()
    {
        var spots = levelManager?.o2PickSpots;
        if (spots is { Count: > 0 } && spots[GameRandom.Range(0, spots.Count)] is { } spot)
        {
            targetO2_PickSpot = spot.standPoint ?? spot.transform;
        }
    }

    /// <summary>An unbiased in-place permutation drawn from the run's generator.</summary>
    private static void ShuffleArray<T>(T[] array)
    {
        for (var i = 0; i < array.Length; i++)
        {
            var j = i + GameRandom.Range(0, array.Length - i);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>Walks toward the target while farther than <paramref name="distance"/>; otherwise, or without one, stands.</summary>
    private void TargetSpot(Transform? target, float distance) => AgentWalk.Toward(agent, node, target, distance, npcSpeed);

    private void StartWalking()
    {
        npcSpeed = helperStartSpeed;
        SetSpeed();
        if (agent is not null)
        {
            agent.avoidancePriority = GameRandom.Range(PriorityMin, PriorityMax);
        }
    }

    private void Register(List<Helper>? staff)
    {
        if (staff is not null && !staff.Contains(this))
        {
            staff.Add(this);
        }
    }

    private IEnumerator AddAndRemoveFromCamera() => FocusShot.Long(node, 2f);
}
