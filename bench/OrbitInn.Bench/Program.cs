using BenchmarkDotNet.Running;
using OrbitInn.Bench.Economy;
using OrbitInn.Bench.Game;
using OrbitInn.Bench.Physics;
using OrbitInn.Bench.Soak;
using OrbitInn.Bench.Storage;

namespace OrbitInn.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/OrbitInn.Bench -- --filter '*'</c>;
/// <c>-- physics-quick</c> runs the plain physics timing harness instead; <c>-- soak [--hours H]</c> the long
/// checked run with the pilot; <c>-- late-game</c> the full hotel's frame budget; <c>-- crowd</c> 100 against 1,000 walking guests;
/// <c>-- economy</c> the money-curve harness (see <see cref="EconomyCurve"/>); <c>-- kill</c> kills the real game at random
/// moments and at its quit-time save and counts torn pairs and lost progress (see <see cref="KillRun"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["physics-quick", ..]:
                PhysicsQuickRun.Run();
                return 0;
            case ["soak", .. var rest]:
                return SoakRun.Run(rest);
            case ["late-game", .. var rest]:
                return LateGameRun.Run(rest);
            case ["crowd", .. var rest]:
                return CrowdRun.Run(rest);
            case ["economy", .. var rest]:
                return EconomyCurve.Run(rest);
            case ["kill", .. var rest]:
                return KillRun.Run(rest);
            case ["look", var folder]:
                return KillRun.Look(folder);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
