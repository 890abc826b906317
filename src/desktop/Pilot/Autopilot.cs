using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// The autoplay player. Each frame it looks at the scene, lets the first goal that is not done act, and
/// feeds the result to the input axes, as a person holding the stick would. When the avatar is stuck it
/// steps aside for a moment before trying again. Its <see cref="PilotPace"/> sets how long it takes to
/// turn to a new plan.
/// </summary>
internal sealed class Autopilot(IReadOnlyList<IPilotGoal> goals, PilotPace? pace = null)
{
    private const float SidestepSeconds = 0.6f;

    /// <summary>A plan that has run this long counts as settled: turning from it to another takes a moment of thought.</summary>
    public const float SettledSeconds = 1f;

    /// <summary>A work place left waiting this long is served before the cash piles.</summary>
    public const float OverdueSeconds = 45f;

    private readonly StuckDetector stuckDetector = new();
    private PilotContext? context;
    private SeededRandom? random;
    private float holdLeft;
    private Vector2 held;

    // The pace draws from a generator of its own, so the quick pace plays exactly as before.
    private SeededRandom? paceRandom;
    private float detourNext;
    private float planFor;

    public IReadOnlyList<IPilotGoal> goals { get; } = goals;

    public PilotPace pace { get; } = pace ?? PilotPace.Quick;

    /// <summary>The goal that acted in the last frame, or null.</summary>
    public IPilotGoal? currentGoal { get; private set; }

    /// <summary>
    /// The pilot that plays by default: it answers the outside services' screens (consent, adverts, review),
    /// answers the rating prompt with five stars, confirms a dialog that asks for OK, stays on an O2 supply
    /// pad until the stack is full, follows the tutorial arrow on show, takes a bonus gift worth its while,
    /// works a station that has waited <see cref="OverdueSeconds"/>, collects full cash piles, buys the
    /// cheapest build spot it can afford, works the open stations, fetches O2 packs when an O2 pod needs
    /// one, collects any cash left, and otherwise explores what it sees. (Runs to the sink only throw away
    /// packs the O2 pods will need, so it leaves them out.) <paramref name="pace"/> sets how quickly it acts
    /// (its own quick pace unless told otherwise).
    /// </summary>
    public static Autopilot Default(PilotPace? pace = null) => new([
        new ServiceScreenGoal(), new RateGoal(), new ConfirmDialogGoal(), new FillStackGoal(), new FollowPointerGoal(), new TakeBonusGoal(),
        new WorkGoal(OverdueSeconds), new CollectCashGoal(3), new BuySpotGoal(), new WorkGoal(), new FetchO2Goal(), new CollectCashGoal(1),
        new ExploreGoal(),
    ], pace);

    public void Tick(World world)
    {
        if (context is null || !ReferenceEquals(context.world, world))
        {
            context = new PilotContext(world);

            // Its own generator: the pilot's choices must not shift the game's random sequence.
            random = new SeededRandom(world.random.seed ^ 0x5EED);
            paceRandom = new SeededRandom(world.random.seed ^ 0x9ACE);
        }

        var ctx = context;
        ctx.BeginFrame();
        if (ctx.avatar is null || ctx.avatar.isDestroyed)
        {
            ctx.avatar = SceneQueries.FindTagged(world, "Player");
        }

        ctx.cameraYaw = RenderScene.Of(world).mainCamera?.transform.eulerAngles.Y ?? 0f;
        var dt = PilotContext.FrameSeconds(world);

        if (holdLeft > 0f)
        {
            holdLeft -= dt;
            world.input.SetStick(held.X, held.Y);
            return;
        }

        if (detourNext > 0f)
        {
            // The thought is over; a few steps off the way before getting on with it.
            var way = paceRandom!.InsideUnitCircle();
            Hold(detourNext, way == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(way));
            detourNext = 0f;
            world.input.SetStick(held.X, held.Y);
            return;
        }

        var previous = currentGoal;
        currentGoal = null;
        for (var i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            if (!goal.IsDone(ctx))
            {
                currentGoal = goal;
                if (!ReferenceEquals(goal, previous) && Pause(goal))
                {
                    world.input.SetStick(0f, 0f);
                    return;
                }

                goal.Act(ctx);
                break;
            }
        }

        planFor += dt;

        var stick = ctx.stick;
        if (ctx.avatar is not null)
        {
            ctx.stuck = stuckDetector.Update(ctx.avatar.position, stick != Vector2.Zero, dt);
            if (ctx.stuck)
            {
                // Step to the side, alternating, then try the same way again.
                Hold(SidestepSeconds, new Vector2(-stick.Y, stick.X) * (random!.Value() < 0.5f ? 1f : -1f));
                stuckDetector.Reset(ctx.avatar.position);
                stick = held;
            }
        }

        world.input.SetStick(stick.X, stick.Y);
    }

    /// <summary>
    /// At a change to <paramref name="next"/> from a settled plan, the pace's moment of thought (or of reading,
    /// for a dialog) with the stick let go, maybe followed by a detour; true when the pilot now pauses.
    /// </summary>
    private bool Pause(IPilotGoal next)
    {
        var settled = planFor >= SettledSeconds;
        planFor = 0f;
        if (!pace.pauses || !settled)
        {
            return false;
        }

        var random = paceRandom!;
        var seconds = next.readsScreen ? pace.reading.Pick(random) : pace.reaction.Pick(random);
        if (!next.readsScreen && pace.detourChance > 0f && random.Value() < pace.detourChance)
        {
            detourNext = pace.detour.Pick(random);
        }

        Hold(seconds, Vector2.Zero);
        return seconds > 0f || detourNext > 0f;
    }

    private void Hold(float seconds, Vector2 stick)
    {
        holdLeft = seconds;
        held = stick;
    }
}
