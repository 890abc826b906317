using BenchmarkDotNet.Running;
using OrbitInn.Bench.Physics;

namespace OrbitInn.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/OrbitInn.Bench -- --filter '*'</c>;
/// <c>-- physics-quick</c> runs the plain physics timing harness instead.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["physics-quick", ..])
        {
            PhysicsQuickRun.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
