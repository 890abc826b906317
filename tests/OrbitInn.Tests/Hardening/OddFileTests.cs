/*
 * Puts something unusual at the path of a save or journal and checks that reading gives up on it,
 * that it ends up under another name and that the path then takes a regular file. The first two
 * tests use the in-memory file system, one through a whole game started over GoodSaves and one
 * through the analytics service alone. The last two use PersistentData over a real temporary
 * folder, where links and pipes come from the operating system, and they return early on anything
 * but Linux.
 */
using System.Diagnostics;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.State;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// Something other than a regular file where the game keeps a file: a named pipe (which blocks whoever opens
/// it), a folder, a link out of the data folder, a file far too large. It is never opened: it is kept aside
/// like a damaged file, the backup stands in, and nothing waits.
/// </summary>
public sealed class OddFileTests
{
    public enum Odd
    {
        Pipe,
        Folder,
    }

    [Theory]
    [InlineData(GlobalControl.PlayerFile, Odd.Pipe)]
    [InlineData(GlobalControl.PlayerFile, Odd.Folder)]
    [InlineData("/LevelData0.json", Odd.Pipe)]
    [InlineData("/LevelData0.json", Odd.Folder)]
    [InlineData(GoodSaves.PreferenceFile, Odd.Pipe)]
    [InlineData(GoodSaves.PreferenceFile, Odd.Folder)]
    public void An_odd_entry_in_place_of_a_save_is_kept_aside_and_the_backup_stands_in(string file, Odd odd)
    {
        var files = GoodSaves.Folder();
        var path = GameHarness.DataFolder + file;
        // Only the main file goes, which frees its path for the odd entry; its .bak stays in the
        // folder for the start to fall back on.
        files.Delete(path);
        if (odd == Odd.Pipe)
        {
            files.PlacePipe(path);
        }
        else
        {
            files.CreateFolder(path);
        }

        using var game = new GameHarness(files: files).BootToLevel();

        // The file name picks the expected state: the player or level file brings back 40 coins
        // with tutorial step 4, the preference file 55 coins with step 3.
        GoodSaves.AssertRestored(game, file);
        Assert.Equal(EntryKind.File, files.Kind(path));
        // Only presence is checked, because the row decides what kind of entry was moved here.
        Assert.NotEqual(EntryKind.Missing, files.Kind(path + ".damaged-1"));
        Assert.Equal(0, game.world.exceptionCount);

        // Later saves of that file go through again.
        game.world.Pause(true);
        Assert.Null(game.state.saveFailure);
    }

    [Fact]
    public void A_pipe_at_the_analytics_journal_is_kept_aside_and_events_go_to_a_new_file()
    {
        var folder = new MemoryFolder();
        folder.files.CreateFolder(MemoryFolder.Path);
        folder.files.PlacePipe(MemoryFolder.Path + LocalAnalyticsService.DefaultFileName);
        var analytics = new LocalAnalyticsService(folder.Open(), folder.log);

        analytics.LogEvent("level_start");

        // The kind is still that of the pipe, so the entry itself was renamed and not replaced by
        // a copy.
        Assert.Equal(EntryKind.Other, folder.files.Kind(MemoryFolder.Path + LocalAnalyticsService.DefaultFileName + ".damaged-1"));
        Assert.Contains("level_start", folder.files.Peek(MemoryFolder.Path + LocalAnalyticsService.DefaultFileName), StringComparison.Ordinal);
    }

    public enum OnDisk
    {
        Pipe,
        LinkOutside,
        TooLarge,
    }

    [Theory]
    [InlineData(OnDisk.Pipe)]
    [InlineData(OnDisk.LinkOutside)]
    [InlineData(OnDisk.TooLarge)]
    public void On_disk_only_a_regular_file_of_sane_size_in_the_folder_is_read(OnDisk odd)
    {
        // Elsewhere the row returns at once and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var temp = new TempFolder();
        var folder = Path.Combine(temp.path, "data");
        Directory.CreateDirectory(folder);
        // Beside the data folder, not in it, so a link to this file leads out of the folder.
        var outside = Path.Combine(temp.path, "secret.json");
        File.WriteAllText(outside, "{\"coins\":1}");
        var path = Path.Combine(folder, "PlayerData.json");
        switch (odd)
        {
            case OnDisk.Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before the read below, so wait for the command to end.
                    mkfifo.WaitForExit();
                }

                break;
            case OnDisk.LinkOutside:
                File.CreateSymbolicLink(path, outside);
                break;
            default:
                // The filler alone is MaxReadBytes long at one byte a character, and the JSON
                // around it adds 8 more, which puts the file just over the limit. It is valid
                // JSON, so only its size can get it refused.
                File.WriteAllText(path, "{\"x\":\"" + new string('a', (int)PersistentData.MaxReadBytes) + "\"}");
                break;
        }

        var log = new DebugLog();
        var data = new PersistentData(new DiskFileSystem(), folder, log);

        // A refused read shows as null and one logged error, not as an exception.
        Assert.Null(data.ReadAllText("/PlayerData.json"));
        Assert.Equal(1, log.errorCount);
        // The order matters: moving the odd entry away frees the name, so the write after it
        // creates a regular file there.
        Assert.NotNull(data.KeepAside("/PlayerData.json", "odd"));
        Assert.True(data.WriteAllText("/PlayerData.json", "{}"));
        Assert.Equal("{}", File.ReadAllText(path));
        // Matters most in the link row, where a write that followed the link would have left "{}"
        // here.
        Assert.Equal("{\"coins\":1}", File.ReadAllText(outside));
    }

    [Fact]
    public void A_link_at_an_appended_journal_is_never_written_through()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var temp = new TempFolder();
        var folder = Path.Combine(temp.path, "data");
        Directory.CreateDirectory(folder);
        var outside = Path.Combine(temp.path, "elsewhere.txt");
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(Path.Combine(folder, "Analytics.jsonl"), outside);
        var data = new PersistentData(new DiskFileSystem(), folder, new DebugLog());

        // The append has to succeed with the link in place, as the test does not move it aside
        // first. Followed, the link would have made the outside file "keepline" and a line break;
        // instead the journal holds the new line alone.
        Assert.True(data.AppendText(LocalAnalyticsService.DefaultFileName, "line\n"));

        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal("line\n", File.ReadAllText(Path.Combine(folder, "Analytics.jsonl")));
    }
}
