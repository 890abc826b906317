/*
 * Drives the open Raylib window one frame per Play call, working on the session and renderer
 * handed in. Focus, keys and pointer input reach the world before the session steps, and drawing
 * follows the step, so the picture shows its result. The session's stats calls bracket this
 * sequence, so moving work across them changes what they measure.
 */
using System.Numerics;
using OrbitInn.Desktop.Input;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Hosting;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>One frame of the window after another: focus, keys and input, the game's step, then the drawing.</summary>
internal sealed class WindowFrames(HostSession session, Renderer renderer, WindowSettings? remembered, ScreenshotSchedule screenshot)
{
    /// <summary>
    /// In seconds: after a 2 s stall the game advances 0.1 s, falling behind the clock instead of
    /// leaping.
    /// </summary>
    private const float LongestFrame = 0.1f;

    private readonly ServiceScreenPainter servicePainter = new(renderer.fonts);
    private readonly LoadFailurePainter loadFailure = new();
    private readonly DesktopInput input = new();
    private readonly RaylibKeyPresses keys = new();
    private readonly FocusWatch focus = new();

    /// <summary>Reads the input, steps the game and draws it; the first frame steps by the headless frame time.</summary>
    public void Play(bool first)
    {
        var world = session.world;
        session.stats.BeginWork();
        DesktopWindow.HandleKeys(session, screenshot);
        FollowFocus();

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (remembered is not null)
        {
            // Updates only the settings object in memory, so doing it each frame writes no file.
            WindowPlace.Keep(remembered);
        }

        renderer.fonts.Follow();
        keys.Poll();
        InterfaceCommands.Apply(InterfaceKeys.Read(keys), world, session.screens, session.services, new ServiceLayout(width, height));
        input.Update(world, session.screens, session.pilot is not null);
        // Raylib times the previous frame, and the first has none, hence the fixed step.
        var dt = first ? HeadlessHost.DefaultFrameTime : Math.Min(Raylib.GetFrameTime(), LongestFrame);
        session.Step(dt);

        Raylib.BeginDrawing();
        Draw(width, height);
        screenshot.AfterDraw(world, world.log);
        // Ends before EndDrawing, which swaps buffers and may wait for the display; that wait is
        // not work.
        session.stats.EndWork();
        Raylib.EndDrawing();
        session.stats.EndFrame();
        session.stats.startup.FrameDone(session.playing, window: true, world.log);
    }

    /// <summary>Losing focus or minimising pauses the game and keeps the zoom; coming back resumes it.</summary>
    private void FollowFocus()
    {
        if (focus.Changed(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized(), out var paused))
        {
            session.world.Pause(paused);
            if (paused)
            {
                session.zoom?.Save();
            }
        }
    }

    private void Draw(int width, int height)
    {
        var world = session.world;
        renderer.DrawWorld(world);
        renderer.DrawInterface(world, width, height);
        // Must follow DrawInterface: with layOut false it judges the spot against the layout just
        // made.
        session.SampleTarget(width, height, layOut: false);
        ScreenPainter.Joystick(input.joystick);
        servicePainter.Draw(session.screens, width, height, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left),
            DialogDim.Top(world.ui.drawItems, width, height));
        // Drawn last, over everything else; a load failure takes precedence over the
        // missing-camera message.
        if (world.scenes.loadFailure is { } failure)
        {
            loadFailure.Draw(renderer.fonts.font, failure, width, height);
        }
        else if (!renderer.hasCamera)
        {
            ScreenPainter.TextCentred(renderer.fonts.font, "No camera in the scene", new Vector2(width / 2f, height / 2f), 28, Raylib_cs.Color.White);
        }
    }
}
