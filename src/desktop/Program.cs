using OrbitInn.Platform;

namespace OrbitInn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
        if (parsed.error is not null)
        {
            Console.Error.WriteLine($"orbit-inn: {parsed.error} (see --help)");
            return ParseResult.BadArgumentExit;
        }

        if (parsed.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // The one place the host is told which game to run.
        IGameBoot boot = new GameBoot();
        return HostRunner.Run(parsed.options!, boot);
    }
}
