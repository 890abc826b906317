using OrbitInn.Game.Guests;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Navigation;

namespace OrbitInn.Bench.Soak;

/// <summary>
/// The rules a long run must keep, checked after every frame: coins never below zero, money neither made
/// nor lost, no pod or O2 pod held by two guests, and no guest stuck in one state. A guest whose line is
/// held up for a reason <see cref="CapacityWait"/> can name is waiting, not stuck: only the time it spends
/// in one state with no such reason counts towards a stall. Each broken rule is written once with the game
/// time, so a failing run says what went wrong and when.
/// </summary>
internal sealed class SoakChecker(World world)
{
    /// <summary>Longer than this in one state (one place of a line), with nothing holding its line up, is a stuck guest.</summary>
    public const double MaxSecondsInState = 300;

    /// <summary>A count-up lasts half a second; longer than this and its coins were cut off.</summary>
    private const double MaxSecondsCountingUp = 10;

    private readonly Dictionary<Client, GuestStay> guestStates = [];

    // Noted as it grows, most frames while one guest holds the record; formatted only when read.
    private (Client.Behaviour state, int place, double at)? stallAt;
    private readonly HashSet<Transform> claimed = [];
    private readonly CapacityWait capacity = new();
    private readonly HashSet<string> reported = [];
    private long? startCoins;
    private double countingUpSince = -1;

    public List<string> faults { get; } = [];

    public long worstImbalance { get; private set; }

    /// <summary>The longest time a guest kept one state with no capacity reason for it.</summary>
    public double longestStall { get; private set; }

    /// <summary>Where the longest stall was: the guest's state and place, and the game time it ended.</summary>
    public string longestStallAt => stallAt is var (state, place, at) ? $"{state} place {place} at {at:F0} s" : "none";

    /// <summary>The longest time a guest kept one state while its line was held up, and the last reason seen.</summary>
    public double longestCapacityWait { get; private set; }

    public string longestCapacityReason { get; private set; } = "none";

    public int lowestCoins { get; private set; } = int.MaxValue;

    public void Check()
    {
        if (GlobalControl.instance is not { } state || LevelManager.instance is not { } level)
        {
            return;
        }

        var now = world.time.unscaledTime;
        lowestCoins = Math.Min(lowestCoins, state.coins);
        if (state.coins < 0)
        {
            Fault("negative-coins", $"{now:F0} s: the balance is {state.coins}");
        }

        CheckMoney(state, now);
        CheckClaims(level, now);
        CheckGuests(level, now, world.time.timeAsDouble);
    }

    private void CheckMoney(GlobalControl state, double now)
    {
        var money = MoneyTally.Of(world);
        var collected = GuestTally.Of(world).coinsCollected;
        var inFlow = collected + money.coinsRewarded - money.coinsPaidIn - money.coinsOnTheWay;
        startCoins ??= state.coins - inFlow;
        var imbalance = state.coins - (startCoins.Value + inFlow);
        if (imbalance != 0)
        {
            worstImbalance = Math.Max(worstImbalance, Math.Abs(imbalance));
            Fault("money", $"{now:F0} s: balance {state.coins}, expected {startCoins + inFlow} "
                + $"(start {startCoins} + collected {collected} + rewards {money.coinsRewarded} − paid in {money.coinsPaidIn} − on the way {money.coinsOnTheWay})");
        }

        if (money.countUpsRunning == 0)
        {
            countingUpSince = -1;
            if (money.coinsOnTheWay != 0)
            {
                Fault("count-up", $"{now:F0} s: no count-up runs but {money.coinsOnTheWay} coins are still on the way");
            }
        }
        else if (countingUpSince < 0)
        {
            countingUpSince = now;
        }
        else if (now - countingUpSince > MaxSecondsCountingUp)
        {
            Fault("count-up", $"{now:F0} s: {money.countUpsRunning} count-ups have run since {countingUpSince:F0} s (one was cut off)");
        }
    }

    private void CheckClaims(LevelManager level, double now)
    {
        claimed.Clear();
        foreach (var guest in level.clients)
        {
            if (!guest.gameObject.activeInHierarchy)
            {
                continue;
            }

            foreach (var station in new[] { guest.targetPodSpot, guest.targetO2PodSpot })
            {
                if (station is not null && !claimed.Add(station))
                {
                    Fault("double-claim:" + station.gameObject.name, $"{now:F0} s: '{station.gameObject.name}' is held by two guests");
                }
            }
        }

        foreach (var free in level.podSpots.Concat(level.o2podSpots))
        {
            if (claimed.Contains(free.transform))
            {
                Fault("free-and-held:" + free.gameObject.name, $"{now:F0} s: '{free.gameObject.name}' is on the free list while a guest holds it");
            }
        }
    }

