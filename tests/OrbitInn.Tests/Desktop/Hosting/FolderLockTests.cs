/*
 * Holds the lock on a temporary folder in the test process and tries to take the same folder
 * again, once through FolderLock.TryTake and once through a headless Program.Main, then once more
 * after the holder is disposed.
 */
using OrbitInn.Desktop;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

/// <summary>One game per data folder: a second copy is refused in one line and touches nothing; the lock ends with its holder.</summary>
public sealed class FolderLockTests
{
    [Fact]
    public void A_second_copy_on_a_held_folder_exits_with_status_4_and_leaves_it_as_it_was()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.path);
        using (var held = FolderLock.TryTake(temp.path, out _))
        {
            Assert.NotNull(held);
            // Listed after the lock is taken, so a file made by the lock itself would be in both
            // lists; names are compared, not contents.
            var before = Directory.GetFiles(temp.path).Order(StringComparer.Ordinal).ToArray();

            Assert.Null(FolderLock.TryTake(temp.path, out var problem));
            Assert.Equal("the data folder is in use by another copy of the game", problem);
            Assert.Equal(ExitStatus.FolderInUse, Program.Main(["--headless", "--seconds", "1", "--data-dir", temp.path]));
            Assert.Equal(before, Directory.GetFiles(temp.path).Order(StringComparer.Ordinal).ToArray());
        }

        using var again = FolderLock.TryTake(temp.path, out _);
        Assert.NotNull(again);
    }
}
