using OrbitInn.Platform.Core;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>Saves the frame being drawn as a PNG: once at a game time (--screenshot), or on F12.</summary>
internal sealed class ScreenshotSchedule(string? file, double at)
{
    private string? requested;
    private bool taken;

    /// <summary>Asks for the next frame to be saved to <paramref name="path"/>.</summary>
    public void TakeNext(string path, DebugLog log)
    {
        requested = path;
        log.Info($"Screenshot: {path}");
    }

    /// <summary>Call after everything is drawn and before the frame is shown.</summary>
    public void AfterDraw(double time, DebugLog log)
    {
        if (file is not null && !taken && time >= at)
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
