using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Desktop.Hosting;

/// <summary>The outside services the desktop host hands the game it runs.</summary>
internal static class HostPlatform
{
    /// <summary>
    /// Files on disk in the host's data folder, the locale settings of the process, the debug log also
    /// written to "Log.txt" there, and quit requests passed to the host. Addresses are opened by the
    /// desktop's opener, except in headless runs, which only record them (no browser window pops up in a
    /// test run).
    /// </summary>
    public static PlatformServices Create(HostServices host, string contentFolder, string version, DebugLog log)
    {
        IUrlOpener opener = host.headless ? new RecordingUrlOpener() : new DesktopUrlOpener(log);
        var services = PlatformServices.CreateLocal(new DiskFileSystem(), host.dataFolder, contentFolder, version,
            Environment.GetEnvironmentVariable, opener, log);
        services.app.onQuit = host.RequestQuit;
        new LogFileSink(services.data).Attach(log);
        return services;
    }
}
