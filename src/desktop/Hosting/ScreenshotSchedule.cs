using OrbitInn.Platform.Core;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Saves the frame being drawn as a PNG: once at a game time (--screenshot), or at the first moment of play
/// from then on that <paramref name="when"/> names; or on F12.
/// </summary>
internal sealed class ScreenshotSchedule(string? file, double at, ShotMoment when = ShotMoment.None)
{
    private readonly ShotMoments moment = new(when);
    private string? requested;
    private bool taken;

    /// <summary>A picture that waited for a moment of play has been taken: the run it was made for is over.</summary>
    public bool finished => taken && when != ShotMoment.None;

    /// <summary>Asks for the next frame to be saved to <paramref name="path"/>.</summary>
    public void TakeNext(string path, DebugLog log)
    {
        requested = path;
        log.Info($"Screenshot: {path}");
    }

    /// <summary>Call after everything is drawn and before the frame is shown.</summary>
    public void AfterDraw(World world, DebugLog log)
    {
        var time = world.time.unscaledTime;
        if (file is not null && !taken && time >= at && moment.Ready(world, time))
        {
            taken = true;
            Save(file, log);
        }

        if (requested is not null)
        {
            Save(requested, log);
            requested = null;
        }
    }

    /// <summary>At the end of the run: says so when the moment the picture waited for never came.</summary>
    public void SayIfMissed(DebugLog log)
    {
        if (file is not null && !taken && when != ShotMoment.None)
        {
            log.Error($"Screenshot: the moment '{ShotMoments.Names[(int)when - 1]}' did not come before the run ended; no picture was saved.");
        }
    }

    private static void Save(string path, DebugLog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                log.Error($"Could not save the screenshot to '{full}'.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Could not save the screenshot to '{path}': {e.Message}");
        }
    }
}
