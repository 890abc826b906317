using BenchmarkDotNet.Attributes;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Bench.Physics;

/// <summary>
/// One frame of exactly one fixed step with walkers on kinematic bodies wandering through trigger volumes:
/// the walkers' FixedUpdate, body integration, shapes, broad and narrow phase, and trigger dispatch.
/// Run: <c>dotnet run -c Release --project bench/OrbitInn.Bench -- --filter '*PhysicsStep*'</c>. A short job,
/// with a few more iterations than the stock short run so that a busy machine shows less in the mean.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class PhysicsStepBenchmark
{
    private HeadlessHost host = null!;

    [Params(PhysicsLoad.Base, PhysicsLoad.FourTimesDense, PhysicsLoad.FourTimesWide)]
    public PhysicsLoad load { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scale = load == PhysicsLoad.Base ? 1 : 4;
        var half = load == PhysicsLoad.FourTimesWide ? 60f : 30f;
        host = PhysicsScene.Build(1000 * scale, 200 * scale, half);

        // Into steady state: every buffer has grown to its working size.
        host.StepFrames(200);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A whole frame of one fixed step: the walkers' FixedUpdate moves them, then physics runs.</summary>
    [Benchmark]
    public void FixedStep() => host.Step();

    /// <summary>The physics step alone, on walkers that stand where the warm-up left them.</summary>
    [Benchmark]
    public void PhysicsOnly() => host.world.physics.FixedStep(WorldTime.FixedStep);
}
