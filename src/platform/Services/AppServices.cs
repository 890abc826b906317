using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Platform.Services;

/// <summary>
/// Application services: the version text, the system language, opening an address, the screen's
/// sleep time-out and a request to quit. Only http, https and mailto addresses are opened; anything
/// else is refused with a log line.
/// </summary>
public sealed class AppServices
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen dims as the system settings say.</summary>
    public const int SystemSetting = -2;

    private static readonly string[] Schemes = ["http://", "https://", "mailto:"];
    private readonly DebugLog log;

    /// <summary>Reads the system language once, through <paramref name="environment"/> (the locale variables; tests pass a table).</summary>
    public AppServices(string version, Func<string, string?> environment, IUrlOpener opener, DebugLog log)
    {
        this.version = version;
        urlOpener = opener;
        this.log = log;
        systemLanguage = SystemLanguage.FromEnvironment(environment);
    }

    public string version { get; }

    /// <summary>What opens the addresses: the desktop's opener, or a recorder in headless runs.</summary>
    public IUrlOpener urlOpener { get; }

    /// <summary>The language name of the locale settings ("German"), or "Unknown".</summary>
    public string systemLanguage { get; }

    /// <summary><see cref="NeverSleep"/>, <see cref="SystemSetting"/> or seconds; the host applies it.</summary>
    public int sleepTimeout { get; set; } = SystemSetting;

    /// <summary>The game asked to quit; the host takes the quit path at the end of the frame.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Called at a quit request, so the host's own quit flag follows (see <see cref="HostServices.RequestQuit"/>).</summary>
    public Action? onQuit { get; set; }

    public void RequestQuit()
    {
        quitRequested = true;
        onQuit?.Invoke();
    }

    /// <summary>Opens an http, https or mailto address; false (with a log line) when refused or failed.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsOpenable(url))
        {
            log.Error($"Address refused: '{url}' is not an http, https or mailto address.");
            return false;
        }

        log.Info($"Opening '{url}'.");
        return urlOpener.Open(url!);
    }

    /// <summary>Whether an address has an allowed scheme and no control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(char.IsControl))
        {
            return false;
        }

        foreach (var scheme in Schemes)
        {
            if (url.Length > scheme.Length && url.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
