using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Storage;

/// <summary>A data folder in memory with its log, for storage tests.</summary>
internal sealed class MemoryFolder
{
    public const string Path = "/data";

    public InMemoryFileSystem files { get; } = new();

    public DebugLog log { get; } = new();

    public PersistentData Open(IFileSystem? through = null) => new(through ?? files, Path, log);

    public int Lines(string fragment) => log.recent.Count(e => e.text.Contains(fragment, StringComparison.Ordinal));
}
