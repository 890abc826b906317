using System.Diagnostics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

/// <summary>
/// The OpenGL check in the game's own process, run as a player starts the game, on an X server of the test's
/// own (skipped where Xvfb is not installed): a server that cannot give a context is a one-line refusal and no
/// crash, whichever way the check runs, and one that can opens the window without the child.
/// </summary>
public sealed class GlxCheckTests
{
    public enum Refusal
    {
        NoGlx,
        XError,
        NoGlxLibrary,
    }

    [Theory]
    [InlineData(Refusal.NoGlx, "(the X server has no GLX extension)")] // refused by the check here
    [InlineData(Refusal.XError, "core profile context (X error")] // the server's error is an answer, not Xlib's exit
    [InlineData(Refusal.NoGlxLibrary, "no OpenGL 3.3 context could be made")] // the child checks, and refuses
    public void A_server_that_gives_no_context_is_refused_in_one_line_and_nothing_is_left_to_trust(Refusal refusal, string said)
    {
        var hideLibGl = refusal == Refusal.NoGlxLibrary;
        using var temp = new TempFolder();
        var hidden = Path.Combine(temp.path, "lib");
        Directory.CreateDirectory(hidden);
        // Not ELF files: the loader stops at them, and no GLX library can be loaded.
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1", "libGL.so"])
        {
            File.WriteAllText(Path.Combine(hidden, name), "");
        }

        using var server = XServer.TryStart(refusal == Refusal.NoGlx ? ["-extension", "GLX"] : []);
        if (server is null)
        {
            return;
        }

        var data = Path.Combine(temp.path, "data");
        // An indirect context (drawn by the server) is never a 3.3 core one: the server answers with an X error.
        var run = Game(server.display, data, hideLibGl ? hidden : null, indirect: refusal == Refusal.XError);

        Assert.Equal(1, run.exitCode);
        var line = Assert.Single(run.error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.EndsWith("run with --headless", line, StringComparison.Ordinal);
        Assert.False(File.Exists(data + RendererMemory.FileName));
        Assert.False(File.Exists(data + WindowStart.PendingFileName));
    }

    [Theory]
    [InlineData(false, "checked in this process")]
    [InlineData(true, "checked in a child process")] // the last start died checking here
    public void A_server_that_gives_a_context_opens_the_window_and_the_next_start_checks_here(bool diedBefore, string said)
    {
        using var server = XServer.TryStart([]);
        if (server is null)
        {
            return;
        }

        using var temp = new TempFolder();
        var data = Path.Combine(temp.path, "data");
        if (diedBefore)
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(data + WindowStart.PendingFileName, "");
        }

        var run = Game(server.display, data, null, indirect: false);
        if (run.exitCode != 0 && !OpensTheOtherWay(server.display, temp.path, diedBefore))
        {
            // This machine's server gives no context to either check: nothing here to tell apart.
            return;
        }

        Assert.Equal(0, run.exitCode);
        Assert.Contains("OpenGL check: a context can be made, " + said, run.output, StringComparison.Ordinal);
        Assert.Matches("\"renderer\":\"[^\"]+\"", File.ReadAllText(data + RendererMemory.FileName));
        Assert.False(File.Exists(data + WindowStart.PendingFileName));
    }

    /// <summary>Whether a window opens when checked the other way: in the child when <paramref name="here"/>, else in this process.</summary>
    private static bool OpensTheOtherWay(string display, string folder, bool here)
    {
        var data = Path.Combine(folder, "other");
        Directory.CreateDirectory(data);
        if (!here)
        {
            File.WriteAllText(data + WindowStart.PendingFileName, "");
        }

        return Game(display, data, null, indirect: false).exitCode == 0;
    }

    private static (int exitCode, string output, string error) Game(string display, string data, string? libraryPath, bool indirect)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "orbit-inn.dll"), "--seconds", "0.5", "--data-dir", data })
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (indirect)
        {
            info.Environment["LIBGL_ALWAYS_INDIRECT"] = "1";
        }

        if (libraryPath is not null)
        {
            info.Environment["LD_LIBRARY_PATH"] = libraryPath;
        }

        using var run = Process.Start(info)!;
        var error = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEndAsync();
        if (!run.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            run.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }

        return (run.ExitCode, output.Result, error.Result);
    }

    /// <summary>An Xvfb server on a display it picks itself, stopped when disposed.</summary>
    private sealed class XServer : IDisposable
    {
        private readonly Process process;

        private XServer(Process process, string display)
        {
            this.process = process;
            this.display = display;
        }

        public string display { get; }

        /// <summary>A server with <paramref name="arguments"/>, or null where Xvfb cannot be started (not on Linux, not installed).</summary>
        public static XServer? TryStart(string[] arguments)
        {
            if (!OperatingSystem.IsLinux())
            {
                return null;
            }

            var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24", .. arguments])
            {
                info.ArgumentList.Add(argument);
            }

            Process? process;
            try
            {
                process = Process.Start(info);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }

            if (process is null)
            {
                return null;
            }

            _ = process.StandardError.ReadToEndAsync();
            // The server writes its display number once it takes connections.
            var number = process.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
            {
                process.Kill();
                process.Dispose();
                return null;
            }

            return new XServer(process, ":" + number.Result.Trim());
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
