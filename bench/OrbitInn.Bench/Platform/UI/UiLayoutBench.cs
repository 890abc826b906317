using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Bench.Platform.UI;

/// <summary>
/// Layout and one hit test of a HUD with dialogs, as the host does every frame and on every pointer event.
/// Target: a small fraction of a frame and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBench
{
    private World world = null!;

    [Params(200)]
    public int elements;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1).MakeCurrent();
        for (var c = 0; c < 3; c++)
        {
            var canvas = new GameObject("canvas " + c).AddComponent<Canvas>();
            canvas.sortOrder = c;
            for (var i = 0; i < elements / 3; i++)
            {
                var obj = new GameObject("e" + i, canvas.transform);
                obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(i * 7 % 1200, i * 13 % 700), new Vector2(80f, 40f));
                obj.AddComponent<Image>();
                if (i % 4 == 0)
                {
                    obj.AddComponent<Button>();
                    new GameObject("caption", obj.transform).AddComponent<Text>();
                }
            }
        }

        world.ui.Layout(1920f, 1080f);
    }

    [Benchmark]
    public Button? LayoutAndHit()
    {
        world.ui.Layout();
        return world.ui.HitTest(new Vector2(640f, 360f)).button;
    }
}
