using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Bench.Physics;

/// <summary>
/// The trigger search's look-ups in a hotel-sized grid: the margin boxes of a few dozen walkers' triggers in
/// 4-m cells, and one query per walker with its own shape, most of them inside one cell, some across two or
/// four. Target: well under a tenth of a microsecond a query, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class CellGridQueryBench
{
    private readonly CellGrid grid = new();
    private readonly IndexBuffer found = new();
    private Vector3[] queryMin = [];
    private Vector3[] queryMax = [];

    [Params(30)]
    public int walkers;

    [GlobalSetup]
    public void Setup()
    {
        grid.Reset(4f);
        var random = new Random(7);
        queryMin = new Vector3[walkers];
        queryMax = new Vector3[walkers];
        for (var i = 0; i < walkers; i++)
        {
            var at = new Vector3(random.NextSingle() * 40f, 0f, random.NextSingle() * 24f);
            var half = new Vector3(0.35f, 0.9f, 0.35f);
            grid.Insert(i, at - half - new Vector3(0.4f), at + half + new Vector3(0.4f));
            var step = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.2f;
            queryMin[i] = at + step - half;
            queryMax[i] = at + step + half;
        }
    }

    [Benchmark]
    public int QueryEach()
    {
        var n = 0;
        for (var i = 0; i < walkers; i++)
        {
            found.Clear();
            grid.Query(queryMin[i], queryMax[i], found);
            n += found.count;
        }

        return n;
    }
}
