using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Carries the camera's zoom across runs: a camera rig that appears takes the zoom of the window settings,
/// the zoom the player leaves it at is kept as the rig goes (a scene change) and written when the game
/// pauses or quits, only if it changed.
/// </summary>
internal sealed class RememberedZoom(PersistentData data)
{
    private readonly WindowSettings settings = WindowSettings.Load(data);
    private CameraControl? camera;
    private float written = float.NaN;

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
        if (float.IsNaN(written))
        {
            written = settings.zoom;
        }
    }

    /// <summary>Writes the settings when the zoom differs from the one read or last written.</summary>
    public void Save()
    {
        if (settings.zoom != written && settings.Save(data))
        {
            written = settings.zoom;
        }
    }
}
