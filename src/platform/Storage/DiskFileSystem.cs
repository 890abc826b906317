/*
 * Carries out file operations directly on the disk through .NET's file classes, with `UnixFiles`
 * tried first for telling what is at a path and for syncing. No state is kept between calls, and
 * each stream is closed before its method returns. `Write` and `Append` do not force bytes to the
 * disk, so a caller that needs them durable calls `Flush` afterwards. Apart from `LinkTarget`,
 * which turns an `IOException` into null, failures reach the caller as exceptions.
 */
namespace OrbitInn.Platform.Storage;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public EntryKind Kind(string path)
    {
        if (UnixFiles.Kind(path) is { } kind)
        {
            return kind;
        }

        // Reached only when `UnixFiles.Kind` gives null. The link test must come first, because
        // `Directory.Exists` follows links and would report a link to a folder as a folder.
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return EntryKind.Link;
        }

        return Directory.Exists(path) ? EntryKind.Folder : info.Exists ? EntryKind.File : EntryKind.Missing;
    }

    public string? LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path, long maxBytes = long.MaxValue)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Checked before the buffer is allocated; with a limit of 10, a 10-byte file is read and
        // an 11-byte one throws.
        if (stream.Length > maxBytes)
        {
            throw new IOException($"the file is larger than {maxBytes} bytes");
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public void Write(string path, ReadOnlySpan<byte> data)
    {
        // Deleting first removes a link itself, and `CreateNew` then fails if anything has
        // reappeared at the path.
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(data);
    }

    public void Append(string path, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(data);
    }

    // fsync on a new handle still reports a write-back error that no one has seen yet (Linux keeps it per file).
    public void Flush(string path)
    {
        if (!UnixFiles.Sync(path))
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
            stream.Flush(flushToDisk: true);
        }
    }

    public void FlushFolder(string path) => UnixFiles.Sync(path);

    // File.Move is rename(2) on Unix: the target is replaced in one step.
    public void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    public void Rename(string source, string target)
    {
        // `Kind` does not follow a final link, so even a dangling link counts as a taken target.
        if (Kind(target) != EntryKind.Missing)
        {
            throw new IOException($"'{target}' already exists.");
        }

        if (Kind(source) == EntryKind.Folder)
        {
            Directory.Move(source, target);
        }
        else
        {
            File.Move(source, target, overwrite: false);
        }
    }

    public void Delete(string path) => File.Delete(path);

    public IReadOnlyList<string> List(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            names.Add(Path.GetFileName(file));
        }

        // Enumeration order is not guaranteed by .NET, so the sort makes it ordinal.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void CreateFolder(string path) => Directory.CreateDirectory(path);
}
