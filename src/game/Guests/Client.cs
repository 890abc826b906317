using System.Collections;
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Guests;

/// <summary>
/// A guest. It chooses where to walk and walks there by navigation agent; the queue points, stations and
/// jobs it reaches tell it what happened, and it moves itself from state to state: reception queue, pod,
/// O2 queue, O2 pod, back to a spaceship bay, waiting there for the pick-up ship. Guests are pooled: each
/// activation starts a new stay.
/// </summary>
public sealed partial class Client : OrbitInn.Platform.Core.Behaviour
{
    public const string FirstGuestKey = "client1";

    public Behaviour behaviour { get; private set; } = Behaviour.wait;
    public Transform? myTransform;

    /// <summary>Switched off while the guest lies in a pod or stands in an O2 pod.</summary>
    public NavAgent? agent;

    public float clientFixedSpeed;
    public float npcSpeed;
    public LevelManager? levelManager;

    /// <summary>Float "Speed"; bools "sleep" and "bored"; state "HideItem".</summary>
    public Animator? myAnim;

    public Transform? targetReceptionQueue_1_Pos => line1Target;
    public Transform? targetReceptionQueue_2_Pos => line2Target;
    public Transform? targetPodSpot { get; private set; }
    public Transform? targetSpaceShipSpot { get; private set; }
    public Transform? targetO2PodSpot { get; private set; }

    /// <summary>The head, turned separately from the body; its parent's rotation is its rest.</summary>
    public Transform? headTransform;

    public int roomKeysAmount { get; private set; }
    public int o2KeysCount { get; private set; }
    public int nextReception_1_QueueSpot => line1Place;
    public int nextReception_2_QueueSpot => line2Place;
    public int nextReception_3_QueueSpot => line3Place;
    public int nextO2_1_QueueSpot => o2LinePlace;
    public bool newPosOnJob { get; private set; }
    public Transform? targetPosition { get; private set; }

    private Vector3 moveDirection;

    // Claimed by reference when the guest takes a place in a line, so kept as fields behind the read-only names.
    private int line1Place;
    private int line2Place;
    private int line3Place;
    private int o2LinePlace;
    private Transform? line1Target;
    private Transform? line2Target;

    // The stay's own bookkeeping: the claimed spot numbers, the lines' targets and the after-service walk.
    private int randomPodSpot;
    private int randomSpaceShipSpot;
    private int randomO2PodSpot;
    private Transform? targetReceptionQueue_3_Pos;
    private Transform? targetO2Queue_1_Pos;
    private bool cameToPosAfterJob;
    private Transform? targetAfterJobPosition;

    private int speedId;
    private int hideItemId;
    private Player? playerController;

    /// <summary>Set while no reception queue could take the guest; it stands and asks again each step.</summary>
    private bool waitingForQueue;

    /// <summary>The head's last turn at rest, so a standing guest's head is not turned again for nothing.</summary>
    private HeadRest headRest;

    /// <summary>The guest's state: where it is in its stay and what it walks to.</summary>
    public enum Behaviour
    {
        wait = 0,
        receptionQueue1 = 1,
        receptionQueue2 = 2,
        receptionQueue3 = 3,
        backToSpaceShip = 4,
        podJob = 5,
        o2Queue1 = 6,
        podO2Job = 7,
    }

    /// <summary>True while the guest stands at its spawn point because no reception queue had room.</summary>
    public bool isWaitingForQueue => waitingForQueue;

    public override void OnEnable()
    {
        levelManager = LevelManager.instance;
        playerController = levelManager?.player;
        speedId = Animator.StringToHash("Speed");
        hideItemId = Animator.StringToHash("HideItem");
        NewAvoidancePriority();
        npcSpeed = clientFixedSpeed;
        if (agent is not null)
        {
            agent.speed = npcSpeed;
        }

        levelManager?.clients.AddOnce(this);

        GuestTally.Of(gameObject.world).guestsArrived++;
        DecideOnQueue();
    }

