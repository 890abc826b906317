using System.Reflection;

namespace OrbitInn.Game;

/// <summary>The app's version text, from the game assembly's informational version.</summary>
public static class GameVersion
{
    public static string text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            .Split('+')[0] ?? "0.1.0";
}
