namespace OrbitInn.Platform;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void Write(string path, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
    }

    public void Append(string path, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(data);
    }

    public void Flush(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        stream.Flush(flushToDisk: true);
    }

    // File.Move is rename(2) on Unix: the target is replaced in one step.
    public void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    public void Rename(string source, string target)
    {
        if (File.Exists(target) || Directory.Exists(target))
        {
            throw new IOException($"'{target}' already exists.");
        }

        File.Move(source, target, overwrite: false);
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

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void CreateFolder(string path) => Directory.CreateDirectory(path);
}
