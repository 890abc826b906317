using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Bench.Pilot;

/// <summary>
/// The pilot's look at the scene's buttons at the start of a frame, in a hotel-sized scene where most
/// buttons are switched off: a frame in which nothing came, went or was switched on or off keeps the last
/// search, and a frame after one switch searches again. Target: the kept search a small fraction of the
/// fresh one, nothing allocated in either.
/// </summary>
[MemoryDiagnoser]
public class PilotSearchBench
{
    private World world = null!;
    private PilotContext context = null!;
    private GameObject toggled = null!;

    [Params(1600)]
    public int objects;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1).MakeCurrent();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (var i = 0; i < objects; i++)
        {
            var obj = new GameObject("o" + i, i % 8 == 0 ? canvas.transform : null);
            obj.transform.position = new Vector3(i % 40, 0f, i / 40);
            if (i % 8 == 0)
            {
                obj.AddComponent<UiRect>();
                obj.AddComponent<Button>();
                obj.SetActive(i % 5 == 0);
            }
        }

        toggled = new GameObject("toggled");
        context = new PilotContext(world);
        context.BeginFrame();
        context.Find<Button>();
    }

    [Benchmark(Baseline = true)]
    public int AfterASwitch()
    {
        toggled.SetActive(!toggled.activeSelf);
        context.BeginFrame();
        return context.Find<Button>().Count;
    }

    [Benchmark]
    public int NothingChanged()
    {
        context.BeginFrame();
        return context.Find<Button>().Count;
    }
}
