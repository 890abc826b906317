using System.Collections;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Guests;

/// <summary>
/// A station where guests are served: a reception desk, a sleeping pod, an O2 pod, a spaceship bay, or a
/// fixture of kind <see cref="UseType.other"/> that only needs cleaning. It registers in the level's lists,
/// takes in only the guests meant for it, holds them for <see cref="startTime"/> seconds, then opens its job
/// and sends the guest on. A bay lists the guests waiting there and lets them go when the pick-up ship comes.
/// </summary>
public sealed class UseObject : Behaviour
{
    /// <summary>Guests get a new avoidance priority from this range (upper end exclusive) when a service ends.</summary>
    public const int PriorityMin = 10;
    public const int PriorityMax = 79;

    /// <summary>Each desk that opens lets this many more guests into the hotel at once.</summary>
    public const int GuestsPerDesk = 7;

    public UseType useType;
    private bool inUseValue;

    /// <summary>A guest is being served here; only then does Update count the service down.</summary>
    public bool inUse
    {
        get => inUseValue;
        set
        {
            inUseValue = value;
            receivesUpdate = value;
        }
    }
    public float startTime;
    public Job? myJob;
    public Room? myRoom;

    /// <summary>States "door", "door_close" and, at a bay, "pickupcome".</summary>
    public Animator? myAnim;

    /// <summary>Played when a guest enters a pod or an O2 pod.</summary>
    public ParticleEffect? myPS;

    public Client? myClient;
    public Transform? clientTargetPositionPoint;
    public Transform? clientTargetAfterJobPoint;
    public bool isReady;

    /// <summary>At a bay: the guests waiting for the pick-up ship, each once.</summary>
    public List<Client> leavers = [];

    /// <summary>At an O2 pod: the canister, hidden from the end of a service until a pack is loaded.</summary>
    public GameObject? capsule;

    private float currentTime;
    private LevelManager? levelManager;
    private ShipFlight? shipFlight;

    /// <summary>What kind of station this is.</summary>
    public enum UseType
    {
        reception1 = 0,
        pod = 1,
        spaceShip = 2,
        reception2 = 3,
        reception3 = 4,
        other = 5,
        o2pod = 6,
    }

    /// <summary>Seconds of service left; equal to <see cref="startTime"/> while nobody is served.</summary>
    public float remainingTime => currentTime;

    public override void Start()
    {
        levelManager = LevelManager.instance;
        shipFlight = GetComponent<ShipFlight>();
        currentTime = startTime;
        // Update only counts a service down: a station nobody uses is left out of it.
        receivesUpdate = inUseValue;
        StartSequence(AddBasesToClientSearch(0.1f));
    }

    public override void Update()
    {
        if (!inUse)
        {
            CallShipForLeavers();
            return;
        }

        currentTime -= Time.deltaTime;
        if (currentTime > 0f)
        {
            return;
        }

        myJob?.StartJob();
        if (myClient is { } client)
        {
            client.ServiceOver(clientTargetAfterJobPoint);
            capsule?.SetActive(false);
            ClientNewJob(client);
        }

        if (myRoom is not null)
        {
            foreach (var station in myRoom.myUseObjects)
            {
                if (station is null)
                {
                    continue;
                }

                station.myJob?.StartJob();
                station.myAnim?.Play("door");
            }
        }
        else
        {
            myAnim?.Play("door");
        }

        inUse = false;
        currentTime = startTime;
    }

    /// <summary>Registers the station in the level's lists; a desk raises the guest limit on every call.</summary>
    public void AddToList()
    {
        var level = levelManager ??= LevelManager.instance;
        if (level is null)
        {
            return;
        }

        switch (useType)
        {
            case UseType.reception1:
            case UseType.reception2:
            case UseType.reception3:
                level.receptions.AddOnce(this);
                if (useType == UseType.reception1)
                {
                    level.isReceptionQueue1 = true;
                }
                else if (useType == UseType.reception2)
                {
                    level.isReceptionQueue2 = true;
                }
                else
                {
                    level.isReceptionQueue3 = true;
                }

                level.maxClientsCount += GuestsPerDesk;
                break;
            case UseType.pod:
                level.podSpots.AddOnce(this);
                break;
            case UseType.spaceShip:
                level.spaceShips.AddOnce(this);
                break;
            case UseType.o2pod:
                level.o2podSpots.AddOnce(this);
                level.isO2Queue1 = true;
                break;
            case UseType.other:
                break;
        }
    }

