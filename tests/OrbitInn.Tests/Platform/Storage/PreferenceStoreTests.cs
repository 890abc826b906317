/*
 * Checks that PreferenceStore loads its values from Preferences.json when constructed, holds
 * changes in memory and writes them only on Save. Each test builds a second store over the same
 * MemoryFolder to see what really reached the file. A file that cannot be read as a flat object of
 * whole numbers and strings is moved aside and the store starts empty.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Storage;

public sealed class PreferenceStoreTests
{
    private const string File = MemoryFolder.Path + "/Preferences.json";

    [Fact]
    public void Values_survive_a_reload_and_keep_their_types()
    {
        var folder = new MemoryFolder();
        var store = new PreferenceStore(folder.Open());
        store.SetInt("sound", 1);
        store.SetInt("locale", -38);
        store.SetString("gameJson", """{"coins":15,"note":"a \"quoted\" Ελληνικά line"}""");
        store.SetInt("gone", 4);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(folder.Open());
        // Four keys were set and \"gone\" was deleted before the save, so three remain.
        Assert.Equal(3, reloaded.count);
        Assert.Equal(1, reloaded.GetInt("sound"));
        Assert.Equal(-38, reloaded.GetInt("locale"));
        Assert.Equal("""{"coins":15,"note":"a \"quoted\" Ελληνικά line"}""", reloaded.GetString("gameJson"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal(7, reloaded.GetInt("gone", 7));
        // The other kind of value gives the default, as on the phone.
        Assert.Equal(5, reloaded.GetInt("gameJson", 5));
        Assert.Equal("none", reloaded.GetString("sound", "none"));
    }

    [Fact]
    public void Nothing_reaches_the_file_before_save_and_delete_all_empties_it_after_save()
    {
        var folder = new MemoryFolder();
        var store = new PreferenceStore(folder.Open());
        store.SetInt("rated", 1);
        Assert.False(new PreferenceStore(folder.Open()).HasKey("rated"));
        store.Save();
        store.DeleteAll();
        // DeleteAll has emptied only the first store's memory; the file still holds \"rated\"
        // until the next Save.
        Assert.True(new PreferenceStore(folder.Open()).HasKey("rated"));
        store.Save();
        Assert.Equal(0, new PreferenceStore(folder.Open()).count);
        Assert.Equal("{}", folder.files.Peek(File));
    }

    [Theory]
    [InlineData("{\"sound\":1")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"sound\":1.5}")]
    [InlineData("{\"sound\":true}")]
    [InlineData("{\"sound\":{\"a\":1}}")]
    [InlineData("{\"sound\":99999999999}")]
    [InlineData("\uFEFF{\"sound\":1}")]
    [InlineData("{\"sound\":1}\0\0\0")]
    public void A_damaged_file_is_kept_aside_with_one_line_and_the_store_starts_empty(string damaged)
    {
        var folder = new MemoryFolder();
        folder.Open();
        // Written straight to the file system, since the store itself would not produce such text.
        folder.files.Write(File, System.Text.Encoding.UTF8.GetBytes(damaged));

        var store = new PreferenceStore(folder.Open());
        Assert.Equal(0, store.count);
        // The log is shared by the whole folder, so this counts lines from PersistentData and the
        // store together.
        Assert.Single(folder.log.recent);
        Assert.Equal(LogLevel.Warning, folder.log.recent.Single().level);
        Assert.Equal(damaged, folder.files.Peek(File + ".damaged-1"));

        store.SetInt("music", 0);
        Assert.True(store.Save());
        Assert.Equal(0, new PreferenceStore(folder.Open()).GetInt("music", 1));
        // The new save creates a fresh Preferences.json and leaves the kept copy as it was.
        Assert.Equal(damaged, folder.files.Peek(File + ".damaged-1"));
    }

    [Fact]
    public void A_failed_save_keeps_the_values_and_the_old_file()
    {
        var folder = new MemoryFolder();
        var good = new PreferenceStore(folder.Open());
        good.SetInt("sound", 1);
        good.Save();

        var faulty = new FaultyFileSystem(folder.files);
        var store = new PreferenceStore(folder.Open(faulty));
        store.SetInt("sound", 0);
        // The fault falls partway into the new text, after three more bytes, so the save is cut in
        // the middle of its data.
        faulty.failAtByte = faulty.bytesWritten + 3;
        Assert.False(store.Save());
        // The default of 5 tells a stored 0 from a lost value. Memory keeps the new 0 while the
        // file still has the old 1.
        Assert.Equal(0, store.GetInt("sound", 5));
        Assert.Equal(1, new PreferenceStore(folder.Open()).GetInt("sound"));
        Assert.Equal(1, folder.Lines("cannot write"));
    }
}
