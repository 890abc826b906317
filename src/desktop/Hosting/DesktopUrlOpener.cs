using System.ComponentModel;
using System.Diagnostics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Opens addresses with the desktop's opener ("xdg-open" on Linux, "open" on macOS). The address is
/// passed as one argument of an argument list, never through a shell, so no character in it can run
/// anything. The opener runs on its own; the game does not wait for it.
/// </summary>
public sealed class DesktopUrlOpener(DebugLog log) : IUrlOpener
{
    public bool Open(string url)
    {
        var program = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Cannot open '{url}': {program} did not start ({e.Message}).");
            return false;
        }
    }
}
