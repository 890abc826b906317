using System.Diagnostics;
using System.Text.Json;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// The real executable, headless with the pilot, killed at seeded moments — while it plays, and while its
/// quit path is saving — and started again over the same data folder: every start reaches the level.
/// </summary>
public sealed class KillRestartTests
{
    [Fact]
    public void A_game_killed_at_any_moment_starts_again_into_the_level()
    {
        using var folder = new TempFolder();
        var random = new SeededRandom(20261230);
        var starts = new List<string>();
        for (var round = 0; round < 4; round++)
        {
            using (var run = Start(folder.path, "--autoplay", "--seed", round.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                // Long enough, most rounds, to get into the level and play a little before the end comes.
                Thread.Sleep(TimeSpan.FromSeconds(0.8 + random.Value() * 2.0));
                if (round % 2 == 1)
                {
                    // Ask it to quit, then kill it a moment later: the save on the quit path is cut somewhere.
                    Signal(run.Id);
                    Thread.Sleep(TimeSpan.FromMilliseconds(random.Value() * 40));
                }

                run.Kill(entireProcessTree: true);
                run.WaitForExit();
            }

            var report = Path.Combine(folder.path, $"report{round}.json");
            using var check = Start(folder.path, "--seconds", "3", "--report", report);
            Assert.True(check.WaitForExit(TimeSpan.FromSeconds(60)), "the second start did not finish");
            Assert.Equal(0, check.ExitCode);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            starts.Add(json.RootElement.GetProperty("scene").GetString()!);
            Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        }

        Assert.All(starts, scene => Assert.Equal("Level_1", scene));

        // Writes are atomic: a kill leaves at most a temporary file, never a torn save to put aside.
        Assert.Empty(Directory.GetFiles(folder.path, "*.damaged-*"));
        Assert.True(File.Exists(Path.Combine(folder.path, "PlayerData.json")));
    }

    private static Process Start(string dataDir, params string[] more) => GameProcess.Start(dataDir, more);

    private static void Signal(int pid)
    {
        var info = new ProcessStartInfo("kill") { UseShellExecute = false };
        info.ArgumentList.Add("-TERM");
        info.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var kill = Process.Start(info)!;
        kill.WaitForExit();
    }
}
