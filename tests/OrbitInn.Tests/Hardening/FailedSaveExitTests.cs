using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Hardening;

/// <summary>A run whose last save could not reach the disk says so in its exit status instead of ending as a success.</summary>
public sealed class FailedSaveExitTests
{
    [Fact]
    public void A_run_whose_quit_save_fails_exits_3_and_the_next_run_keeps_the_old_save()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.path);
        using (var first = GameProcess.Start(folder.path, "--seconds", "2"))
        {
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Equal(0, first.ExitCode);
        }

        var saved = File.ReadAllText(Path.Combine(folder.path, "PlayerData.json"));

        // A folder where the commit record's temporary goes: every save fails at its last step.
        var blocker = Path.Combine(folder.path, "SaveCommit.json.tmp");
        Directory.CreateDirectory(blocker);
        using (var second = GameProcess.Start(folder.path, "--seconds", "2"))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Equal(3, second.ExitCode);
        }

        Assert.Contains("The game could not be saved", File.ReadAllText(Path.Combine(folder.path, "Log.txt")), StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllText(Path.Combine(folder.path, "PlayerData.json")));
        Assert.Empty(Directory.GetFiles(folder.path, "*.tmp"));
    }
}
