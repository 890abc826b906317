using System.Numerics;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class PilotPaceTests
{
    /// <summary>Walks to a point (or, reading, stands still) and notes when it first acted.</summary>
    private sealed class Errand(Vector3 point, bool reads = false) : IPilotGoal
    {
        public bool done;
        public double firstActAt = -1;
        public double doneAt = -1;

        public string name => "errand";

        public bool readsScreen => reads;

        public bool IsDone(PilotContext context) => done;

        public void Act(PilotContext context)
        {
            var now = context.world.time.unscaledTime;
            if (firstActAt < 0)
            {
                firstActAt = now;
            }

            done = context.WalkTo(point, 0.3f);
            if (done)
            {
                doneAt = now;
            }
        }
    }

    private static HeadlessHost Walker(int seed, out GameObject avatar)
    {
        var host = new HeadlessHost(seed);
        avatar = new GameObject("avatar") { tag = "Player" };
        avatar.AddComponent<PilotTests.StickWalker>();
        var cam = new GameObject("cam");
        cam.transform.rotation = VectorMath.Euler(30f, 90f, 0f);
        cam.AddComponent<CameraView>();
        return host;
    }

    [Theory]
    // The quick pace turns to the next plan at once.
    [InlineData(0f, 0f, 0f, 0f, 6f, false, 0f)]
    // A moment of thought after a settled plan; a dialog is read for longer than that.
    [InlineData(0.5f, 3f, 0f, 0f, 6f, false, 0.5f)]
    [InlineData(0.5f, 3f, 0f, 0f, 6f, true, 3f)]
    // The thought, then a detour, then the plan.
    [InlineData(0.5f, 3f, 1f, 2f, 6f, false, 2.5f)]
    // A plan that never settled (done within a step) is left without a pause.
    [InlineData(0.5f, 3f, 1f, 2f, 0.2f, false, 0f)]
    public void The_pace_holds_the_pilot_back_when_it_turns_from_one_plan_to_the_next(
        float reaction, float reading, float detourChance, float detour, float firstWalk, bool nextReads, float expectedHold)
    {
        var pace = new PilotPace("test", new(reaction, reaction), new(reading, reading), detourChance, new(detour, detour));
        using var host = Walker(seed: 4, out _);
        var first = new Errand(new Vector3(0f, 0f, firstWalk));
        var next = new Errand(new Vector3(-3f, 0f, 0f), nextReads);
        var pilot = new Autopilot([first, next], pace);
        host.beforeFrame = pilot.Tick;

        Assert.True(host.RunUntil(() => next.firstActAt >= 0, 10f), "the next plan never started");
        // A frame to turn, and a frame each hold may run over as the frames add up.
        Assert.InRange(next.firstActAt - first.doneAt, expectedHold, expectedHold + 6 * HeadlessHost.DefaultFrameTime);
    }

    [Fact]
    public void A_detour_walks_off_the_way_and_the_human_pace_plays_a_seed_the_same_way_every_time()
    {
        static List<Vector3> Play(int seed)
        {
            using var host = Walker(seed, out var avatar);

            // Back and forth between two points: every arrival is a new plan.
            var errands = Enumerable.Range(0, 12).Select(i => (IPilotGoal)new Errand(new Vector3(i % 2 == 0 ? 4f : -4f, 0f, 0f))).ToList();
            var pilot = new Autopilot(errands, PilotPace.Human);
            host.beforeFrame = pilot.Tick;
            var path = new List<Vector3>();
            for (var i = 0; i < 60 * 40; i++)
            {
                host.RunFor(HeadlessHost.DefaultFrameTime);
                path.Add(avatar.transform.position);
            }

            return path;
        }

        var once = Play(seed: 21);
        Assert.Equal(once, Play(seed: 21));
        Assert.NotEqual(once, Play(seed: 22));

        // The errands run along the x axis; only a detour leaves it.
        Assert.Contains(once, p => MathF.Abs(p.Z) > 1f);
    }
}
