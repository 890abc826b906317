using OrbitInn.Game.Guests;
using OrbitInn.Game.State;

namespace OrbitInn.Bench.Soak;

/// <summary>
/// Names why a guest may rightly stand still: the station its line leads to is busy or blocked for a reason
/// that is the game working as designed while nobody helps (no free pod to give out, every O2 pod taken or
/// waiting for its pack, a desk's check-in open with nobody working it, every line full). A guest without
/// such a reason that keeps one state for minutes is stuck. Read once per frame, after the frame ran.
/// </summary>
internal sealed class CapacityWait
{
    private static readonly UseObject.UseType[] Desks = [UseObject.UseType.reception1, UseObject.UseType.reception2, UseObject.UseType.reception3];

    /// <summary>Each open check-in's bar at the last look: a bar that did not grow since was not worked.</summary>
    private readonly Dictionary<Job, float> lastTimer = [];

    private readonly string?[] deskReasons = new string?[Desks.Length];
    private string? o2Reason;

    /// <summary>Looks at the desks and O2 pods as they are after this frame.</summary>
    public void Update(LevelManager level)
    {
        for (var i = 0; i < Desks.Length; i++)
        {
            deskReasons[i] = DeskBlocked(level, Desks[i]);
        }

        o2Reason = level.o2podSpots.Count > 0 ? null : level.loadSpots.Count > 0 ? "O2 pod empty" : "O2 pods busy";
    }

    /// <summary>The reason the guest waits, or null when nothing the checker knows holds it up.</summary>
    public string? Reason(Client guest) => guest.behaviour switch
    {
        Client.Behaviour.receptionQueue1 => deskReasons[0],
        Client.Behaviour.receptionQueue2 => deskReasons[1],
        Client.Behaviour.receptionQueue3 => deskReasons[2],
        Client.Behaviour.o2Queue1 => o2Reason,
        Client.Behaviour.wait when guest.isWaitingForQueue => "every line full",
        _ => null,
    };

    /// <summary>
    /// A line waits while its desk's check-in is open and cannot go on: no pod to give out, or its bar did
    /// not grow this frame (no receptionist, the avatar elsewhere). A check-in being worked ends in seconds,
    /// so it excuses nothing.
    /// </summary>
    private string? DeskBlocked(LevelManager level, UseObject.UseType desk)
    {
        string? reason = null;
        foreach (var station in level.receptions)
        {
            if (station.useType != desk || station.myJob is not { } job)
            {
                continue;
            }

            if (!station.isActiveAndEnabled || !job.isOpen)
            {
                lastTimer.Remove(job);
                continue;
            }

            var worked = lastTimer.TryGetValue(job, out var before) && job.timer > before;
            lastTimer[job] = job.timer;
            if (level.podSpots.Count == 0)
            {
                reason = "no free pod";
            }
            else if (!worked)
            {
                reason ??= "desk unworked";
            }
        }

        return reason;
    }
}
