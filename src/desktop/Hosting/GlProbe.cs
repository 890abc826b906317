using System.Diagnostics;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Tries to make an OpenGL context in a child process before the real window opens: raylib's start-up can
/// take the whole process down when the driver cannot make one, and a child that dies only says no. The child
/// also names the renderer it got, so that the window can choose its multisampling before it opens.
/// </summary>
internal static class GlProbe
{
    /// <summary>Set in the child's environment; the executable then only probes and exits.</summary>
    public const string Variable = "ORBIT_INN_GL_PROBE";

    private const int TimeoutMs = 20_000;
    private const string RendererPrefix = "renderer: ";

    /// <summary>
    /// Null when a context can be made, with <paramref name="renderer"/> the renderer's name when the child
    /// could read it; otherwise the reason, in one line.
    /// </summary>
    public static string? Problem(out string? renderer)
    {
        renderer = null;
        var start = ChildStart();
        if (start is null)
        {
            // Cannot find our own executable to start: let the window try.
            return null;
        }

        start.Environment[Variable] = "1";
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        try
        {
            var child = Process.Start(start);
            if (child is null)
            {
                return null;
            }

            var answered = false;
            try
            {
                return Answer(child, out renderer, out answered);
            }
            finally
            {
                if (answered)
                {
                    // The answer is in once the child's window is up; its closing and exit are not waited for.
                    _ = child.WaitForExitAsync().ContinueWith(_ => child.Dispose(), TaskScheduler.Default);
                }
                else
                {
                    child.Dispose();
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Reads the child's output until it names the renderer (<paramref name="answered"/>) or ends; the problem, if any.</summary>
    private static string? Answer(Process child, out string? renderer, out bool answered)
    {
        renderer = null;
        answered = false;
        var errors = child.StandardError.ReadToEndAsync();
        var deadline = Environment.TickCount64 + TimeoutMs;
        int Left() => (int)Math.Max(0, deadline - Environment.TickCount64);
        var output = new System.Text.StringBuilder();
        while (child.StandardOutput.ReadLineAsync() is var reading && reading.Wait(Left()) && reading.Result is { } line)
        {
            if (IsAnswer(line, out renderer))
            {
                answered = true;
                return null;
            }

            output.AppendLine(line);
        }

        if (!child.WaitForExit(Left()))
        {
            child.Kill();
            return "the OpenGL check did not finish; run with --headless";
        }

        if (child.ExitCode == 0)
        {
            return null;
        }

        var detail = LastLine(errors.Result) ?? LastLine(output.ToString());
        return $"no OpenGL 3.3 context could be made{(detail is null ? "" : $" ({detail})")}; run with --headless";
    }

    /// <summary>The child's side: a hidden window, 0 when it opened.</summary>
    public static int RunChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Orbit Inn OpenGL check");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }

        // Named, or left blank when the driver does not say: either line tells the parent that a window opened.
        Console.WriteLine(RendererPrefix + (GlRenderer.Name() ?? ""));

        Raylib.CloseWindow();
        return 0;
    }

    private static ProcessStartInfo? ChildStart()
    {
        var process = Environment.ProcessPath;
        if (process is null)
        {
            return null;
        }

        // Run through the dotnet host: the first argument is our own assembly.
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            var assembly = typeof(GlProbe).Assembly.Location;
            return assembly.Length == 0 ? null : new ProcessStartInfo(process, [assembly]);
        }

        return new ProcessStartInfo(process);
    }

    /// <summary>
    /// Whether a line of the child's output says that its window opened, with <paramref name="renderer"/> the
    /// renderer it named (null when the driver did not say).
    /// </summary>
    internal static bool IsAnswer(string line, out string? renderer)
    {
        var trimmed = line.Trim();
        renderer = null;
        if (!trimmed.StartsWith(RendererPrefix.TrimEnd(), StringComparison.Ordinal))
        {
            return false;
        }

        var name = trimmed[RendererPrefix.TrimEnd().Length..].Trim();
        renderer = name.Length == 0 ? null : name;
        return true;
    }

    private static string? LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? null : lines[^1];
    }
}
