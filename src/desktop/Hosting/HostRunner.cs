using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>Runs the game as the options say: prepares the data folder, boots, then runs headless or in a window.</summary>
internal static class HostRunner
{
    public static int Run(HostOptions options, IGameBoot boot)
    {
        try
        {
            Directory.CreateDirectory(options.dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"orbit-inn: cannot use the data folder '{options.dataDir}': {e.Message}");
            return ParseResult.BadArgumentExit;
        }

        if (!options.headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"orbit-inn: {problem}");
            return 1;
        }

        var seed = options.seed ?? (Environment.TickCount & int.MaxValue);
        using var session = new HostSession(options, seed);
        session.Boot(boot);
        return options.headless ? HeadlessRun.Run(session) : DesktopWindow.Run(session, options);
    }
}
