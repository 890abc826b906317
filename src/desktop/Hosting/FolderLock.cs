namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Holds the data folder for one run of the game: an exclusive lock on the file "Instance.lock" in it,
/// which the operating system drops when the process ends however it ends, so a killed run never leaves
/// the folder locked. A second copy of the game on the same folder cannot take it.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "Instance.lock";

    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; null with the reason when another run holds it or it cannot be made.</summary>
    public static FolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        try
        {
            // FileShare.None is an exclusive flock(2) on Unix and a share lock on Windows: both die with the process.
            return new FolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            problem = "the data folder is in use by another copy of the game";
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder cannot be locked: {e.Message}";
        }

        return null;
    }

    public void Dispose() => stream.Dispose();
}
