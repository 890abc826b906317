using BenchmarkDotNet.Running;

namespace OrbitInn.Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/OrbitInn.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
