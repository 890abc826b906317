/*
 * Compares the cost of four kinds of frame and prints a table, with an exit code of 0 for a
 * finished run and 1 when no display or window can be had. Main reads the options, opens the
 * window and builds one world that the renderer and the bare loop both draw from. MeasureFrames
 * wraps each kind of frame in an action, and MeasureInTurns runs those actions round by round and
 * reduces the samples to one Result per kind. Report then reads the results by position, so the
 * order of the actions matters. The window has to be open before anything that touches OpenGL and
 * must be closed after it.
 */
using System.Diagnostics;
using System.Globalization;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Core;
using Raylib_cs;

namespace OrbitInn.RenderBench;

/// <summary>
/// Times the renderer against a bare raylib loop on the same primitives, in a 1280×720 window with vsync off:
/// <c>xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/OrbitInn.RenderBench -- [--frames N] [--shot FILE]</c>;
/// <c>BENCH_MSAA=1</c> asks for 4× multisampling, as the game does on a graphics card; <c>ORBIT_INN_SHADOWS</c>
/// (auto, on, off) picks the sun shadows as in the game;
/// <c>--service-shots DIR</c> takes pictures of the outside services' screens instead (<see cref="ServiceShots"/>).
/// </summary>
public static class Program
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Counted in rounds, not frames: each round draws one frame of every kind, so 60 rounds throw
    /// away 240 frames in all.
    /// </summary>
    private const int Warmup = 60;

    public static int Main(string[] args)
    {
        // Checked first because this mode opens its own window and builds its own world; nothing
        // below runs for it, and its result becomes the exit code.
        if (Option(args, "--service-shots") is { } shots)
        {
            return ServiceShots.Run(shots);
        }

        // A missing, unreadable, zero or negative count falls back to 600. The count must be
        // positive, since later code divides by it and indexes into lists of that length.
        var frames = Option(args, "--frames") is { } f && int.TryParse(f, out var n) && n > 0 ? n : 600;
        var shot = Option(args, "--shot");
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render-bench: {problem}");
            return 1;
        }

        var msaa = Environment.GetEnvironmentVariable("BENCH_MSAA") == "1";
        if (!OpenWindow(msaa))
        {
            return 1;
        }

        // Zero lifts raylib's frame cap. With a cap, EndDrawing would wait inside the timed span
        // and all four kinds would tend to the same figure.
        Raylib.SetTargetFPS(0);
        var world = new World(1).MakeCurrent();
        var pieces = BenchScene.Pieces();
        BenchScene.Build(world, pieces);
        BenchInterface.Build();
        world.Step(1f / 60f);
        // Needs the OpenGL context that OpenWindow made. The software flag derived from it goes to
        // both the renderer and the bare shader, so the two light their surfaces on the same
        // terms.
        var glName = GlRenderer.Name();
        var software = GlRenderer.IsSoftware(glName);
        var shadowMode = ShadowModes.Parse(Environment.GetEnvironmentVariable(ShadowModes.Variable), out var shadowProblem);
        // A bad setting is only reported; the run goes on with the mode that Parse returned.
        if (shadowProblem is not null)
        {
            Console.Error.WriteLine($"render-bench: {shadowProblem}");
        }

        var renderer = new Renderer(world.log, software, shadowMode);
        var bareShader = new LightingShader(perVertex: software);
        var bare = new BareLoop(bareShader);
        var results = MeasureFrames(world, renderer, pieces, bareShader, bare, frames);

        // Taken after the measuring, so that reading the screen back and writing the file add
        // nothing to the times.
        if (shot is not null)
        {
            SaveShot(world, renderer, shot);
        }

        Report(results, glName, software, renderer.shadowDescription, msaa, frames);

        // The objects that hold graphics resources go before CloseWindow, which destroys the
        // context those resources live in.
        bare.Dispose();
        bareShader.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        world.Release();
        return 0;
    }

    /// <summary>Times an empty frame, the renderer with and without the interface, and the bare loop, in turns.</summary>
    private static Result[] MeasureFrames(World world, Renderer renderer, IReadOnlyList<BenchScene.Piece> pieces, LightingShader bareShader, BareLoop bare, int frames)
    {
        // Only the bare loop uses this camera. It is built from the scene's own position and
        // target, converted by RaySpace, and stays fixed for the whole run.
        var camera = new Camera3D
        {
            Position = RaySpace.Point(BenchScene.CameraPosition),
            Target = RaySpace.Point(BenchScene.CameraTarget),
            Up = new System.Numerics.Vector3(0f, 1f, 0f),
            FovY = 50f,
            Projection = CameraProjection.Perspective,
        };
        // Frames of the four kinds take turns, so that a busy machine slows them all alike.
        return MeasureInTurns(frames,
            () => Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 38, 255)),
            () =>
            {
                world.Step(1f / 60f);
                renderer.fonts.Follow();
                renderer.DrawWorld(world);
                renderer.DrawInterface(world, Width, Height);
            },
            () =>
            {
                // The world is stepped here as in the full frame, so the difference between these
                // two kinds is the fonts' Follow call and the interface. The bare loop does not
                // step the world.
                world.Step(1f / 60f);
                renderer.DrawWorld(world);
            },
            () =>
            {
                Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 38, 255));
                Raylib.BeginMode3D(camera);
                bareShader.SetFrame(null, camera.Position);
                bare.Draw(pieces);
                Raylib.EndMode3D();
            });
    }

    private static bool OpenWindow(bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (msaa)
        {
            // Flags count only when set before InitWindow, because the number of samples is fixed
            // when the window's framebuffer is created.
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }
        Raylib.InitWindow(Width, Height, "Orbit Inn render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render-bench: no OpenGL 3.3 context");
            return false;
        }

        return true;
    }

    /// <summary>Draws one more frame of the whole scene and saves it as <paramref name="file"/>.</summary>
    private static void SaveShot(World world, Renderer renderer, string file)
    {
        Raylib.BeginDrawing();
        renderer.DrawWorld(world);
        renderer.DrawInterface(world, Width, Height);
        // raylib collects draw calls in a batch. Without this flush the last ones would be missing
        // from the image, and the image has to be read before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    /// <summary>Prints the four kinds of frame, the renderer's overhead over the bare loop and what the machine drew with.</summary>
    private static void Report(Result[] results, string? glName, bool software, string shadows, bool msaa, int frames)
    {
        // The positions follow the order in which MeasureFrames passes its actions; a kind added
        // or moved there must be changed here too.
        var (empty, full, primitives, plain) = (results[0], results[1], results[2], results[3]);
        Console.WriteLine($"empty frame (clear and present only):             {empty}");
        Console.WriteLine($"renderer, {BenchScene.Primitives} primitives + {BenchScene.Labels} labels + interface: {full}");
        Console.WriteLine($"renderer, primitives only:                        {primitives}");
        Console.WriteLine($"bare raylib loop, same primitives:                {plain}");
        // Each ratio divides the renderer's time by the bare loop's at the same percentile: 3.00
        // ms against 2.00 ms prints as 1.50x.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"overhead (renderer / bare, primitives only; the renderer also draws {BenchScene.Walkers} walkers and the sun's shadows): p50 {primitives.p50 / plain.p50:0.00}x, p99 {primitives.p99 / plain.p99:0.00}x; full scene / bare: p50 {full.p50 / plain.p50:0.00}x"));
        Console.WriteLine($"GL: {Rlgl.GetVersion()}, {glName ?? "unknown renderer"} (lighting per {(software ? "corner" : "pixel")}; {shadows}), "
            + $"multisampling {(msaa ? "on" : "off")}, {frames} frames each after {Warmup} warm-up frames");
    }

    /// <summary>
    /// Returns the argument right after the name, or null when the name is absent or stands last.
    /// For "--frames 300" it gives "300"; for a lone "--frames" it gives null, and the caller uses
    /// its default.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static Result[] MeasureInTurns(int frames, params Action[] kinds)
    {
        // Room for every sample is reserved up front, so the Add below does not grow the list and
        // its memory is not charged to the frame being counted.
        var times = kinds.Select(_ => new List<double>(frames)).ToArray();
        var bytes = new long[kinds.Length];
        for (var i = 0; i < Warmup + frames; i++)
        {
            for (var k = 0; k < kinds.Length; k++)
            {
                // Counts this thread's managed allocations only; work on other threads and native
                // memory do not show in the figure.
                var startBytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                kinds[k]();
                // Inside the timed span on purpose: this is where the batch is flushed and the
                // buffers are swapped, so each sample includes presenting. The empty frame shows
                // how much of it that is.
                Raylib.EndDrawing();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i >= Warmup)
                {
                    times[k].Add(elapsed);
                    bytes[k] += GC.GetAllocatedBytesForCurrentThread() - startBytes;
                }
            }
        }

        var results = new Result[kinds.Length];
        for (var k = 0; k < kinds.Length; k++)
        {
            var t = times[k];
            t.Sort();
            // Works on sorted times. With 600 samples p50 is index 300 and p99 is index 593 (594
            // rounded up, less one). With 10 samples p99 is index 9, the same as the maximum.
            // Bytes are a whole-number average.
            results[k] = new Result(bytes[k] / frames, t[t.Count / 2], t[Math.Min(t.Count - 1, (int)Math.Ceiling(t.Count * 0.99) - 1)], t[^1]);
        }

        return results;
    }

    private readonly record struct Result(long bytesPerFrame, double p50, double p99, double max)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {max:0.00} ms, {bytesPerFrame} B allocated per frame");
    }
}
