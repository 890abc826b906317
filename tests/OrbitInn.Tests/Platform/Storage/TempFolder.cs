namespace OrbitInn.Tests.Platform.Storage;

/// <summary>A fresh folder on the real disk, removed with everything in it when disposed.</summary>
internal sealed class TempFolder : IDisposable
{
    public string path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "orbit-inn-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
