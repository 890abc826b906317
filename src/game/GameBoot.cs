using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;

namespace OrbitInn.Game;

/// <summary>
/// Starts Orbit Inn in a world: the services the host made, the sounds, the scene files, and the
/// start scene "Level_0", which reads the saves and opens the level.
/// </summary>
public sealed class GameBoot : IGameBoot
{
    public const string StartScene = "Level_0";

    /// <summary>The game's content folder beside the executable (scenes, language resources).</summary>
    public static string contentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public void Boot(World world, HostServices services, PlatformServices platform)
    {
        if (!services.canPlaySound)
        {
            Start(world, platform, SoundClips.Silent());
        }
        else
        {
            // The sounds are made while the host opens its window; the first frame's sound manager waits for them.
            var making = Task.Run(SoundClips.Synthesised);
            Start(world, platform, () => making.Result);
        }

        services.report = new GameReport(world);
        services.onEscape = Escape;
    }

    /// <summary>Esc outside a dialog: the settings dialog opens (or closes).</summary>
    public static void Escape() => UiManager.instance?.ToggleSettingsUI();

    /// <summary>Starts the game with the given services and clips; tests pass in-memory ones.</summary>
    public static void Start(World world, PlatformServices platform, SoundClips clips) => Start(world, platform, () => clips);

    /// <summary>Starts the game; <paramref name="clips"/> is asked for the sounds when the start scene is built.</summary>
    public static void Start(World world, PlatformServices platform, Func<SoundClips> clips)
    {
        PlatformServices.Attach(world, platform);
        platform.shownLanguage = LocaleState.Of(world);
        using (world.Building())
        {
            ServicePump.Create();
        }

        world.scenes.source = new SceneFileSource(Path.Combine(contentFolder, "scenes"), GamePrefabs.Create(clips));
        world.scenes.LoadScene(StartScene);
    }
}
