using System.Collections;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Guests;

/// <summary>
/// One end of a queue line. At the tail an arriving guest is given its real place; at the head the guest
/// who leaves makes everyone move up one place, rippling back from the head, and at the O2 queue's head a
/// waiting guest is granted a free O2 pod.
/// </summary>
public sealed class QueuePoint : Behaviour
{
    public QueueType queueType;
    public bool firstPoint;
    public bool lastPoint;

    private LevelManager? levelManager;

    /// <summary>Which of the level's four queues the point belongs to.</summary>
    public enum QueueType
    {
        receptionQueue_1 = 0,
        receptionQueue_2 = 1,
        receptionQueue_3 = 2,
        o2Queue_1 = 3,
    }

    public override void Start() => levelManager = LevelManager.instance;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Client") || other.GetComponent<Client>() is not { } client || Level() is not { } level)
        {
            return;
        }

        if (lastPoint)
        {
            if (client.behaviour == Client.Behaviour.backToSpaceShip)
            {
                return;
            }

            client.HoldPlaceInLine();
            if (queueType == QueueType.o2Queue_1)
            {
                if (client.behaviour == Client.Behaviour.o2Queue1)
                {
                    client.JoinO2LineAt(level.o2Queue1Clients.IndexOf(client));
                }
            }
            else if (client.behaviour == LineState(queueType))
            {
                MoveUp(client, Guests(level).IndexOf(client));
            }
        }
        else if (firstPoint)
        {
            if (client.behaviour == Client.Behaviour.backToSpaceShip)
            {
                return;
            }

            client.HoldPlaceInLine();
            if (queueType == QueueType.o2Queue_1 && client.behaviour == Client.Behaviour.o2Queue1)
            {
                client.ReachO2LineHead(podFree: level.o2podSpots.Count > 0);
            }
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!firstPoint || !other.CompareTag("Client") || other.GetComponent<Client>() is not { } client || Level() is not { } level)
        {
            return;
        }

        var guests = Guests(level);
        if (queueType == QueueType.o2Queue_1)
        {
            if (client.behaviour != Client.Behaviour.podO2Job)
            {
                return;
            }

            client.LeaveO2Line();
        }

        guests.Remove(client);
        for (var i = 0; i < guests.Count; i++)
        {
            if (guests[i] is not null)
            {
                RunSequence(DelayMoveUp(i));
            }
        }
    }

    /// <summary>
    /// After <paramref name="npcNumber"/> / 5 s, whoever then holds that place walks to its point; the line
    /// thus ripples forward from the head.
    /// </summary>
    private IEnumerator DelayMoveUp(int npcNumber) =>
        WaitThen<(QueuePoint queue, int place)>.Take((this, npcNumber), npcNumber / 5f, static s => s.queue.MoveUpAt(s.place));

    private void MoveUpAt(int npcNumber)
    {
        if (Level() is not { } level)
        {
            return;
        }

        var guests = Guests(level);
        if (npcNumber >= 0 && npcNumber < guests.Count && guests[npcNumber] is { } client)
        {
            MoveUp(client, npcNumber);
        }
    }

    /// <summary>The guest takes its new place in this queue and goes on from there.</summary>
    private void MoveUp(Client client, int place)
    {
        if (queueType == QueueType.o2Queue_1)
        {
            client.MoveUpInO2Line(place);
        }
        else
        {
            client.MoveUpInReceptionLine((int)queueType + 1, place);
        }
    }

    private LevelManager? Level() => levelManager ??= LevelManager.instance;

    private List<Client> Guests(LevelManager level) => queueType switch
    {
        QueueType.receptionQueue_1 => level.receptionQueue1Clients,
        QueueType.receptionQueue_2 => level.receptionQueue2Clients,
        QueueType.receptionQueue_3 => level.receptionQueue3Clients,
        _ => level.o2Queue1Clients,
    };

    private static Client.Behaviour LineState(QueueType type) => type switch
    {
        QueueType.receptionQueue_1 => Client.Behaviour.receptionQueue1,
        QueueType.receptionQueue_2 => Client.Behaviour.receptionQueue2,
        _ => Client.Behaviour.receptionQueue3,
    };
}
