using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Boots the host's own demo scene: it shows that drawing, input, labels and the interface work while the
/// game is not wired in.
/// </summary>
internal sealed class DemoBoot : IGameBoot
{
    public const string SceneName = "Demo";

    public void Boot(World world, HostServices services)
    {
        world.scenes.source = new DemoScenes();
        world.scenes.LoadScene(SceneName);
    }
}
