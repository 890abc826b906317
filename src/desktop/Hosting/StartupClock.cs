using System.Diagnostics;
using System.Globalization;
using OrbitInn.Platform.Core;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Times the start: from the launch of the process (as the system records it, so the runtime's own start
/// counts) to the first frame the host finishes (drawn and swapped in a window), and to the first frame
/// of play, the first one past the start scene. Logs both once play begins; the report carries them.
/// </summary>
internal sealed class StartupClock
{
    private readonly long origin = Stopwatch.GetTimestamp();
    private readonly double launchedBeforeMs = SinceProcessStart();

    /// <summary>Milliseconds from launch to the end of the first frame, or null before it.</summary>
    public double? firstFrameMs { get; private set; }

    /// <summary>Milliseconds from launch to the end of the first frame of play, or null before it.</summary>
    public double? firstPlayMs { get; private set; }

    public double SinceLaunch() => launchedBeforeMs + Stopwatch.GetElapsedTime(origin).TotalMilliseconds;

    /// <summary>A frame is done; <paramref name="playing"/> when the game is past its start scene.</summary>
    public void FrameDone(bool playing, bool window, DebugLog log)
    {
        if (firstPlayMs is not null)
        {
            return;
        }

        firstFrameMs ??= SinceLaunch();
        if (playing)
        {
            firstPlayMs = SinceLaunch();
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Start-up: first frame {(window ? "drawn" : "stepped")} {firstFrameMs:0} ms after launch, first frame of play {firstPlayMs:0} ms."));
        }
    }

    private static double SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0.0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the system's record the clock starts here, a little after the launch.
            return 0.0;
        }
    }
}