    public override void FixedUpdate()
    {
        if (waitingForQueue)
        {
            DecideOnQueue();
        }

        switch (behaviour)
        {
            case Behaviour.wait:
                TargetSpot(myTransform, 0.7f);
                break;
            case Behaviour.receptionQueue1:
                TargetSpot(targetReceptionQueue_1_Pos, 0.05f);
                break;
            case Behaviour.receptionQueue2:
                TargetSpot(targetReceptionQueue_2_Pos, 0.05f);
                break;
            case Behaviour.receptionQueue3:
                TargetSpot(targetReceptionQueue_3_Pos, 0.05f);
                break;
            case Behaviour.backToSpaceShip:
                TargetSpot(targetSpaceShipSpot, 0.3f);
                break;
            case Behaviour.podJob:
                TargetSpot(targetPodSpot, 1f);
                break;
            case Behaviour.o2Queue1:
                TargetSpot(targetO2Queue_1_Pos, 0.05f);
                break;
            case Behaviour.podO2Job:
                TargetSpot(targetO2PodSpot, 1f);
                break;
        }
    }

    public override void Update()
    {
        var velocity = agent?.velocity ?? Vector3.Zero;
        myAnim?.SetFloat(speedId, velocity.Length());

        // Which way a guest faces only shows; the capsule that meets the volumes stands on its own axis.
        if (gameObject.world.drawn)
        {
            BodyAndHeadRotation(velocity);
        }

        var node = myTransform ?? transform;
        if (newPosOnJob && targetPosition is not null)
        {
            newPosOnJob = !GuestMotion.Slide(node, targetPosition, 3.5f, Time.deltaTime);
        }

        if (cameToPosAfterJob && targetAfterJobPosition is not null)
        {
            cameToPosAfterJob = !GuestMotion.Slide(node, targetAfterJobPosition, 7f, Time.deltaTime);
        }
    }

    /// <summary>
    /// Chooses a reception queue among those with a desk and room, each with the same chance, and walks to its
    /// tail. With none eligible the guest stands where it is and tries again each physics step.
    /// </summary>
    public void DecideOnQueue()
    {
        if (!CheckCondition(1) && !CheckCondition(2) && !CheckCondition(3))
        {
            if (!waitingForQueue)
            {
                waitingForQueue = true;
                behaviour = Behaviour.wait;
            }

            return;
        }

        waitingForQueue = false;
        int n;
        do
        {
            n = GameRandom.Range(1, 4);
        }
        while (!CheckCondition(n));

        var level = levelManager!;
        var (list, points) = Queue(level, n);
        list.AddOnce(this);

        MoveUpInReceptionLine(n, points.Length - 1);
    }

    public void RandomReception_1_QueueSpot(int nextSpot) =>
        TakePlace(levelManager?.receptionQueuePoints_1, nextSpot, ref line1Place, ref line1Target);

    public void RandomReception_2_QueueSpot(int nextSpot) =>
        TakePlace(levelManager?.receptionQueuePoints_2, nextSpot, ref line2Place, ref line2Target);

    public void RandomReception_3_QueueSpot(int nextSpot) =>
        TakePlace(levelManager?.receptionQueuePoints_3, nextSpot, ref line3Place, ref targetReceptionQueue_3_Pos);

    public void RandomO2_1_QueueSpot(int nextSpot) =>
        TakePlace(levelManager?.o2QueuePoints_1, nextSpot, ref o2LinePlace, ref targetO2Queue_1_Pos);

    public void ReceptionJob1()
    {
        if (roomKeysAmount > 0)
        {
            if (!PlayerPrefs.HasKey(FirstGuestKey))
            {
                StartSequence(AddAndRemoveFromCamera());
                PlayerPrefs.SetInt(FirstGuestKey, 1);
                PlayerPrefs.Save();
            }

            LeaveDesk();
            behaviour = Behaviour.podJob;
            RandomPodSpot();
        }
        else
        {
            behaviour = Behaviour.receptionQueue1;
        }
    }

    public void ReceptionJob2() => ReceptionJob(Behaviour.receptionQueue2);

    public void ReceptionJob3() => ReceptionJob(Behaviour.receptionQueue3);

    public void SpaceShipJob()
    {
        behaviour = Behaviour.backToSpaceShip;
        RandomSpaceShipSpot();
    }

    public void O2Job1()
    {
        if (o2KeysCount > 0)
        {
            behaviour = Behaviour.podO2Job;
            RandomO2PodSpot();
        }
        else
        {
            behaviour = Behaviour.o2Queue1;
        }
    }

