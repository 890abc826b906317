namespace OrbitInn.Platform.Storage;

/// <summary>
/// Wraps a file system and fails on purpose, to show what a crash or an I/O error at any point leaves
/// behind: the operation numbered <see cref="failAtOperation"/> (from 1) throws before it starts, or the
/// write that would carry the byte numbered <see cref="failAtByte"/> (from 0, over all writes and
/// appends) writes only the bytes before it and throws. After a crash every operation throws, as a dead
/// process does nothing more; after an error (<see cref="errorOnly"/>) the later operations go through, as
/// on a disk that failed once. <see cref="trace"/> names every operation begun, in order.
/// </summary>
public sealed class FaultyFileSystem(IFileSystem inner) : IFileSystem
{
    private readonly List<string> operations = [];

    /// <summary>The operation that fails, counting from 1; 0 for none.</summary>
    public int failAtOperation { get; set; }

    /// <summary>The written byte at which a write fails, counting from 0; -1 for none.</summary>
    public long failAtByte { get; set; } = -1;

    /// <summary>True for an I/O error that the process lives through, false for a crash.</summary>
    public bool errorOnly { get; set; }

    /// <summary>Operations begun so far, including the failed one.</summary>
    public int operationCount { get; private set; }

    /// <summary>Bytes written and appended so far.</summary>
    public long bytesWritten { get; private set; }

    public bool hasFailed { get; private set; }

    /// <summary>Each operation begun, as "Write /data/PlayerData.json.tmp".</summary>
    public IReadOnlyList<string> trace => operations;

    public bool Exists(string path)
    {
        Begin(nameof(Exists), path);
        return inner.Exists(path);
    }

    public EntryKind Kind(string path)
    {
        Begin(nameof(Kind), path);
        return inner.Kind(path);
    }

    public string? LinkTarget(string path)
    {
        Begin(nameof(LinkTarget), path);
        return inner.LinkTarget(path);
    }

    public long Length(string path)
    {
        Begin(nameof(Length), path);
        return inner.Length(path);
    }

    public byte[] ReadAllBytes(string path, long maxBytes = long.MaxValue)
    {
        Begin("Read", path);
        return inner.ReadAllBytes(path, maxBytes);
    }

    public void Write(string path, ReadOnlySpan<byte> data)
    {
        Begin(nameof(Write), path);
        var allowed = Allowed(data.Length);
        inner.Write(path, data[..allowed]);
        Account(allowed, data.Length);
    }

    public void Append(string path, ReadOnlySpan<byte> data)
    {
        Begin(nameof(Append), path);
        var allowed = Allowed(data.Length);
        inner.Append(path, data[..allowed]);
        Account(allowed, data.Length);
    }

    public void Flush(string path)
    {
        Begin(nameof(Flush), path);
        inner.Flush(path);
    }

    public void FlushFolder(string path)
    {
        Begin(nameof(FlushFolder), path);
        inner.FlushFolder(path);
    }

    public void Replace(string source, string target)
    {
        Begin(nameof(Replace), $"{source} -> {target}");
        inner.Replace(source, target);
    }

    public void Rename(string source, string target)
    {
        Begin(nameof(Rename), $"{source} -> {target}");
        inner.Rename(source, target);
    }

    public void Delete(string path)
    {
        Begin(nameof(Delete), path);
        inner.Delete(path);
    }

    public IReadOnlyList<string> List(string folder)
    {
        Begin(nameof(List), folder);
        return inner.List(folder);
    }

    public void CreateFolder(string path)
    {
        Begin(nameof(CreateFolder), path);
        inner.CreateFolder(path);
    }

    private void Begin(string operation, string path)
    {
        operationCount++;
        operations.Add($"{operation} {path}");
        if ((hasFailed && !errorOnly) || operationCount == failAtOperation)
        {
            hasFailed = true;
            throw new IOException($"Simulated fault at operation {operationCount}.");
        }
    }

    private int Allowed(int length)
    {
        if (failAtByte < 0 || failAtByte >= bytesWritten + length || (hasFailed && errorOnly))
        {
            return length;
        }

        return (int)Math.Max(0, failAtByte - bytesWritten);
    }

    private void Account(int written, int wanted)
    {
        bytesWritten += written;
        if (written < wanted)
        {
            hasFailed = true;
            throw new IOException($"Simulated fault at byte {failAtByte}.");
        }
    }
}
