using OrbitInn.Platform.Hosting;

namespace OrbitInn.Desktop.Hosting;

/// <summary>Runs the game as the options say: prepares the data folder, boots, then runs headless or in a window.</summary>
internal static class HostRunner
{
    /// <summary>The executable: parse, then run <paramref name="boot"/>'s game; exit 2 with one line for a bad argument.</summary>
    public static int RunCommandLine(string[] args, IGameBoot boot)
    {
        if (Environment.GetEnvironmentVariable(GlProbe.Variable) == "1")
        {
            return GlProbe.RunChild();
        }

        var parsed = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
        if (parsed.error is not null)
        {
            Console.Error.WriteLine($"orbit-inn: {parsed.error} (see --help)");
            return ExitStatus.BadArgument;
        }

        if (parsed.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        return Run(parsed.options!, boot);
    }

    public static int Run(HostOptions options, IGameBoot boot)
    {
        if (RunReport.Problem(options.reportFile) is { } reportProblem)
        {
            Console.Error.WriteLine($"orbit-inn: --report: {reportProblem}");
            return ExitStatus.BadArgument;
        }

        // Before the data folder is made: a start that finds no display leaves nothing behind.
        if (!options.headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine($"orbit-inn: {noDisplay}");
            return ExitStatus.Failed;
        }

        // Held for the whole run: see XDisplay for why a connection of our own comes before the window's.
        string? unreachable = null;
        using var display = options.headless ? null : XDisplay.Open(Environment.GetEnvironmentVariable, out unreachable);
        if (unreachable is not null)
        {
            Console.Error.WriteLine($"orbit-inn: {unreachable}");
            return ExitStatus.Failed;
        }

        try
        {
            Directory.CreateDirectory(options.dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"orbit-inn: cannot use the data folder '{options.dataDir}': {e.Message}");
            return ExitStatus.BadArgument;
        }

        using var folderLock = FolderLock.TryTake(options.dataDir, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"orbit-inn: {lockProblem} ('{options.dataDir}')");
            return ExitStatus.FolderInUse;
        }

        // The OpenGL check (or what the folder remembers of it) is looked up beside the session's making.
        var start = options.headless ? null : new WindowStart(options.dataDir, options.width, options.height, display is not null, here => CheckDisplay(display, here));
        var seed = options.seed ?? (Environment.TickCount & int.MaxValue);
        using var session = new HostSession(options, seed);
        if (options.seed is null)
        {
            // A run without --seed picks one; say which, so the run can be replayed.
            session.world.log.Info($"Random seed {seed} (replay with --seed {seed}).");
        }

        if (start is null)
        {
            session.Boot(boot);
            return HeadlessRun.Run(session);
        }

        start.Boot(session, boot);
        if (start.problem is { } problem)
        {
            if (start.checkStuck)
            {
                display?.Abandon();
            }

            Console.Error.WriteLine($"orbit-inn: {problem}");
            return ExitStatus.Failed;
        }

        return DesktopWindow.Run(session, options, start);
    }

    /// <summary>
    /// Why no window can be opened (null when one can), and the renderer the check found: on our own X connection
    /// in this process when <paramref name="here"/> allows and GLX loads, else in the child.
    /// </summary>
    private static GlCheckAnswer CheckDisplay(XDisplay? display, bool here)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            return new GlCheckAnswer(noDisplay, null, false);
        }

        if (here && display is not null && GlxCheck.TryRun(display, out var problem, out var renderer))
        {
            return new GlCheckAnswer(problem, renderer, true);
        }

        return new GlCheckAnswer(GlProbe.Problem(out renderer), renderer, false);
    }
}
