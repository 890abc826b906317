namespace OrbitInn.Platform.Core;

/// <summary>The current world's debug log, for components.</summary>
public static class Debug
{
    public static void Log(string text) => World.Get().log.Info(text);

    public static void LogWarning(string text) => World.Get().log.Warning(text);

    public static void LogError(string text) => World.Get().log.Error(text);
}
