using System.Numerics;
using OrbitInn.Desktop.Audio;
using OrbitInn.Desktop.Input;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Hosting;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// The window: load, then one loop of input, step, draw, then unload. Closing it, Ctrl+C and SIGTERM leave
/// through the session's quit path; losing focus or minimising pauses the game, coming back resumes it.
/// On a software rasteriser (named by the OpenGL check before the window opens) the window leaves out 4×
/// multisampling unless <c>--msaa on</c> asks for it, and the renderer lights per corner.
/// </summary>
internal static class DesktopWindow
{
    private const float LongestFrame = 0.1f;

    /// <summary>Opens the window and plays until the session quits; the exit status.</summary>
    /// <param name="session">The booted game.</param>
    /// <param name="options">The command line's window settings.</param>
    /// <param name="start">The OpenGL check's answer and the game's boot, which may still be running.</param>
    public static int Run(HostSession session, HostOptions options, WindowStart start)
    {
        var world = session.world;
        var probedRenderer = start.probedRenderer;
        var multisample = Multisample(options.msaa, probedRenderer);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Hidden until it is in its remembered place, so it does not jump on screen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | (multisample ? ConfigFlags.Msaa4xHint : 0) | HighDensity());
        Raylib.InitWindow(options.width, options.height, "Orbit Inn");
        start.Booted();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("orbit-inn: the window could not be opened (no OpenGL 3.3 context); run with --headless");
            return 1;
        }

        var remembered = session.zoom?.settings;
        if (remembered is not null)
        {
            WindowPlace.Restore(remembered, options, world.log);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        using var audio = new RaylibAudioBackend(world.log);
        if (audio.isReady)
        {
            world.audio.backend = audio;
        }
        var rendererName = GlRenderer.Name() ?? probedRenderer;
        var software = GlRenderer.IsSoftware(rendererName);
        var shadowMode = ShadowModes.Parse(Environment.GetEnvironmentVariable(ShadowModes.Variable), out var shadowProblem);
        if (shadowProblem is not null)
        {
            world.log.Warning(shadowProblem);
        }

        var renderer = new Renderer(world.log, software, shadowMode);
        var servicePainter = new ServiceScreenPainter(renderer.fonts);
        var loadFailure = new LoadFailurePainter();
        var input = new DesktopInput();
        var keys = new RaylibKeyPresses();
        var screenshot = new ScreenshotSchedule(options.screenshotFile, options.screenshotAt, options.screenshotWhen);
        var focus = new FocusWatch();
        var first = true;
        session.stats.Start();
        try
        {
            while (!Raylib.WindowShouldClose() && !session.shouldQuit && !screenshot.finished)
            {
                session.stats.BeginWork();
                HandleKeys(session, screenshot);
                if (focus.Changed(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized(), out var paused))
                {
                    world.Pause(paused);
                    if (paused)
                    {
                        session.zoom?.Save();
                    }
                }

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                if (remembered is not null)
                {
                    WindowPlace.Keep(remembered);
                }

                renderer.fonts.Follow();
                keys.Poll();
                InterfaceCommands.Apply(InterfaceKeys.Read(keys), world, session.screens, session.services, new ServiceLayout(width, height));
                input.Update(world, session.screens, session.pilot is not null);
                var dt = first ? HeadlessHost.DefaultFrameTime : Math.Min(Raylib.GetFrameTime(), LongestFrame);
                session.Step(dt);

                Raylib.BeginDrawing();
                renderer.DrawWorld(world);
                renderer.DrawInterface(world, width, height);
                session.SampleTarget(width, height, layOut: false);
                ScreenPainter.Joystick(input.joystick);
                servicePainter.Draw(session.screens, width, height, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left),
                    DialogDim.Top(world.ui.drawItems, width, height));
                if (world.scenes.loadFailure is { } failure)
                {
                    loadFailure.Draw(renderer.fonts.font, failure, width, height);
                }
                else if (!renderer.hasCamera)
                {
                    ScreenPainter.TextCentred(renderer.fonts.font, "No camera in the scene", new Vector2(width / 2f, height / 2f), 28, Raylib_cs.Color.White);
                }

                screenshot.AfterDraw(world, world.log);
                session.stats.EndWork();
                Raylib.EndDrawing();
                session.stats.EndFrame();
                session.stats.startup.FrameDone(session.playing, window: true, world.log);
                if (first)
                {
                    // After the first frame is on screen, not before it: the start scene shows no world, and the
                    // first frame of play comes a second later.
                    start.Opened(rendererName);
                    WindowIcon.Set();
                    renderer.PrepareWorld();
                    world.log.Info($"OpenGL renderer: {rendererName ?? "unknown"}; multisampling {(multisample ? "on" : "off")}; "
                        + $"lighting {(software ? "per corner (software rasteriser)" : "per pixel")}; {renderer.shadowDescription}.");
                    first = false;
                }
            }

            world.log.Info(session.stats.WindowSummary());
            screenshot.SayIfMissed(world.log);
            return session.Finish();
        }
        finally
        {
            world.audio.backend = new NullAudioBackend();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// A full-density framebuffer only on macOS. There raylib keeps the window, the mouse and our drawing in
    /// points and scales them onto a Retina framebuffer; without it the whole window is a stretched bitmap.
    /// On Windows and Linux the window is measured in pixels already (its first size grows with the monitor's
    /// scale factor and the interface with the window), and raylib 5.5's flag there asks the system to rescale
    /// the window instead, which puts its size, the mouse and full screen out of step with what is drawn.
    /// </summary>
    internal static ConfigFlags HighDensity() => OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Whether to ask for 4× multisampling: as told, or, left to us, unless the renderer is software.</summary>
    internal static bool Multisample(MsaaMode mode, string? probedRenderer) => mode switch
    {
        MsaaMode.On => true,
        MsaaMode.Off => false,
        _ => !GlRenderer.IsSoftware(probedRenderer),
    };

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
    }
}
