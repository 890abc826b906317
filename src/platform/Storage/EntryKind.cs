namespace OrbitInn.Platform.Storage;

/// <summary>What is at a path in the file system, looked at without following a final link.</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,
    Link,

    /// <summary>A named pipe, a device, a socket: something that may block or never end when read.</summary>
    Other,
}
