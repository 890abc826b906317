using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// The window: load, then one loop of input, step, draw, then unload. Closing it, Ctrl+C and SIGTERM leave
/// through the session's quit path; losing focus or minimising pauses the game, coming back resumes it.
/// </summary>
internal static class DesktopWindow
{
    private const float LongestFrame = 0.1f;

    public static int Run(HostSession session, HostOptions options)
    {
        var world = session.world;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.width, options.height, "Orbit Inn");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("orbit-inn: the window could not be opened (no OpenGL 3.3 context); run with --headless");
            return 1;
        }

        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        using var audio = new RaylibAudioBackend(world.log);
        if (audio.isReady)
        {
            world.audio.backend = audio;
        }
        var renderer = new Renderer(world.log);
        var servicePainter = new ServiceScreenPainter(renderer.fonts);
        var input = new DesktopInput();
        var screenshot = new ScreenshotSchedule(options.screenshotFile, options.screenshotAt);
        var focus = new FocusWatch();
        var first = true;
        session.stats.Start();
        try
        {
            while (!Raylib.WindowShouldClose() && !session.shouldQuit)
            {
                HandleKeys(session, screenshot);
                if (focus.Changed(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized(), out var paused))
                {
                    world.Pause(paused);
                }

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                input.Update(world, session.screens, session.pilot is not null);
                var dt = first ? HeadlessHost.DefaultFrameTime : Math.Min(Raylib.GetFrameTime(), LongestFrame);
                first = false;
                session.Step(dt);

                Raylib.BeginDrawing();
                renderer.DrawWorld(world);
                renderer.DrawInterface(world, width, height);
                ScreenPainter.Joystick(input.joystick);
                servicePainter.Draw(session.screens, width, height, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
                if (!renderer.hasCamera)
                {
                    ScreenPainter.TextCentred(renderer.fonts.font, "No camera in the scene", new Vector2(width / 2f, height / 2f), 28, Raylib_cs.Color.White);
                }

                screenshot.AfterDraw(world.time.unscaledTime, world.log);
                Raylib.EndDrawing();
                session.stats.EndFrame();
            }

            return session.Finish();
        }
        finally
        {
            world.audio.backend = new NullAudioBackend();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void HandleKeys(HostSession session, ScreenshotSchedule screenshot)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var name = $"orbit-inn-{DateTime.Now:yyyyMMdd-HHmmss}.png";
            screenshot.TakeNext(Path.Combine(session.services.dataFolder, "screenshots", name), session.world.log);
        }

        // A service screen owns the window: Esc is its own, and the game's settings do not open under it.
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            if (session.screens.ownsInput)
            {
                session.screens.Escape();
            }
            else
            {
                session.services.onEscape?.Invoke();
            }
        }
    }
}
