/*
 * Checks that a start without a usable display ends with status 1 and a short reason that points
 * to --headless. DisplayCheck.Problem is first asked directly, with made-up lookups for the
 * environment. Whole starts then go either through Program.Main in the test process or through
 * orbit-inn.dll in a child process, whose display variables can be changed without touching those
 * of the other tests. Apart from the theory, the tests return at once on systems other than Linux.
 */
using System.Collections;
using OrbitInn.Desktop;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

public class DisplayCheckTests
{
    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_the_reason_is_one_line()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A lookup that answers null to every name stands for an environment with neither display
        // variable set.
        var problem = DisplayCheck.Problem(_ => null);
        Assert.NotNull(problem);
        Assert.Contains("--headless", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_start_that_finds_no_display_exits_1_and_makes_no_data_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var temp = new OrbitInn.Tests.Platform.Storage.TempFolder();
        // The folder is only named and not created, so finding it afterwards would mean the game
        // had made it before it refused.
        var data = Path.Combine(temp.path, "data");
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "orbit-inn.dll"), "--seconds", "1", "--data-dir", data })
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var run = System.Diagnostics.Process.Start(info)!;
        // The error text is read before the wait, because a child that fills the pipe with nobody
        // reading it would never exit.
        var error = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display found", error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("DISPLAY")]
    [InlineData("WAYLAND_DISPLAY")]
    public void Either_display_variable_counts(string variable)
    {
        var problem = DisplayCheck.Problem(name => name == variable ? ":1" : null);
        // The check may still find some other problem on the machine that runs the test, so only
        // the "no display" reason is ruled out.
        Assert.True(problem is null || !problem.Contains("no display", StringComparison.Ordinal));
    }

    [Fact]
    public void The_executable_without_a_display_exits_1_before_opening_anything()
    {
        // Main sees the environment of the test process itself, so this can only be tried where
        // neither variable is set.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not null
            || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null)
        {
            return;
        }

        var dir = Directory.CreateTempSubdirectory("orbit-display-");
        try
        {
            Assert.Equal(1, Program.Main(["--seconds", "1", "--data-dir", dir.FullName]));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public async Task A_display_with_no_server_exits_1_with_one_line_even_when_the_last_window_is_remembered()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The remembered check lets the window open without the check's child, which is where a display that
        // names no server used to crash the process inside raylib's start-up.
        const string nowhere = ":31999";
        using var temp = new OrbitInn.Tests.Platform.Storage.TempFolder();
        var data = Path.Combine(temp.path, "data");
        Directory.CreateDirectory(data);
        // These two changes must match the ones made to the child's environment below, since the
        // fingerprint is taken from the environment and the remembered check is stored under it.
        var environment = new Hashtable(Environment.GetEnvironmentVariables()) { ["DISPLAY"] = nowhere };
        environment.Remove("WAYLAND_DISPLAY");
        var machine = DriverFingerprint.Of(environment, DriverFingerprint.SystemFacts());
        // Writes the remembered check, naming llvmpipe as the renderer. The result is asserted
        // because without the file the start would not take the path this test is for.
        Assert.True(RendererMemory.Fresh(machine, DateTimeOffset.UtcNow).PutBack(new PersistentData(new DiskFileSystem(), data, new DebugLog()), "llvmpipe"));
        var remembered = File.ReadAllText(Path.Combine(data, "RendererCheck.json"));

        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "orbit-inn.dll"), "--seconds", "1", "--data-dir", data })
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["DISPLAY"] = nowhere;
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var run = System.Diagnostics.Process.Start(info)!;
        // Both streams are drained while the child runs, so neither pipe can fill and stall it;
        // the wait below throws after 60 seconds.
        var error = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run.WaitForExitAsync(limit.Token);

        Assert.Equal(1, run.ExitCode);
        // Empty entries are dropped, so the line break at the end does not count as a second line.
        var line = Assert.Single((await error).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        // The failed start must leave the remembered check exactly as it was, neither deleted nor
        // rewritten.
        Assert.Equal(remembered, File.ReadAllText(Path.Combine(data, "RendererCheck.json")));
    }
}
