using System.Diagnostics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Bench.Game;

/// <summary>
/// How the cost of a frame grows with the number of guests: the same walking crowd at 100 and at 1,000
/// guests (see <see cref="GuestCrowd"/>), mean, median and p99 update time per frame, and the ratio of the means
/// and of the medians (the budget is at most ten times per frame). Both crowds first run once unmeasured, so
/// that the runtime has optimised the hot code before either is timed. Usage: <c>crowd [--frames N] [--guests N] [--floor M] [--phases | --behaviours]</c>;
/// with <c>--guests</c> only that crowd runs, for profiling one size; with <c>--phases</c> each phase of the frame is
/// timed too, per guest, so that the phases whose cost per guest grows with the crowd stand out; <c>--behaviours</c>
/// times each behaviour type as well; <c>--floor</c> lays each crowd on a floor at least M metres wide, to show
/// that empty floor costs nothing.
/// </summary>
internal static class CrowdRun
{
    public static int Run(string[] args)
    {
        var frames = BenchArgs.Int(args, "--frames", 3000);
        var only = BenchArgs.Int(args, "--guests", 0);
        var floor = BenchArgs.Int(args, "--floor", 0);
        var behaviours = args.Contains("--behaviours");
        var phases = behaviours || args.Contains("--phases");
        int[] sizes = only > 0 ? [only] : [100, 1000];
        foreach (var guests in sizes)
        {
            using var warm = new GuestCrowd(guests, seed: 2, floor);
            warm.host.StepFrames(frames);
        }

        var medians = new Dictionary<int, double>();
        var means = new Dictionary<int, double>();
        foreach (var guests in sizes)
        {
            using var crowd = new GuestCrowd(guests, floor: floor);
            crowd.host.StepFrames(600);
            var profile = phases ? new FrameProfile { byBehaviour = behaviours } : null;
            crowd.host.world.profile = profile;
            var times = new double[frames];
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                crowd.host.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Array.Sort(times);
            medians[guests] = times[frames / 2];
            means[guests] = times.Average();
            Console.WriteLine($"crowd: {guests,5} guests on {crowd.floorSize:F0} m: update mean {means[guests]:F3} ms, p50 {times[frames / 2]:F3} ms, "
                + $"p99 {times[(int)(frames * 0.99)]:F3} ms, {bytes:F1} B/frame, exceptions {crowd.host.world.exceptionCount}");
            if (profile is not null)
            {
                crowd.host.world.profile = null;
                Console.WriteLine($"crowd: {guests,5} guests, ns per guest a frame: " + string.Join(", ",
                    Enum.GetValues<FramePhase>().Select(p => $"{p} {profile.MicrosecondsPerFrame(p) * 1000 / guests:F0}")));
                if (behaviours)
                {
                    Console.WriteLine($"crowd: {guests,5} guests, dearest behaviours, ns per guest a frame: " + string.Join(", ",
                        profile.Dearest(8).Select(b => $"{b.behaviour}.{b.phase} {b.microseconds * 1000 / guests:F0}")));
                }
            }
        }

        if (only > 0)
        {
            return 0;
        }

        var ratio = means[1000] / means[100];
        Console.WriteLine($"crowd: 1,000 guests cost {ratio:F1} times 100 guests per frame on average, "
            + $"{medians[1000] / medians[100]:F1} times at the median (budget 10)");
        return ratio <= 10 ? 0 : 1;
    }
}
