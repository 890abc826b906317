namespace OrbitInn.Platform.Storage;

/// <summary>
/// Files in memory, for tests and for worlds that have no data folder. It remembers which content has
/// been flushed, so <see cref="SimulatePowerLoss"/> can show what a crash would leave on a real disk.
/// Renames are durable at once, as a journalling file system makes them. <see cref="PlacePipe"/> puts a
/// named pipe at a path, which (as on a real disk) must never be opened.
/// </summary>
public sealed class InMemoryFileSystem : IFileSystem
{
    private readonly SortedDictionary<string, Entry> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);
    private readonly HashSet<string> pipes = new(StringComparer.Ordinal);

    public bool Exists(string path) => files.ContainsKey(Normal(path));

    public EntryKind Kind(string path)
    {
        path = Normal(path);
        return files.ContainsKey(path) ? EntryKind.File
            : pipes.Contains(path) ? EntryKind.Other
            : folders.Contains(path) ? EntryKind.Folder
            : EntryKind.Missing;
    }

    public string? LinkTarget(string path) => null;

    public long Length(string path) => Get(path).content.Length;

    public byte[] ReadAllBytes(string path, long maxBytes = long.MaxValue)
    {
        var entry = Get(path);
        return entry.content.Length > maxBytes
            ? throw new IOException($"the file is larger than {maxBytes} bytes")
            : [.. entry.content];
    }

    public void Write(string path, ReadOnlySpan<byte> data)
    {
        path = Normal(path);
        RequireFolder(path);
        RequireNotOdd(path);
        var entry = files.TryGetValue(path, out var existing) ? existing : files[path] = new Entry();
        entry.content = data.ToArray();
        // Truncation reaches the disk before the new bytes do: the worst case of a power cut.
        entry.durable = [];
    }

    public void Append(string path, ReadOnlySpan<byte> data)
    {
        path = Normal(path);
        RequireFolder(path);
        RequireNotOdd(path);
        var entry = files.TryGetValue(path, out var existing) ? existing : files[path] = new Entry();
        entry.content = [.. entry.content, .. data];
    }

    public void Flush(string path)
    {
        var entry = Get(path);
        entry.durable = entry.content;
    }

    public void FlushFolder(string path)
    {
    }

    public void Replace(string source, string target)
    {
        var entry = Get(source);
        target = Normal(target);
        RequireFolder(target);
        RequireNotOdd(target);
        files.Remove(Normal(source));
        files[target] = entry;
    }

    public void Rename(string source, string target)
    {
        source = Normal(source);
        target = Normal(target);
        if (Kind(target) != EntryKind.Missing)
        {
            throw new IOException($"'{target}' already exists.");
        }

        if (pipes.Remove(source))
        {
            pipes.Add(target);
            return;
        }

        if (folders.Contains(source) && !files.ContainsKey(source))
        {
            MoveFolder(source, target);
            return;
        }

        Replace(source, target);
    }

    public void Delete(string path)
    {
        files.Remove(Normal(path));
        pipes.Remove(Normal(path));
    }

    public IReadOnlyList<string> List(string folder)
    {
        folder = Normal(folder);
        var names = new List<string>();
        foreach (var path in files.Keys)
        {
            if (Path.GetDirectoryName(path) == folder)
            {
                names.Add(Path.GetFileName(path));
            }
        }

        return names;
    }

    public void CreateFolder(string path)
    {
        for (var p = Normal(path); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            folders.Add(p);
        }
    }

    /// <summary>Puts a named pipe at the path (replacing a file there); opening it for reading or writing would block.</summary>
    public void PlacePipe(string path)
    {
        files.Remove(Normal(path));
        pipes.Add(Normal(path));
    }

    /// <summary>
    /// Every file loses what was written to it since its last flush, as after a power cut: a file that
    /// was rewritten and not flushed since is left empty.
    /// </summary>
    public void SimulatePowerLoss()
    {
        foreach (var entry in files.Values)
        {
            entry.content = entry.durable;
        }
    }

    /// <summary>The content of a file as text, for tests; null when there is no such file.</summary>
    public string? Peek(string path) =>
        files.TryGetValue(Normal(path), out var entry) ? System.Text.Encoding.UTF8.GetString(entry.content) : null;

    private Entry Get(string path)
    {
        path = Normal(path);
        if (pipes.Contains(path))
        {
            // A real pipe blocks the caller for ever: a test that gets here has found that fault.
            throw new InvalidOperationException($"'{path}' is a named pipe; opening it would block.");
        }

        return files.TryGetValue(path, out var entry) ? entry
            : folders.Contains(path) ? throw new UnauthorizedAccessException($"'{path}' is a folder.")
            : throw new FileNotFoundException($"'{path}' does not exist.", path);
    }

    private void RequireFolder(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !folders.Contains(folder))
        {
            throw new DirectoryNotFoundException($"The folder of '{path}' does not exist.");
        }
    }

    private void RequireNotOdd(string path)
    {
        if (pipes.Contains(path))
        {
            throw new InvalidOperationException($"'{path}' is a named pipe; opening it would block.");
        }

        if (folders.Contains(path))
        {
            throw new UnauthorizedAccessException($"'{path}' is a folder.");
        }
    }

    private void MoveFolder(string source, string target)
    {
        var prefix = source + "/";
        foreach (var folder in folders.Where(f => f == source || f.StartsWith(prefix, StringComparison.Ordinal)).ToList())
        {
            folders.Remove(folder);
            folders.Add(target + folder[source.Length..]);
        }

        foreach (var path in files.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList())
        {
            files[target + path[source.Length..]] = files[path];
            files.Remove(path);
        }
    }

    private static string Normal(string path) => Path.TrimEndingDirectorySeparator(path);

    private sealed class Entry
    {
        public byte[] content = [];
        public byte[] durable = [];
    }
}