    /// <summary>
    /// Stays are measured in played seconds: while a full-screen advert or dialog stops the game, nobody
    /// can move, and that is no stall.
    /// </summary>
    private void CheckGuests(LevelManager level, double now, double played)
    {
        capacity.Update(level);
        foreach (var guest in level.clients)
        {
            if (!guest.gameObject.activeInHierarchy)
            {
                guestStates.Remove(guest);
                continue;
            }

            // A guest that moves up its line is not stuck, however long the line.
            var place = Place(guest);
            if (!guestStates.TryGetValue(guest, out var stay) || stay.state != guest.behaviour || stay.place != place)
            {
                guestStates[guest] = new GuestStay(guest.behaviour, place, played);
                continue;
            }

            if (capacity.Reason(guest) is { } reason)
            {
                stay.excusedUntil = played;
                stay.reason = reason;
            }

            if (stay.reason is not null && played - stay.since > longestCapacityWait)
            {
                longestCapacityWait = played - stay.since;
                longestCapacityReason = stay.reason;
            }

            var stalled = played - Math.Max(stay.since, stay.excusedUntil);
            if (stalled > longestStall)
            {
                longestStall = stalled;
                stallAt = (stay.state, stay.place, now);
            }

            if (stalled > MaxSecondsInState)
            {
                Fault("stuck:" + guest.gameObject.name + ":" + stay.state,
                    $"{now:F0} s: guest '{guest.gameObject.name}' has been in '{stay.state}' place {stay.place} for {played - stay.since:F0} played s, "
                    + $"{stalled:F0} s of them with nothing holding its line up, at {guest.transform.position} "
                    + $"(in line at {LineIndex(guest, level)}, pod {guest.targetPodSpot?.gameObject.name}, O2 pod {guest.targetO2PodSpot?.gameObject.name}, agent {Agent(guest.agent)}); "
                    + $"free pods {level.podSpots.Count}, free O2 pods {level.o2podSpots.Count}, open cleanings {level.cleanSpots.Count}, "
                    + $"open loadings {level.loadSpots.Count}, open jobs {OpenJobs()}; {Desks()}{(whatThePlayerDoes is null ? "" : ", player: " + whatThePlayerDoes())}");
            }
        }
    }

    /// <summary>The guest's index in the list of the line its state belongs to; −1 when it is not in it.</summary>
    private static int LineIndex(Client guest, LevelManager level) => guest.behaviour switch
    {
        Client.Behaviour.receptionQueue1 => level.receptionQueue1Clients.IndexOf(guest),
        Client.Behaviour.receptionQueue2 => level.receptionQueue2Clients.IndexOf(guest),
        Client.Behaviour.receptionQueue3 => level.receptionQueue3Clients.IndexOf(guest),
        Client.Behaviour.o2Queue1 => level.o2Queue1Clients.IndexOf(guest),
        _ => -1,
    };

    private static string Agent(NavAgent? agent) => agent is null ? "none"
        : $"{(agent.enabled ? "on" : "off")} to {agent.destination} left {agent.remainingDistance:F2} speed {agent.velocity.Length():F2} "
          + $"want {agent.desiredVelocity.Length():F2} priority {agent.avoidancePriority}{(agent.isPathPartial ? " partial" : "")}";

    private static int Place(Client guest) => guest.behaviour switch
    {
        Client.Behaviour.receptionQueue1 => guest.nextReception_1_QueueSpot,
        Client.Behaviour.receptionQueue2 => guest.nextReception_2_QueueSpot,
        Client.Behaviour.receptionQueue3 => guest.nextReception_3_QueueSpot,
        Client.Behaviour.o2Queue1 => guest.nextO2_1_QueueSpot,
        _ => -1,
    };

    /// <summary>Says what the player is busy with, for the stuck-guest lines.</summary>
    public Func<string>? whatThePlayerDoes { get; set; }

    private string Desks() => string.Join(" ", world.FindObjectsOfType<UseObject>(includeInactive: false)
        .Where(u => u.useType is UseObject.UseType.reception1 or UseObject.UseType.reception2 or UseObject.UseType.reception3 or UseObject.UseType.o2pod)
        .Select(u => $"{u.gameObject.name}[{u.useType} inUse={u.inUse} guest={u.myClient?.gameObject.name} {u.myClient?.behaviour} "
            + $"job={(u.myJob is { } j ? $"{j.isOpen}/{j.isFinished}/{j.myHelper?.gameObject.name}/sign={j.noRoomsSign?.activeSelf}" : "-")}]"));

    private string OpenJobs() => string.Join(" ", world.FindObjectsOfType<Job>(includeInactive: false)
        .Where(j => j.isOpen).Select(j => j.gameObject.name));

    private void Fault(string key, string text)
    {
        if (reported.Add(key))
        {
            faults.Add(text);
        }
    }
}
