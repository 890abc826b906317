namespace OrbitInn.Desktop.Hosting;

/// <summary>The executable's exit statuses, as the README lists them.</summary>
internal static class ExitStatus
{
    public const int Ok = 0;

    /// <summary>An exception escaped a game component, no window could be opened, or the report could not be written.</summary>
    public const int Failed = 1;

    /// <summary>A bad argument, with a one-line reason.</summary>
    public const int BadArgument = 2;

    /// <summary>The run's last save (or reset) did not reach the disk: its progress is not kept.</summary>
    public const int SaveFailed = 3;

    /// <summary>Another copy of the game holds the data folder; this one touched nothing.</summary>
    public const int FolderInUse = 4;
}
