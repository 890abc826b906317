using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Platform.Hosting;

/// <summary>
/// The seam between a host and the game it runs. The host makes the world and the outside services (files,
/// preferences, the URL opener, advertising, analytics, review); the boot hands those to the world, fills it
/// (scene source, the first scene, objects kept across loads) and tells the host what it needs through
/// <see cref="HostServices"/>.
/// </summary>
public interface IGameBoot
{
    /// <summary>Called once, before the first frame, with the world current on the calling thread.</summary>
    void Boot(World world, HostServices services, PlatformServices platform);
}
