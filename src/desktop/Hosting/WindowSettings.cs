using OrbitInn.Game.Actors;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// What the window remembers between runs, in "Window.json" in the data folder beside the preferences:
/// the camera's zoom (0 at the close limit, 1 at the far one) and the window's place: its size and position
/// when not full screen (a width of 0 when never saved), and whether it was full screen. Written atomically
/// through the data folder; a damaged file is kept aside and an odd value replaced by the default, each with
/// one log line.
/// </summary>
internal sealed class WindowSettings
{
    public const string FileName = "/Window.json";

    /// <summary>The sides a remembered window may have; anything else is not a window the player left.</summary>
    public const int MinSide = 160;

    public const int MaxSide = 16384;

    /// <summary>How far off any screen a remembered position may lie: beyond it, no window system has a monitor.</summary>
    public const int MaxOffset = 65536;

    public float zoom = CameraControl.DefaultZoom;

    public int width;

    public int height;

    public int x;

    public int y;

    public bool fullscreen;

    /// <summary>A size (and with it a position) was saved.</summary>
    public bool hasPlace => width > 0;

    /// <summary>The settings in the folder, or the defaults when the file is missing, damaged or out of range.</summary>
    public static WindowSettings Load(PersistentData data)
    {
        if (!data.Exists(FileName))
        {
            return new WindowSettings();
        }

        var text = data.ReadAllText(FileName);
        if (!RecordJson.TryDeserialize<WindowSettings>(text, out var read, out var error))
        {
            data.KeepAside(FileName, text is null ? "unreadable" : error);
            return new WindowSettings();
        }

        if (!float.IsFinite(read.zoom) || read.zoom < 0f || read.zoom > 1f)
        {
            data.log.Warning($"Window settings: zoom {read.zoom} is outside 0 to 1; the default {CameraControl.DefaultZoom} is used.");
            read.zoom = CameraControl.DefaultZoom;
        }

        if (read.hasPlace || read.height != 0)
        {
            if (read.width is < MinSide or > MaxSide || read.height is < MinSide or > MaxSide
                || Math.Abs((long)read.x) > MaxOffset || Math.Abs((long)read.y) > MaxOffset)
            {
                data.log.Warning($"Window settings: a window of {read.width}x{read.height} at {read.x},{read.y} cannot be; the default size is used.");
                (read.width, read.height, read.x, read.y) = (0, 0, 0, 0);
            }
        }

        return read;
    }

    /// <summary>Writes the settings as the file's whole content; false (with a log line) when it could not.</summary>
    public bool Save(PersistentData data) => data.WriteAllText(FileName, RecordJson.Serialize(this));
}
