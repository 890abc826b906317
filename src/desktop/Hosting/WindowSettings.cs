using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// What the window remembers between runs, in "Window.json" in the data folder beside the preferences:
/// the camera's zoom (0 at the close limit, 1 at the far one). Written atomically through the data folder;
/// a damaged file is kept aside and an odd value replaced by the default, each with one log line.
/// </summary>
internal sealed class WindowSettings
{
    public const string FileName = "/Window.json";

    public float zoom = CameraControl.DefaultZoom;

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

        return read;
    }

    /// <summary>Writes the settings as the file's whole content; false (with a log line) when it could not.</summary>
    public bool Save(PersistentData data) => data.WriteAllText(FileName, RecordJson.Serialize(this));
}
