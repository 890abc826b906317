using BenchmarkDotNet.Attributes;

namespace OrbitInn.Bench.Navigation;

/// <summary>One navigation step (1/60 s) of a crowd in steady state: paths cached, some agents re-targeting.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationBenchmarks
{
    private NavigationCrowd crowd = null!;

    [Params(200, 800)]
    public int agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        crowd = new NavigationCrowd(agents);
        // Past the first searches and into the walking and re-targeting of a running level.
        for (var i = 0; i < 600; i++)
        {
            crowd.Step();
        }
    }

    [Benchmark]
    public void Step() => crowd.Step();

    [GlobalCleanup]
    public void Cleanup() => crowd.Dispose();
}
