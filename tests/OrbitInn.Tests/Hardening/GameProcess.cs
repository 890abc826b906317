using System.Diagnostics;

namespace OrbitInn.Tests.Hardening;

/// <summary>The real executable started headless over a data folder, its output drained so a chatty run never blocks.</summary>
internal static class GameProcess
{
    private static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "orbit-inn.dll");

    public static Process Start(string dataDir, params string[] more)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { Executable, "--headless", "--data-dir", dataDir }.Concat(more))
        {
            info.ArgumentList.Add(argument);
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
