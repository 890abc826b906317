using System.Numerics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Bench.Economy;

/// <summary>
/// One autoplay run of the game on a fresh data folder, headless, watched frame by frame for the money
/// curve: when each build spot opened, became affordable and was bought, and how long the player stood
/// with nothing to buy.
/// </summary>
internal sealed class EconomyRun
{
    /// <summary>After the coming-soon notice the run goes on this long, so late counters settle.</summary>
    private const double AfterNotice = 1d;

    /// <summary>A guest that walks without moving for this long is counted as stranded.</summary>
    public const double StrandedNotice = 10d;

    /// <summary>The agent speed (m/s) that counts as wanting to walk.</summary>
    private const float StrandedSpeed = 0.5f;

    /// <summary>Moving less than this far (m) while walking is getting nowhere.</summary>
    private const float StrandedReach = 0.3f;

    /// <summary>Game seconds between two samples of the balance for the picture.</summary>
    private const double SampleSeconds = 1d;

    private readonly int seed;
    private readonly double seconds;
    private readonly List<(double time, int coins)> balanceSamples = [];
    private readonly WaitClock wealthWait = new();
    private readonly WaitClock balanceWait = new();
    private readonly List<SpotTimes> spots = [];
    private readonly List<SpotTimes> affordableNow = [];
    private double? inHandSince;
    private readonly Dictionary<Client, (Vector3 at, double since)> anchors = [];

    // Guests gone since the last look, gathered into a list kept between frames.
    private readonly List<Client> departed = [];

    public EconomyRun(int seed, double seconds, PilotPace pace)
    {
        this.seed = seed;
        this.seconds = seconds;
        this.pace = pace;
    }

    public int runSeed => seed;

    public PilotPace pace { get; }

    /// <summary>The balance once a game second, and at each purchase.</summary>
    public IReadOnlyList<(double time, int coins)> balanceCurve => balanceSamples;

    public IReadOnlyList<SpotTimes> spotTimes => spots;

    /// <summary>Game seconds when the coming-soon notice showed, or null.</summary>
    public double? noticeAt { get; private set; }

    /// <summary>The longest stretch in which nothing open cost at most the balance plus the cash in the piles.</summary>
    public WaitClock wealth => wealthWait;

    /// <summary>The longest stretch in which nothing open cost at most the balance alone.</summary>
    public WaitClock balance => balanceWait;

    /// <summary>
    /// The longest stretch in which the balance alone covered an open spot and nothing was bought: the
    /// time from having the money in hand to having paid it in, walking and paying included.
    /// </summary>
    public double longestInHand { get; private set; }

    public int exceptions { get; private set; }

    /// <summary>Seconds in which the game stood still behind a full-screen advert (they count in every time above).</summary>
    public double heldSeconds { get; private set; }

    /// <summary>The longest a guest pushed toward its destination without getting anywhere (seconds).</summary>
    public double longestStranded { get; private set; }

    /// <summary>Where and when (game seconds) that longest stranding began.</summary>
    public (Vector3 at, double since) longestStrandedFrom { get; private set; }

    /// <summary>How many times a guest was stuck for more than <see cref="StrandedNotice"/> seconds (still stuck at the end included).</summary>
    public int strandedGuests { get; private set; }

