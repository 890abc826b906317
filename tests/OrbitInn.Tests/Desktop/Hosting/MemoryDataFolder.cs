using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

/// <summary>A data folder in memory ("/data"), with one file in it when given its content.</summary>
internal static class MemoryDataFolder
{
    public const string Path = "/data";

    public static (InMemoryFileSystem files, PersistentData data, DebugLog log) Open(string name, string? content)
    {
        var files = new InMemoryFileSystem();
        var log = new DebugLog();
        var data = new PersistentData(files, Path, log);
        if (content is not null)
        {
            data.WriteAllText(name, content);
        }

        return (files, data, log);
    }
}
