using BenchmarkDotNet.Running;
using OrbitInn.Bench.Economy;
using OrbitInn.Bench.Physics;

namespace OrbitInn.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/OrbitInn.Bench -- --filter '*'</c>;
/// <c>-- physics-quick</c> runs the plain physics timing harness instead, and <c>-- economy</c> the money-curve
/// harness (see <see cref="EconomyCurve"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["physics-quick", ..])
        {
            PhysicsQuickRun.Run();
            return 0;
        }

        if (args is ["economy", .. var rest])
        {
            return EconomyCurve.Run(rest);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
