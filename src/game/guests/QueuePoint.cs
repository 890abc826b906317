/*
 * Keeps guests' walking places in step with the level manager's queue lists, where a guest's index
 * is its place in line. Entering a tail point looks that index up and sends the guest to it.
 * Leaving a head point takes the guest off the list, so the indexes behind it drop by one, and
 * starts one delayed move for each guest still there. Those moves read the list again when they
 * fire, since it may have changed during the wait.
 */
using System.Collections;
using OrbitInn.Platform;

namespace OrbitInn;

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

        // The tail is tested first, so a point with both flags set acts as the tail on entry,
        // while its exit still runs as the head's.
        if (lastPoint)
        {
            if (client.behaviour == Client.Behaviour.backToSpaceShip)
            {
                return;
            }

            // Set before the state is checked, so a guest of another queue passing through gets
            // this priority too.
            SetPriority(client, 1);
            if (queueType == QueueType.o2Queue_1)
            {
                if (client.behaviour == Client.Behaviour.o2Queue1)
                {
                    client.myAnim?.SetBool("bored", true);
                    client.RamdomO2_1_QueueSpot(level.o2Queue1Clients.IndexOf(client));
                    client.O2Job1();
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

            SetPriority(client, 1);
            if (queueType != QueueType.o2Queue_1 || client.behaviour != Client.Behaviour.o2Queue1)
            {
                return;
            }

            client.myAnim?.SetBool("bored", true);
            // A guest that already holds a key is skipped, so entering again grants no second one.
            // With no pod spot listed, nothing is granted and the guest stays bored in line.
            if (level.o2podSpots.Count > 0 && client.o2KeysCount == 0)
            {
                client.o2KeysCount = 1;
                client.O2Job1();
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
            // Only a guest already sent to a pod gives up its place; one that just drifts out of
            // the trigger stays listed and nobody moves.
            if (client.behaviour != Client.Behaviour.podO2Job)
            {
                return;
            }

            client.myAnim?.SetBool("bored", false);
        }

        // Removal comes before the loop so that each index is already the new place: the guest
        // second in line is now at 0 and moves at once, the one now at 3 after 0.6 s.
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
        // The line may have shortened during the wait, so a place past its end is dropped.
        if (npcNumber >= 0 && npcNumber < guests.Count && guests[npcNumber] is { } client)
        {
            MoveUp(client, npcNumber);
        }
    }

    /// <summary>The queue's place setter, then its follow-up operation.</summary>
    private void MoveUp(Client client, int place)
    {
        switch (queueType)
        {
            case QueueType.receptionQueue_1:
                client.RamdomReception_1_QueueSpot(place);
                client.ReceptionJob1();
                break;
            case QueueType.receptionQueue_2:
                client.RamdomReception_2_QueueSpot(place);
                client.ReceptionJob2();
                break;
            case QueueType.receptionQueue_3:
                client.RamdomReception_3_QueueSpot(place);
                client.ReceptionJob3();
                break;
            case QueueType.o2Queue_1:
                client.RamdomO2_1_QueueSpot(place);
                client.O2Job1();
                break;
        }
    }

    /// <summary>
    /// Looks the manager up again for as long as none was found, so a point that started before it
    /// still works.
    /// </summary>
    private LevelManager? Level() => levelManager ??= LevelManager.instance;

    private List<Client> Guests(LevelManager level) => queueType switch
    {
        QueueType.receptionQueue_1 => level.receptionQueue1Clients,
        QueueType.receptionQueue_2 => level.receptionQueue2Clients,
        QueueType.receptionQueue_3 => level.receptionQueue3Clients,
        _ => level.o2Queue1Clients,
    };

    /// <summary>
    /// Covers reception lines only: the O2 queue would fall through to the third line's state, so
    /// callers must branch it off first.
    /// </summary>
    private static Client.Behaviour LineState(QueueType type) => type switch
    {
        QueueType.receptionQueue_1 => Client.Behaviour.receptionQueue1,
        QueueType.receptionQueue_2 => Client.Behaviour.receptionQueue2,
        _ => Client.Behaviour.receptionQueue3,
    };

    private static void SetPriority(Client client, int priority)
    {
        if (client.agent is not null)
        {
            client.agent.avoidancePriority = priority;
        }
    }
}
