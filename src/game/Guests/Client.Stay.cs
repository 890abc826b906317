using OrbitInn.Game.State;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Guests;

/// <summary>
/// What happens to a guest on its stay, told by the lines, desks, pods, bays and jobs it reaches; the guest
/// alone changes its state, keys, targets and pose.
/// </summary>
public sealed partial class Client
{
    /// <summary>The avoidance priority of a guest standing in a line: the others walk round it.</summary>
    public const int LinePriority = 1;

    private const string SleepParameter = "sleep";
    private const string BoredParameter = "bored";

    /// <summary>In a line, at its tail or its head, the guest gives way to nobody walking by.</summary>
    public void HoldPlaceInLine()
    {
        if (agent is not null)
        {
            agent.avoidancePriority = LinePriority;
        }
    }

    /// <summary>Takes place <paramref name="place"/> of reception line <paramref name="line"/> (1 to 3) and goes on from there.</summary>
    public void MoveUpInReceptionLine(int line, int place)
    {
        switch (line)
        {
            case 1:
                RandomReception_1_QueueSpot(place);
                break;
            case 2:
                RandomReception_2_QueueSpot(place);
                break;
            default:
                RandomReception_3_QueueSpot(place);
                break;
        }

        AtReceptionLine(line);
    }

    /// <summary>Takes place <paramref name="place"/> of the O2 line and goes on from there: to an O2 pod once granted one.</summary>
    public void MoveUpInO2Line(int place)
    {
        RandomO2_1_QueueSpot(place);
        O2Job1();
    }

    /// <summary>Reached the O2 line's tail: waits there, bored, at its real place in the line.</summary>
    public void JoinO2LineAt(int place)
    {
        myAnim?.SetBool(BoredParameter, true);
        MoveUpInO2Line(place);
    }

    /// <summary>Reached the O2 line's head: waits bored, and with a free O2 pod and no key yet is granted one.</summary>
    public void ReachO2LineHead(bool podFree)
    {
        myAnim?.SetBool(BoredParameter, true);
        if (podFree && o2KeysCount == 0)
        {
            o2KeysCount = 1;
            O2Job1();
        }
    }

    /// <summary>Walked off the O2 line's head to its pod: bored no more.</summary>
    public void LeaveO2Line() => myAnim?.SetBool(BoredParameter, false);

    /// <summary>Checked in at desk <paramref name="line"/> (1 to 3): the guest has its room key and goes to its pod.</summary>
    public void CheckIn(int line)
    {
        roomKeysAmount++;
        AtReceptionLine(line);
    }

    /// <summary>Steps into a station: slides to its service place <paramref name="spot"/>.</summary>
    public void StepUpTo(Transform? spot)
    {
        newPosOnJob = true;
        targetPosition = spot;
    }

    /// <summary>Steps into its pod or O2 pod at <paramref name="spot"/>, off the walkways; in a pod it sleeps.</summary>
    public void EnterPod(Transform? spot, bool sleeps)
    {
        StepUpTo(spot);
        if (agent is not null)
        {
            agent.enabled = false;
        }

        if (sleeps)
        {
            myAnim?.SetBool(SleepParameter, true);
        }
    }

    /// <summary>
    /// The station's service time ended: the guest gives back its keys and pods, wakes, draws a new avoidance
    /// priority and slides to <paramref name="afterServiceSpot"/>.
    /// </summary>
    public void ServiceOver(Transform? afterServiceSpot)
    {
        GiveBack(afterServiceSpot);
        cameToPosAfterJob = true;
        NewAvoidancePriority();
    }

    /// <summary>Out of its pod: to the O2 line when that has room, else home to the ship.</summary>
    public void LeavePod(bool o2LineHasRoom)
    {
        StandUp();
        if (o2LineHasRoom)
        {
            FindO2Queue1();
            O2Job1();
        }
        else
        {
            SpaceShipJob();
        }
    }

    /// <summary>Out of its O2 pod, breathing again: home to the ship.</summary>
    public void LeaveO2Pod()
    {
        StandUp();
        SpaceShipJob();
    }

    /// <summary>Its pod went away (its room was rebuilt) while it was meant for this guest: it gets up and goes home.</summary>
    public void PodTakenAway(Transform? afterServiceSpot)
    {
        newPosOnJob = false;
        GiveBack(afterServiceSpot);
        StandUp();
        NewAvoidancePriority();
        SpaceShipJob();
    }

    /// <summary>Reached a spaceship bay on its way home: waits there for the pick-up ship.</summary>
    public void WaitForShip() => behaviour = Behaviour.wait;

    /// <summary>The pick-up ship took the guest aboard: it leaves the level, back into the arrivals' pool.</summary>
    public void Board()
    {
        gameObject.SetActive(false);
        levelManager?.clients.Remove(this);
        GuestTally.Of(gameObject.world).guestsDeparted++;
    }

    private void GiveBack(Transform? afterServiceSpot)
    {
        targetPodSpot = null;
        roomKeysAmount = 0;
        targetO2PodSpot = null;
        o2KeysCount = 0;
        myAnim?.SetBool(SleepParameter, false);
        targetAfterJobPosition = afterServiceSpot;
    }

    private void StandUp()
    {
        if (agent is not null)
        {
            agent.enabled = true;
        }

        cameToPosAfterJob = false;
    }

    /// <summary>Goes on from its place in reception line <paramref name="line"/>: to its pod with a key, else to that place.</summary>
    private void AtReceptionLine(int line)
    {
        switch (line)
        {
            case 1:
                ReceptionJob1();
                break;
            case 2:
                ReceptionJob2();
                break;
            default:
                ReceptionJob3();
                break;
        }
    }
}