    public EconomyRun Run()
    {
        var folder = Directory.CreateTempSubdirectory("orbit-economy-");
        try
        {
            // The same session the executable runs with --headless --autoplay: pilot, service screens, quit path.
            var options = new HostOptions { dataDir = folder.FullName, headless = true, autoplay = true, pilotPace = pace, seconds = seconds, seed = seed };
            using var session = new HostSession(options, seed);
            var world = session.world;
            session.Boot(new GameBoot());
            while (!session.shouldQuit && (noticeAt is null || world.time.unscaledTime < noticeAt + AfterNotice))
            {
                session.Step(HeadlessHost.DefaultFrameTime);
                Watch(world);
            }

            var end = (double)world.time.time;
            strandedGuests += anchors.Values.Count(anchor => end - anchor.since > StrandedNotice);
            session.Finish();
            exceptions = world.exceptionCount;
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        return this;
    }

    private void Watch(World world)
    {
        var level = LevelManager.instance;
        var state = GlobalControl.instance;
        if (level is null || state is null || level.allObjectsToSave.Count == 0)
        {
            return;
        }

        var time = (double)world.time.unscaledTime;
        if (spots.Count == 0)
        {
            for (var i = 0; i < level.allObjectsToSave.Count; i++)
            {
                spots.Add(new SpotTimes(i + 1, level.allObjectsToSave[i].objectsToCreate?.startPrice ?? 0));
            }
        }

        var coins = state.coins;
        var (wealthCovers, balanceCovers, allBought, boughtNow) = ReadSpots(level, time, coins, coins + CashInPiles(world));

        // Guests stand still while an advert holds the game, so they are watched on game time.
        WatchGuests(level, world.time.time);
        if (world.time.timeScale == 0f)
        {
            heldSeconds += world.time.unscaledDeltaTime;
        }

        if (ProgressTally.Of(world).comingSoon)
        {
            noticeAt ??= time;
        }

        if (boughtNow || balanceSamples.Count == 0 || time - balanceSamples[^1].time >= SampleSeconds)
        {
            balanceSamples.Add((time, coins));
        }

        TimeWaits(time, wealthCovers, balanceCovers, allBought || noticeAt is not null, boughtNow);
    }

    /// <summary>
    /// Marks what was bought and opened this frame; whether the wealth (coins and cash lying in piles) or the
    /// balance covers an open spot, whether every spot is bought, and whether one was bought now.
    /// </summary>
    private (bool wealthCovers, bool balanceCovers, bool allBought, bool boughtNow) ReadSpots(LevelManager level, double time, int coins, int wealthNow)
    {
        bool wealthCovers = false, balanceCovers = false, allBought = true, boughtNow = false;
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = level.allObjectsToSave[i].objectsToCreate;
            var times = spots[i];
            if (spot is null)
            {
                continue;
            }

            if (times.boughtAt is null && (level.allObjectsToSave[i].activated == 1 || (times.openAt is not null && spot.currentPrice <= 0)))
            {
                times.Bought(time);
                boughtNow = true;
            }

            allBought &= times.boughtAt is not null;
            if (!Open(spot))
            {
                continue;
            }

            times.Open(time, spot.currentPrice <= wealthNow);
            if (spot.currentPrice <= wealthNow)
            {
                wealthCovers = true;
                affordableNow.Add(times);
            }

            if (spot.currentPrice <= coins)
            {
                balanceCovers = true;
                times.balanceCoversAt ??= time;
            }
        }

        return (wealthCovers, balanceCovers, allBought, boughtNow);
    }

    /// <summary>Times the waits for enough wealth and balance, and how long a covering balance stays unspent.</summary>
    private void TimeWaits(double time, bool wealthCovers, bool balanceCovers, bool done, bool boughtNow)
    {
        var ended = wealthWait.Frame(time, wealthCovers || done);
        foreach (var times in affordableNow)
        {
            times.waitBefore = Math.Max(times.waitBefore, ended);
        }

        affordableNow.Clear();
        balanceWait.Frame(time, balanceCovers || done);
        if (balanceCovers && !boughtNow)
        {
            inHandSince ??= time;
            longestInHand = Math.Max(longestInHand, time - inHandSince.Value);
        }
        else
        {
            inHandSince = null;
        }
    }

    /// <summary>
    /// A guest that wants to walk and does not get anywhere blocks its queue and, when the level is full,
    /// every arrival after it; the money curve shows it as a stretch that drags or never ends.
    /// </summary>
    private void WatchGuests(LevelManager level, double time)
    {
        // A guest taken away by the pick-up ship comes back from the pool later as a new arrival.
        departed.Clear();
        foreach (var guest in anchors.Keys)
        {
            if (!level.clients.Contains(guest))
            {
                departed.Add(guest);
            }
        }

        foreach (var gone in departed)
        {
            anchors.Remove(gone);
        }

        foreach (var guest in level.clients)
        {
            var position = guest.transform.position;
            var walking = guest.agent is { enabled: true, isStopped: false } agent && agent.velocity.Length() > StrandedSpeed;
            if (!anchors.TryGetValue(guest, out var anchor) || !walking || Vector3.Distance(anchor.at, position) > StrandedReach)
            {
                if (anchors.Remove(guest, out var old) && time - old.since > StrandedNotice)
                {
                    strandedGuests++;
                }

                if (walking)
                {
                    anchors[guest] = (position, time);
                }

                continue;
            }

            if (time - anchor.since > longestStranded)
            {
                longestStranded = time - anchor.since;
                longestStrandedFrom = anchor;
            }
        }
    }

    /// <summary>A spot the player can pay into: shown, with its price disc up and its pad live.</summary>
    private static bool Open(ObjectsToCreate spot) =>
        spot.isActiveAndEnabled && spot.currentPrice > 0 && spot.canvas is { activeInHierarchy: true } && spot.myCollider is { enabled: true };

    private static int CashInPiles(World world)
    {
        var sum = 0;
        foreach (var pile in world.FindObjectsOfType<Payment>(false))
        {
            if (pile.isActiveAndEnabled)
            {
                sum += pile.itemAmount;
            }
        }

        return sum;
    }
}