    /// <summary>
    /// An idle desk takes the guest at the head of its line who already stands in its volume. The volume
    /// reports a guest once, as it steps in; a guest that stepped in while the desk still dealt with the one
    /// before would otherwise stand there for good, and the whole line behind it.
    /// </summary>
    public override void OnTriggerStay(Collider other)
    {
        if (Busy() || useType is not (UseType.reception1 or UseType.reception2 or UseType.reception3)
            || !other.CompareTag("Client") || other.GetComponent<Client>() is not { } client || ReferenceEquals(client, myClient)
            || client.behaviour != QueueStateOf(useType) || PlaceInLine(client) != 0)
        {
            return;
        }

        GuestEnters(client);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Client"))
        {
            if (other.GetComponent<Client>() is { } client)
            {
                GuestEnters(client);
            }
        }
        else if (other.CompareTag("Ship"))
        {
            ShipArrives();
        }
    }

    public override void OnDisable()
    {
        if (useType != UseType.pod)
        {
            return;
        }

        levelManager?.podSpots.Remove(this);
        if (myClient is not { } client)
        {
            return;
        }

        client.PodTakenAway(clientTargetAfterJobPoint);
        myClient = null;
    }

    private void GuestEnters(Client client)
    {
        switch (useType)
        {
            case UseType.reception1:
            case UseType.reception2:
            case UseType.reception3:
                // A desk still busy with its guest (counting down or its job open) leaves the next one waiting in
                // its volume; taking it would strand the guest being served. It takes it once it is free (OnTriggerStay).
                if (client.behaviour != QueueStateOf(useType) || (Busy() && !ReferenceEquals(client, myClient)))
                {
                    return;
                }

                myClient = client;
                inUse = true;
                client.StepUpTo(clientTargetPositionPoint);
                break;
            case UseType.pod:
            case UseType.o2pod:
                if (!ReferenceEquals(client, myClient))
                {
                    return;
                }

                inUse = true;
                client.EnterPod(clientTargetPositionPoint, sleeps: useType == UseType.pod);
                myAnim?.Play("door");
                myPS?.Play();
                RunSequence(CloseDoor());
                break;
            case UseType.spaceShip:
                if (client.behaviour != Client.Behaviour.backToSpaceShip)
                {
                    return;
                }

                client.WaitForShip();
                leavers.AddOnce(client);

                // A ship standing on the pad takes the guest aboard; one on its way carries on down.
                if (shipFlight is { docked: true })
                {
                    ShipArrives();
                }
                else
                {
                    myAnim?.Play("pickupcome");
                    receivesUpdate = myAnim is not null;
                }

                break;
            case UseType.other:
                break;
        }
    }

    /// <summary>A guest who reached the pad as the ship took off waits for the next one, called once that flight is over.</summary>
    private void CallShipForLeavers()
    {
        if (leavers.Count == 0)
        {
            receivesUpdate = false;
            return;
        }

        myAnim?.Play("pickupcome");
    }

    /// <summary>The pick-up ship takes every waiting guest out of the level, back into the arrivals' pool.</summary>
    private void ShipArrives()
    {
        foreach (var client in leavers)
        {
            if (!Alive(client))
            {
                continue;
            }

            client.Board();
        }

        leavers.Clear();
    }

    /// <summary>Where the guest goes when its time here is up.</summary>
    private void ClientNewJob(Client client)
    {
        if (useType == UseType.o2pod)
        {
            client.LeaveO2Pod();
            myClient = null;
        }
        else if (useType == UseType.pod)
        {
            var level = levelManager;
            client.LeavePod(level is not null && level.isO2Queue1 && level.o2Queue1Clients.Count < level.o2QueuePoints_1.Length);
            myClient = null;
        }
    }

    private bool Busy() => inUse || myJob is { isOpen: true };

    private int PlaceInLine(Client client) => useType switch
    {
        UseType.reception1 => client.nextReception_1_QueueSpot,
        UseType.reception2 => client.nextReception_2_QueueSpot,
        _ => client.nextReception_3_QueueSpot,
    };

    private static Client.Behaviour QueueStateOf(UseType type) => type switch
    {
        UseType.reception1 => Client.Behaviour.receptionQueue1,
        UseType.reception2 => Client.Behaviour.receptionQueue2,
        _ => Client.Behaviour.receptionQueue3,
    };

    private IEnumerator AddBasesToClientSearch(float delay)
    {
        yield return Wait.Seconds(delay);
        AddToList();
    }

    private IEnumerator CloseDoor() => WaitThen<UseObject>.Take(this, 2f, static station => station.myAnim?.Play("door_close"));
}
