using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// A save cut at every one of its I/O steps — each write, flush, rename and delete of the player file, the
/// level file, their backups and the commit record — by a crash (the process dies there, the disk loses
/// what was not flushed) or by an I/O error the game lives through. Whatever the step, the next start loads
/// a player file and a level file that were saved together, and never anything older than the save before.
/// Each save here marks both files with one number: coins in the player file, playerSpeedLevel in the level file.
/// </summary>
public sealed class SaveCommitTests
{
    private const int Older = 40;
    private const int Previous = 55;
    private const int New = 70;

    public enum Cut
    {
        Crash,
        Error,
    }

    /// <summary>The operations of the save under test, as a fault-free run of it performs them.</summary>
    private static readonly Lazy<IReadOnlyList<string>> Steps = new(() =>
    {
        var (files, faulty, game) = Saved();
        using (game)
        {
            var first = faulty.operationCount;
            Mark(game, New);
            game.world.Pause(true);
            return [.. faulty.trace.Skip(first)];
        }
    });

    public static TheoryData<int, string, Cut> EveryStep()
    {
        var rows = new TheoryData<int, string, Cut>();
        for (var i = 0; i < Steps.Value.Count; i++)
        {
            foreach (var cut in Enum.GetValues<Cut>())
            {
                rows.Add(i + 1, Steps.Value[i].Replace(GameHarness.DataFolder + "/", "", StringComparison.Ordinal), cut);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void A_save_cut_at_any_step_comes_back_as_a_whole_pair(int step, string operation, Cut cut)
    {
        var (files, faulty, game) = Saved();
        string? failure;
        using (game)
        {
            Mark(game, New);
            faulty.failAtOperation = faulty.operationCount + step;
            faulty.errorOnly = cut == Cut.Error;
            game.world.Pause(true);
            Assert.True(faulty.hasFailed, $"step {step} ({operation}) was not reached");
            failure = game.state.saveFailure;
        }

        if (cut == Cut.Crash)
        {
            files.SimulatePowerLoss();
        }

        var loaded = Start(files);
        Assert.True(loaded is Previous or New, $"{operation}: the pair loaded is {loaded}");
        if (cut == Cut.Error && failure is null)
        {
            Assert.True(loaded == New, $"{operation}: the save said it succeeded, but {loaded} came back");
        }

        Assert.DoesNotContain(files.List(GameHarness.DataFolder), n => n.EndsWith(".tmp", StringComparison.Ordinal));

        // The backups are a pair too: with the main player file lost, the pair before comes back whole.
        files.Delete(GameHarness.DataFolder + GlobalControl.PlayerFile);
        var fromBackup = Start(files);
        Assert.True(fromBackup is Previous or New or Older, $"{operation}: the backup pair is {fromBackup}");
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_one_and_says_why_in_the_window()
    {
        var (files, faulty, game) = Saved();
        using (game)
        {
            Mark(game, New);
            faulty.errorOnly = true;
            faulty.failAtOperation = faulty.operationCount + Steps.Value.ToList().FindIndex(s => s.StartsWith("Write", StringComparison.Ordinal)) + 1;
            game.world.Pause(true);

            Assert.Contains("Simulated fault", game.state.saveFailure, StringComparison.Ordinal);
            var notice = game.world.FindObjectOfType<SaveNotice>(includeInactive: false)!;
            Assert.True(notice.panel!.activeSelf);
            Assert.StartsWith("Progress could not be saved: Simulated fault", notice.label!.text, StringComparison.Ordinal);
            Assert.True(game.world.log.Contains("The game could not be saved"));
            game.host.RunFor(SaveNotice.ShowSeconds + 0.5f);
            Assert.False(notice.panel.activeSelf);

            // The disk works again: the next save goes through and clears the failure.
            game.world.Pause(true);
            Assert.Null(game.state.saveFailure);
        }

        Assert.Equal(New, Start(files));
    }

    [Fact]
    public void A_damaged_commit_record_is_kept_aside_and_each_file_is_read_on_its_own()
    {
        var (files, _, game) = Saved();
        game.Dispose();
        var record = GameHarness.DataFolder + SaveFiles.CommitFile;
        files.Write(record, "{\"generation\":"u8);
        files.Flush(record);

        Assert.Equal(Previous, Start(files));
        Assert.True(files.Exists(record + ".damaged-1"));
    }

    [Fact]
    public void A_reset_cut_at_any_step_leaves_the_whole_old_game_or_nothing_of_it()
    {
        for (var step = 1; ; step++)
        {
            var (files, faulty, game) = Saved();
            using (game)
            {
                faulty.failAtOperation = faulty.operationCount + step;
                game.state.DeleteAllData();
            }

            if (!faulty.hasFailed)
            {
                Assert.True(step > 5, "the reset had too few steps to cut");
                Assert.Equal(0, Start(files));
                return;
            }

            files.SimulatePowerLoss();
            var loaded = Start(files);
            Assert.True(loaded is Previous or 0, $"reset cut at step {step} ({faulty.trace[^1]}): the pair loaded is {loaded}");
        }
    }

    /// <summary>A folder holding two saves (40, then 55) and a game running over it through a fault-injecting layer.</summary>
    private static (InMemoryFileSystem files, FaultyFileSystem faulty, GameHarness game) Saved()
    {
        var files = new InMemoryFileSystem();
        FaultyFileSystem? faulty = null;
        var game = new GameHarness(files: files, through: f => faulty = new FaultyFileSystem(f));
        game.BootToLevel();
        foreach (var mark in new[] { Older, Previous })
        {
            Mark(game, mark);
            game.world.Pause(true);
            game.world.Pause(false);
        }

        return (files, faulty!, game);
    }

    private static void Mark(GameHarness game, int mark)
    {
        game.state.coins = mark;
        game.state.playerSpeedLevel = mark;
    }

    /// <summary>Starts the game over the folder; the save's number, 0 for a fresh game, and fails on a torn pair.</summary>
    private static int Start(InMemoryFileSystem files)
    {
        using var game = new GameHarness(files: files).BootToLevel();
        Assert.Equal("Level_1", game.world.scenes.activeScene);
        var (coins, speed) = (game.state.coins, game.state.playerSpeedLevel);
        if (speed == 0 && coins == 15)
        {
            return 0;
        }

        Assert.True(coins == speed, $"a torn pair: coins {coins} with the level of save {speed}");
        return coins;
    }
}
