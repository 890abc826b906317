/*
 * Checks that PersistentData replaces files whole, keeps damaged ones under numbered names and
 * refuses names that point outside its folder. The crash tests first measure a clean write, then
 * repeat it once for each operation or byte with a fault at that point, cut the power and read
 * what is left. A FaultyFileSystem wraps the memory file system and takes the fault, while checks
 * afterwards open the inner one directly and so are not disturbed by it. The last test runs the
 * same class on a real disk.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Storage;

public sealed class PersistentDataTests
{
    private const string Name = "/PlayerData.json";
    private const string OldText = """{"coins":15,"appVersion":"1.0"}""";
    private const string NewText = """{"coins":9000,"appVersion":"1.1","note":"Привіт"}""";

    private static MemoryFolder FolderWithGoodFile()
    {
        var folder = new MemoryFolder();
        Assert.True(folder.Open().WriteAllText(Name, OldText));
        return folder;
    }

    /// <summary>
    /// Overwrites the good file with no fault armed and returns the counts that bound the crash
    /// loops. It starts from the same state as a crash run, so operation n here is operation n
    /// there.
    /// </summary>
    private static (int operations, long bytes) MeasureCleanWrite()
    {
        var folder = FolderWithGoodFile();
        var faulty = new FaultyFileSystem(folder.files);
        Assert.True(folder.Open(faulty).WriteAllText(Name, NewText));
        return (faulty.operationCount, faulty.bytesWritten);
    }

    /// <summary>
    /// Runs one overwrite with the fault that arm sets. hasFailed must be true afterwards, or the
    /// run would pass without testing a crash; the label tells which point failed.
    /// </summary>
    private static void AssertOldOrNewAfterCrash(Action<FaultyFileSystem> arm, string label)
    {
        var folder = FolderWithGoodFile();
        var faulty = new FaultyFileSystem(folder.files);
        arm(faulty);
        var written = folder.Open(faulty).WriteAllText(Name, NewText);
        Assert.True(faulty.hasFailed, label);
        // Power is lost on the inner file system, after the fault, so anything not yet made
        // durable there is gone before the file is read.
        folder.files.SimulatePowerLoss();

        var text = folder.Open().ReadAllText(Name);
        // The new text is accepted only when the write returned false: a fault late in the write
        // may come after the new file is in place. A half-written or missing file fails both
        // sides.
        Assert.True(text == OldText || (text == NewText && !written), $"{label}: found '{text}'");
        // The next run writes normally over whatever the crash left.
        Assert.True(folder.Open().WriteAllText(Name, NewText), label);
        Assert.Equal(NewText, folder.Open().ReadAllText(Name));
    }

    [Fact]
    public void A_write_interrupted_at_any_operation_leaves_the_old_or_the_new_file()
    {
        var (operations, _) = MeasureCleanWrite();
        // Keeps the loop below from passing with little or nothing to interrupt.
        Assert.True(operations >= 4);
        for (var n = 1; n <= operations; n++)
        {
            var at = n;
            AssertOldOrNewAfterCrash(f => f.failAtOperation = at, $"operation {at}");
        }
    }

    [Fact]
    public void A_write_interrupted_at_any_byte_leaves_the_old_file()
    {
        var (_, bytes) = MeasureCleanWrite();
        // Each of the six Cyrillic letters takes two bytes, so the count is in bytes and not
        // characters. Equality also shows that the text is written once, with no byte-order mark.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(NewText), bytes);
        // Offsets count from zero, so the last fault hits the final byte of the text.
        for (var b = 0L; b < bytes; b++)
        {
            var at = b;
            AssertOldOrNewAfterCrash(f => f.failAtByte = at, $"byte {at}");
        }
    }

    [Fact]
    public void A_completed_write_survives_a_power_loss()
    {
        var folder = FolderWithGoodFile();
        Assert.True(folder.Open().WriteAllText(Name, NewText));
        folder.files.SimulatePowerLoss();
        Assert.Equal(NewText, folder.Open().ReadAllText(Name));
    }

    [Fact]
    public void Damaged_files_are_kept_aside_under_new_names_and_never_overwritten()
    {
        var folder = new MemoryFolder();
        var data = folder.Open();
        data.WriteAllText(Name, "{broken one");
        // The returned name has no leading slash, while the names passed in have one.
        Assert.Equal("PlayerData.json.damaged-1", data.KeepAside(Name, "truncated"));
        data.WriteAllText(Name, "{broken two");
        // A gap in the numbers is not filled by overwriting what is after it.
        data.WriteAllText("/PlayerData.json.damaged-3", "kept by hand");
        Assert.Equal("PlayerData.json.damaged-2", data.KeepAside(Name, "truncated"));
        data.WriteAllText(Name, "{broken three");
        Assert.Equal("PlayerData.json.damaged-4", data.KeepAside(Name, "truncated"));

        Assert.False(data.Exists(Name));
        Assert.Equal("{broken one", data.ReadAllText("/PlayerData.json.damaged-1"));
        Assert.Equal("{broken two", data.ReadAllText("/PlayerData.json.damaged-2"));
        Assert.Equal("kept by hand", data.ReadAllText("/PlayerData.json.damaged-3"));
        Assert.Equal("{broken three", data.ReadAllText("/PlayerData.json.damaged-4"));
        // One log line for each of the three successful calls.
        Assert.Equal(3, folder.Lines("kept aside"));
    }

    [Fact]
    public void Keeping_aside_that_fails_leaves_the_damaged_file_where_it_was()
    {
        var folder = new MemoryFolder();
        folder.Open().WriteAllText(Name, "{broken");
        var faulty = new FaultyFileSystem(folder.files);
        var data = folder.Open(faulty);
        // Lets the first operation of KeepAside pass and fails the second. The count is read after
        // Open, so operations used in opening do not shift the target.
        faulty.failAtOperation = faulty.operationCount + 2;
        Assert.Null(data.KeepAside(Name, "truncated"));
        Assert.Equal("{broken", folder.Open().ReadAllText(Name));
        Assert.Equal(1, folder.Lines("cannot keep"));
    }

    [Theory]
    [InlineData("/../PlayerData.json")]
    [InlineData("../PlayerData.json")]
    [InlineData("/saves/../../PlayerData.json")]
    [InlineData("//etc/passwd")]
    [InlineData("/C:/PlayerData.json")]
    [InlineData("C:PlayerData.json")]
    [InlineData("/saves\\..\\..\\PlayerData.json")]
    [InlineData("/./PlayerData.json")]
    [InlineData("/")]
    [InlineData("")]
    [InlineData("/Player\nData.json")]
    public void Names_that_would_leave_the_folder_are_refused_with_a_log_line(string name)
    {
        var folder = new MemoryFolder();
        var data = folder.Open();
        Assert.False(data.WriteAllText(name, "x"));
        Assert.False(data.Exists(name));
        Assert.Null(data.ReadAllText(name));
        Assert.False(data.Delete(name));
        Assert.Null(data.KeepAside(name, "test"));
        // Each of the five calls above logs its own refusal, Exists included, even though it only
        // answers false.
        Assert.Equal(5, folder.Lines("refused"));
        // The root is listed as well as the data folder because a name with \"..\" would land
        // there.
        Assert.Empty(folder.files.List("/"));
        Assert.Empty(folder.files.List(MemoryFolder.Path));
    }

    [Fact]
    public void Text_that_is_not_UTF8_reads_as_missing_with_a_log_line()
    {
        var folder = new MemoryFolder();
        folder.Open();
        // In UTF-8, 0xC3 must be followed by a byte from 0x80 to 0xBF, so 0x28 makes the sequence
        // invalid. The bytes are written past PersistentData, which takes only text.
        folder.files.Write(MemoryFolder.Path + "/PlayerData.json", new byte[] { 0x7B, 0xC3, 0x28, 0x7D });
        Assert.Null(folder.Open().ReadAllText(Name));
        Assert.Equal(1, folder.Lines("not valid UTF-8"));
    }

    [Fact]
    public void The_disk_file_system_writes_atomically_and_never_renames_over_a_file()
    {
        // TempFolder only makes up a path and does not create it, so the first write succeeds only
        // if the folders are created on the way.
        using var temp = new TempFolder();
        var log = new DebugLog();
        var data = new PersistentData(new DiskFileSystem(), Path.Combine(temp.path, "data"), log);
        Assert.True(data.WriteAllText(Name, OldText));
        Assert.True(data.WriteAllText(Name, NewText));
        Assert.Equal(NewText, data.ReadAllText(Name));
        Assert.Equal(NewText, File.ReadAllText(data.path + Name));
        // After two writes nothing but the file itself is listed, so no temporary file stays
        // behind.
        Assert.Equal(["PlayerData.json"], data.List());

        File.WriteAllText(data.path + "/PlayerData.json.damaged-1", "earlier");
        Assert.Equal("PlayerData.json.damaged-2", data.KeepAside(Name, "test"));
        Assert.Equal("earlier", data.ReadAllText("/PlayerData.json.damaged-1"));
        // Both names exist here, so the rename has to throw instead of replacing the earlier copy.
        Assert.Throws<IOException>(() => new DiskFileSystem().Rename(data.path + "/PlayerData.json.damaged-2", data.path + "/PlayerData.json.damaged-1"));

        Assert.True(data.AppendText("/Log.txt", "a\n") && data.AppendText("/Log.txt", "b\n"));
        Assert.Equal("a\nb\n", data.ReadAllText("/Log.txt"));
        Assert.True(data.Delete("/Log.txt"));
        // Deleting a file that is already gone counts as success; only the first call had
        // something to remove.
        Assert.True(data.Delete("/Log.txt"));
        Assert.False(data.Exists("/Log.txt"));
    }
}
