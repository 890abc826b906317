namespace OrbitInn.Platform.Services;

/// <summary>Remembers the addresses instead of opening them: for headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> openedList = [];

    public IReadOnlyList<string> opened => openedList;

    public bool Open(string url)
    {
        openedList.Add(url);
        return true;
    }
}
