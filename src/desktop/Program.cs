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

        // The game to run. The game project's boot class goes here once it exists.
        IGameBoot boot = new DemoBoot();
        return HostRunner.Run(parsed.options!, boot);
    }
}
