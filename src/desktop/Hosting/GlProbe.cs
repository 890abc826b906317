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
            using var child = Process.Start(start);
            if (child is null)
            {
                return null;
            }

            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(TimeoutMs))
            {
                child.Kill();
                return "the OpenGL check did not finish; run with --headless";
            }

            if (child.ExitCode == 0)
            {
                renderer = RendererIn(output.Result);
                return null;
            }

            var detail = LastLine(errors.Result) ?? LastLine(output.Result);
            return $"no OpenGL 3.3 context could be made{(detail is null ? "" : $" ({detail})")}; run with --headless";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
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

        if (GlRenderer.Name() is { } name)
        {
            Console.WriteLine(RendererPrefix + name);
        }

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

    /// <summary>The renderer the child named on its output, if it did.</summary>
    internal static string? RendererIn(string output) =>
        output.Split('\n', StringSplitOptions.TrimEntries).FirstOrDefault(l => l.StartsWith(RendererPrefix, StringComparison.Ordinal)) is { } line
            ? line[RendererPrefix.Length..]
            : null;

    private static string? LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? null : lines[^1];
    }
}
