namespace OrbitInn.Platform;

/// <summary>
/// Files in memory, for tests and for worlds that have no data folder. It remembers which content has
/// been flushed, so <see cref="SimulatePowerLoss"/> can show what a crash would leave on a real disk.
/// Renames are durable at once, as a journalling file system makes them.
/// </summary>
public sealed class InMemoryFileSystem : IFileSystem
{
    private readonly SortedDictionary<string, Entry> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);

    public bool Exists(string path) => files.ContainsKey(Normal(path));

    public byte[] ReadAllBytes(string path) => [.. Get(path).content];

    public void Write(string path, ReadOnlySpan<byte> data)
    {
        path = Normal(path);
        RequireFolder(path);
        var entry = files.TryGetValue(path, out var existing) ? existing : files[path] = new Entry();
        entry.content = data.ToArray();
        // Truncation reaches the disk before the new bytes do: the worst case of a power cut.
        entry.durable = [];
    }

    public void Append(string path, ReadOnlySpan<byte> data)
    {
        path = Normal(path);
        RequireFolder(path);
        var entry = files.TryGetValue(path, out var existing) ? existing : files[path] = new Entry();
        entry.content = [.. entry.content, .. data];
    }

    public void Flush(string path)
    {
        var entry = Get(path);
        entry.durable = entry.content;
    }

    public void Replace(string source, string target)
    {
        var entry = Get(source);
        target = Normal(target);
        RequireFolder(target);
        files.Remove(Normal(source));
        files[target] = entry;
    }

    public void Rename(string source, string target)
    {
        if (Exists(target))
        {
            throw new IOException($"'{target}' already exists.");
        }

        Replace(source, target);
    }

    public void Delete(string path) => files.Remove(Normal(path));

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

    private Entry Get(string path) =>
        files.TryGetValue(Normal(path), out var entry) ? entry : throw new FileNotFoundException($"'{path}' does not exist.", path);

    private void RequireFolder(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !folders.Contains(folder))
        {
            throw new DirectoryNotFoundException($"The folder of '{path}' does not exist.");
        }
    }

    private static string Normal(string path) => Path.TrimEndingDirectorySeparator(path);

    private sealed class Entry
    {
        public byte[] content = [];
        public byte[] durable = [];
    }
}
