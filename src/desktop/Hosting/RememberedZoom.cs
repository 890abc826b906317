using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Carries the camera's zoom across runs: a camera rig that appears takes the zoom of the window settings,
/// the zoom the player leaves it at is kept as the rig goes (a scene change) and written when the game
/// pauses or quits, only if the settings changed (the window's place, kept by the window, included).
/// </summary>
internal sealed class RememberedZoom
{
    private readonly PersistentData data;
    private CameraControl? camera;
    private string written;

    public RememberedZoom(PersistentData data)
    {
        this.data = data;
        settings = WindowSettings.Load(data);
        written = RecordJson.Serialize(settings);
    }

    /// <summary>The settings read at start; the window keeps its place in them.</summary>
    public WindowSettings settings { get; }

    public float zoom => settings.zoom;

    /// <summary>After each frame: hands the zoom to a new rig, or reads back the live rig's.</summary>
    public void Update(World world)
    {
        if (Component.Alive(camera))
        {
            settings.zoom = camera!.zoom;
            return;
        }

        camera = world.FindObjectOfType<CameraControl>(includeInactive: false);
        camera?.RestoreZoom(settings.zoom);
    }

    /// <summary>Writes the settings when they differ from the ones read or last written.</summary>
    public void Save()
    {
        var text = RecordJson.Serialize(settings);
        if (text != written && settings.Save(data))
        {
            written = text;
        }
    }
}
