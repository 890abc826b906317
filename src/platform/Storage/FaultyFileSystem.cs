namespace OrbitInn.Platform;

/// <summary>
/// Wraps a file system and fails on purpose, to show what a crash at any point leaves behind: the
/// operation numbered <see cref="failAtOperation"/> (from 1) throws before it starts, or the write that
/// would carry the byte numbered <see cref="failAtByte"/> (from 0, over all writes and appends) writes
/// only the bytes before it and throws. After the first fault every operation throws, as a dead
/// process does nothing more.
/// </summary>
public sealed class FaultyFileSystem(IFileSystem inner) : IFileSystem
{
    /// <summary>The operation that fails, counting from 1; 0 for none.</summary>
    public int failAtOperation { get; set; }

    /// <summary>The written byte at which a write fails, counting from 0; -1 for none.</summary>
    public long failAtByte { get; set; } = -1;

    /// <summary>Operations begun so far, including the failed one.</summary>
    public int operationCount { get; private set; }

    /// <summary>Bytes written and appended so far.</summary>
    public long bytesWritten { get; private set; }

    public bool hasFailed { get; private set; }

    public bool Exists(string path)
    {
        Begin();
        return inner.Exists(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        Begin();
        return inner.ReadAllBytes(path);
    }

    public void Write(string path, ReadOnlySpan<byte> data)
    {
        Begin();
        var allowed = Allowed(data.Length);
        inner.Write(path, data[..allowed]);
        Account(allowed, data.Length);
    }

    public void Append(string path, ReadOnlySpan<byte> data)
    {
        Begin();
        var allowed = Allowed(data.Length);
        inner.Append(path, data[..allowed]);
        Account(allowed, data.Length);
    }

    public void Flush(string path)
    {
        Begin();
        inner.Flush(path);
    }

    public void Replace(string source, string target)
    {
        Begin();
        inner.Replace(source, target);
    }

    public void Rename(string source, string target)
    {
        Begin();
        inner.Rename(source, target);
    }

    public void Delete(string path)
    {
        Begin();
        inner.Delete(path);
    }

    public IReadOnlyList<string> List(string folder)
    {
        Begin();
        return inner.List(folder);
    }

    public void CreateFolder(string path)
    {
        Begin();
        inner.CreateFolder(path);
    }

    private void Begin()
    {
        operationCount++;
        if (hasFailed || operationCount == failAtOperation)
        {
            hasFailed = true;
            throw new IOException($"Simulated fault at operation {operationCount}.");
        }
    }

    private int Allowed(int length)
    {
        if (failAtByte < 0 || failAtByte >= bytesWritten + length)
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