    public void FindO2Queue1()
    {
        var level = levelManager;
        if (level is null)
        {
            return;
        }

        level.o2Queue1Clients.AddOnce(this);

        RandomO2_1_QueueSpot(level.o2QueuePoints_1.Length - 1);
    }

    public void HideNPC() => myAnim?.Play(hideItemId);

    public void RotateTowards(Transform target, float time) => Facing.SlerpToward(myTransform ?? transform, target, time);

    /// <summary>Draws a fresh avoidance priority from 10 to 78, as guests get after each service.</summary>
    public void NewAvoidancePriority()
    {
        if (agent is not null)
        {
            agent.avoidancePriority = GameRandom.Range(UseObject.PriorityMin, UseObject.PriorityMax);
        }
    }

    private void ReceptionJob(Behaviour queueState)
    {
        if (roomKeysAmount > 0)
        {
            LeaveDesk();
            behaviour = Behaviour.podJob;
            RandomPodSpot();
        }
        else
        {
            behaviour = queueState;
        }
    }

    private bool CheckCondition(int queueNumber)
    {
        var level = levelManager;
        if (level is null || queueNumber is < 1 or > 3)
        {
            return false;
        }

        var open = queueNumber switch
        {
            1 => level.isReceptionQueue1,
            2 => level.isReceptionQueue2,
            _ => level.isReceptionQueue3,
        };
        var (list, points) = Queue(level, queueNumber);
        return open && list.Count < points.Length;
    }

    private static (List<Client> list, Transform[] points) Queue(LevelManager level, int queueNumber) => queueNumber switch
    {
        1 => (level.receptionQueue1Clients, level.receptionQueuePoints_1),
        2 => (level.receptionQueue2Clients, level.receptionQueuePoints_2),
        _ => (level.receptionQueue3Clients, level.receptionQueuePoints_3),
    };

    /// <summary>Place <paramref name="nextSpot"/> of a line: its index and its point; a negative or missing place changes nothing.</summary>
    private static void TakePlace(Transform[]? points, int nextSpot, ref int place, ref Transform? target)
    {
        if (nextSpot < 0 || points is null || nextSpot >= points.Length || points[nextSpot] is not { } point)
        {
            return;
        }

        place = nextSpot;
        target = point;
    }

    /// <summary>
    /// With its key the guest walks off to its pod; the desk's slides into its places end here. A slide that had
    /// not reached its place (the guest was still stepping up the line when the desk took it) would otherwise
    /// pull the guest back to the desk every frame while its agent walks it away, and hold it there for good.
    /// </summary>
    private void LeaveDesk()
    {
        newPosOnJob = false;
        cameToPosAfterJob = false;
    }

    private void TargetSpot(Transform? target, float distance) =>
        AgentWalk.Toward(agent, myTransform ?? transform, target, distance, npcSpeed);

    private void RandomPodSpot() => targetPodSpot = Claim(levelManager?.podSpots, ref randomPodSpot) ?? targetPodSpot;

    private void RandomO2PodSpot() => targetO2PodSpot = Claim(levelManager?.o2podSpots, ref randomO2PodSpot) ?? targetO2PodSpot;

    /// <summary>Draws a free station, makes this guest its guest and takes it off the free list; null when none is free.</summary>
    private Transform? Claim(List<UseObject>? free, ref int drawn)
    {
        if (free is null || free.Count == 0)
        {
            return null;
        }

        drawn = GameRandom.Range(0, free.Count);
        var station = free[drawn];
        station.myClient = this;
        free.RemoveAt(drawn);
        return station.transform;
    }

    private void RandomSpaceShipSpot()
    {
        var bays = levelManager?.spaceShips;
        if (bays is null || bays.Count == 0)
        {
            return;
        }

        randomSpaceShipSpot = GameRandom.Range(0, bays.Count);
        targetSpaceShipSpot = bays[randomSpaceShipSpot].transform;
    }

    private void BodyAndHeadRotation(Vector3 velocity) =>
        moveDirection = GuestMotion.Turn(myTransform ?? transform, headTransform, velocity, Time.deltaTime, ref headRest);

    /// <summary>The first guest ever to get a key at desk 1 is shown for 12 s, then the avatar again.</summary>
    private IEnumerator AddAndRemoveFromCamera() => FocusShot.Long(myTransform ?? transform, 12f);
}
