using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Services;

/// <summary>The application services of the current world, for components (see <see cref="PlatformServices"/>).</summary>
public static class Application
{
    private static AppServices app => PlatformServices.Of(World.Get()).app;

    public static string version => app.version;

    /// <summary>The language name of the locale settings ("German"), or "Unknown".</summary>
    public static string systemLanguage => app.systemLanguage;

    /// <summary><see cref="AppServices.NeverSleep"/>, <see cref="AppServices.SystemSetting"/> or seconds.</summary>
    public static int sleepTimeout
    {
        get => app.sleepTimeout;
        set => app.sleepTimeout = value;
    }

    public static bool isQuitRequested => app.quitRequested;

    /// <summary>Opens an http, https or mailto address outside the game.</summary>
    public static void OpenURL(string url) => app.OpenUrl(url);

    /// <summary>Asks the host to quit through its normal quit path.</summary>
    public static void Quit() => app.RequestQuit();
}
