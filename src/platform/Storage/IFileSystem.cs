namespace OrbitInn.Platform;

/// <summary>
/// The few file operations the runtime needs, on full paths. Implementations throw
/// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) on failure; the callers
/// (<see cref="PersistentData"/>, <see cref="TextResources"/>) turn that into a log line.
/// </summary>
public interface IFileSystem
{
    /// <summary>Whether a file (not a folder) exists at the path.</summary>
    bool Exists(string path);

    /// <summary>The whole content of a file.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file and writes the bytes. The bytes may sit in a cache until <see cref="Flush"/>.</summary>
    void Write(string path, ReadOnlySpan<byte> data);

    /// <summary>Appends the bytes to the file, creating it when missing.</summary>
    void Append(string path, ReadOnlySpan<byte> data);

    /// <summary>Forces the file's content to the disk.</summary>
    void Flush(string path);

    /// <summary>Renames a file over another, replacing the target in one step.</summary>
    void Replace(string source, string target);

    /// <summary>Renames a file; fails when the target exists, so nothing is ever overwritten.</summary>
    void Rename(string source, string target);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>The names (not paths) of the files directly inside a folder, in ordinal order; empty when there is no such folder.</summary>
    IReadOnlyList<string> List(string folder);

    /// <summary>Creates a folder and its parents when missing.</summary>
    void CreateFolder(string path);
}
