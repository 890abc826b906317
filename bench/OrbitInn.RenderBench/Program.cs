using System.Diagnostics;
using System.Globalization;
using OrbitInn.Desktop;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.RenderBench;

/// <summary>
/// Times the renderer against a bare raylib loop on the same primitives, in a 1280×720 window with vsync off:
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/OrbitInn.RenderBench -- [--frames N] [--shot FILE]</c>.
/// </summary>
public static class Program
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Warmup = 60;

    public static int Main(string[] args)
    {
        var frames = Option(args, "--frames") is { } f && int.TryParse(f, out var n) && n > 0 ? n : 600;
        var shot = Option(args, "--shot");
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render-bench: {problem}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Environment.GetEnvironmentVariable("BENCH_MSAA") == "1")
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }
        Raylib.InitWindow(Width, Height, "Orbit Inn render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render-bench: no OpenGL 3.3 context");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var world = new World(1).MakeCurrent();
        var pieces = BenchScene.Pieces();
        BenchScene.Build(world, pieces);
        BenchInterface.Build();
        world.Step(1f / 60f);
        var renderer = new Renderer(world.log);
        var bareShader = new LightingShader();
        var bare = new BareLoop(bareShader);
        var camera = new Camera3D
        {
            Position = RaySpace.Point(BenchScene.CameraPosition),
            Target = RaySpace.Point(BenchScene.CameraTarget),
            Up = new System.Numerics.Vector3(0f, 1f, 0f),
            FovY = 50f,
            Projection = CameraProjection.Perspective,
        };
        var full = Measure(frames, () =>
        {
            world.Step(1f / 60f);
            renderer.DrawWorld(world);
            renderer.DrawInterface(world, Width, Height);
        });
        var primitives = Measure(frames, () =>
        {
            world.Step(1f / 60f);
            renderer.DrawWorld(world);
        });
        var plain = Measure(frames, () =>
        {
            Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 38, 255));
            Raylib.BeginMode3D(camera);
            bareShader.SetFrame(null, camera.Position);
            bare.Draw(pieces);
            Raylib.EndMode3D();
        });

        if (shot is not null)
        {
            Raylib.BeginDrawing();
            renderer.DrawWorld(world);
            renderer.DrawInterface(world, Width, Height);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, shot);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }

        Console.WriteLine($"renderer, {BenchScene.Primitives} primitives + {BenchScene.Labels} labels + interface: {full}");
        Console.WriteLine($"renderer, primitives only:                        {primitives}");
        Console.WriteLine($"bare raylib loop, same primitives:                {plain}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"overhead (renderer / bare, primitives only): p50 {primitives.p50 / plain.p50:0.00}x, p99 {primitives.p99 / plain.p99:0.00}x; full scene / bare: p50 {full.p50 / plain.p50:0.00}x"));
        Console.WriteLine($"GL: {Rlgl.GetVersion()}, {frames} frames each after {Warmup} warm-up frames");

        bare.Dispose();
        bareShader.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        world.Release();
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static Result Measure(int frames, Action draw)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < Warmup + frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            if (i >= Warmup)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        times.Sort();
        return new Result(times[times.Count / 2], times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)], times[^1]);
    }

    private readonly record struct Result(double p50, double p99, double max)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {max:0.00} ms");
    }
}
