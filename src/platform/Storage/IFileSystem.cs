namespace OrbitInn.Platform.Storage;

/// <summary>
/// The few file operations the runtime needs, on full paths. Implementations throw
/// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) on failure; the callers
/// (<see cref="PersistentData"/>, <see cref="TextResources"/>) turn that into a log line.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a file (not a folder) exists at the path.</summary>
    bool Exists(string path);

    /// <summary>What is at the path; a link is reported as a link, not as what it leads to.</summary>
    EntryKind Kind(string path);

    /// <summary>The full path that a link finally leads to; null when the path is not a link or the chain is broken.</summary>
    string? LinkTarget(string path);

    /// <summary>The size of a file in bytes.</summary>
    long Length(string path);

    /// <summary>The whole content of a file; a file longer than <paramref name="maxBytes"/> is an <see cref="IOException"/>, never read.</summary>
    byte[] ReadAllBytes(string path, long maxBytes = long.MaxValue);

    /// <summary>
    /// Writes the bytes as a new file: whatever was at the path (a file, a link) is removed first, so a write
    /// never goes through a link. The bytes may sit in a cache until <see cref="Flush"/>.
    /// </summary>
    void Write(string path, ReadOnlySpan<byte> data);

    /// <summary>Appends the bytes to the file, creating it when missing.</summary>
    void Append(string path, ReadOnlySpan<byte> data);

    /// <summary>Forces the file's content to the disk.</summary>
    void Flush(string path);

    /// <summary>Forces the folder's entries (the renames and deletes in it) to the disk.</summary>
    void FlushFolder(string path);

    /// <summary>Renames a file over another, replacing the target in one step.</summary>
    void Replace(string source, string target);

    /// <summary>Renames an entry of any kind; fails when the target exists, so nothing is ever overwritten.</summary>
    void Rename(string source, string target);

    /// <summary>Deletes a file (or a link, never what it leads to); a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>The names (not paths) of the files directly inside a folder, in ordinal order; empty when there is no such folder.</summary>
    IReadOnlyList<string> List(string folder);

    /// <summary>Creates a folder and its parents when missing.</summary>
    void CreateFolder(string path);
}
