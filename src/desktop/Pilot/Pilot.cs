using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// The autoplay player. Each frame it looks at the scene, lets the first goal that is not done act, and
/// feeds the result to the input axes, as a person holding the stick would. When the avatar is stuck it
/// steps aside for a moment before trying again.
/// </summary>
internal sealed class Pilot(IReadOnlyList<IPilotGoal> goals)
{
    private const float SidestepSeconds = 0.6f;

    /// <summary>A work place left waiting this long is served before the cash piles.</summary>
    public const float OverdueSeconds = 45f;

    private readonly StuckDetector stuckDetector = new();
    private PilotContext? context;
    private SeededRandom? random;
    private float sidestepLeft;
    private Vector2 sidestep;

    public IReadOnlyList<IPilotGoal> goals { get; } = goals;

    /// <summary>The goal that acted in the last frame, or null.</summary>
    public IPilotGoal? currentGoal { get; private set; }

    /// <summary>
    /// The pilot that plays by default: it answers the outside services' screens (consent, adverts, review),
    /// answers the rating prompt with five stars, confirms a dialog that asks for OK, stays on an O2 supply
    /// pad until the stack is full, follows the tutorial arrow on show, takes a bonus gift worth its while,
    /// works a station that has waited <see cref="OverdueSeconds"/>, collects full cash piles, buys the
    /// cheapest build spot it can afford, works the open stations, fetches O2 packs when an O2 pod needs
    /// one, collects any cash left, and otherwise explores what it sees. (Runs to the sink only throw away
    /// packs the O2 pods will need, so it leaves them out.)
    /// </summary>
    public static Pilot Default() => new([
        new ServiceScreenGoal(), new RateGoal(), new ConfirmDialogGoal(), new FillStackGoal(), new FollowPointerGoal(), new TakeBonusGoal(),
        new WorkGoal(OverdueSeconds), new CollectCashGoal(3), new BuySpotGoal(), new WorkGoal(), new FetchO2Goal(), new CollectCashGoal(1),
        new ExploreGoal(),
    ]);

    public void Tick(World world)
    {
        if (context is null || !ReferenceEquals(context.world, world))
        {
            context = new PilotContext(world);

            // Its own generator: the pilot's choices must not shift the game's random sequence.
            random = new SeededRandom(world.random.seed ^ 0x5EED);
        }

        var ctx = context;
        ctx.BeginFrame();
        if (ctx.avatar is null || ctx.avatar.isDestroyed)
        {
            ctx.avatar = SceneQueries.FindTagged(world, "Player");
        }

        ctx.cameraYaw = RenderScene.Of(world).mainCamera?.transform.eulerAngles.Y ?? 0f;
        var dt = world.time.unscaledDeltaTime > 0 ? world.time.unscaledDeltaTime : HeadlessHost.DefaultFrameTime;

        if (sidestepLeft > 0f)
        {
            sidestepLeft -= dt;
            world.input.SetStick(sidestep.X, sidestep.Y);
            return;
        }

        currentGoal = null;
        for (var i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            if (!goal.IsDone(ctx))
            {
                currentGoal = goal;
                goal.Act(ctx);
                break;
            }
        }

        var stick = ctx.stick;
        if (ctx.avatar is not null)
        {
            ctx.stuck = stuckDetector.Update(ctx.avatar.position, stick != Vector2.Zero, dt);
            if (ctx.stuck)
            {
                // Step to the side, alternating, then try the same way again.
                sidestep = new Vector2(-stick.Y, stick.X) * (random!.Value() < 0.5f ? 1f : -1f);
                sidestepLeft = SidestepSeconds;
                stuckDetector.Reset(ctx.avatar.position);
                stick = sidestep;
            }
        }

        world.input.SetStick(stick.X, stick.Y);
    }
}
