using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Hosting;

/// <summary>
/// The seam between a host and the game it runs. The host makes the world and its services; the boot
/// fills the world (scene source, the first scene, objects kept across loads) and tells the host what it
/// needs through <see cref="HostServices"/>.
/// </summary>
public interface IGameBoot
{
    /// <summary>Called once, before the first frame, with the world current on the calling thread.</summary>
    void Boot(World world, HostServices services);
}
