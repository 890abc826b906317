using System.Runtime.InteropServices;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// What .NET does not offer on Unix: the type of a directory entry (a named pipe must be known before it is
/// opened, since opening one blocks), flushing a folder's entries to the disk, and a flush that reports its errors.
/// </summary>
internal static partial class UnixFiles
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Directory = 0x4000;
    private const int SymbolicLink = 0xA000;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;
    private const int Invalid = 22;
    private const int NotSupported = 95;

    private static bool statxMissing;

    /// <summary>The entry's kind, or null where this system cannot tell (the caller falls back on .NET's view).</summary>
    public static EntryKind? Kind(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing)
        {
            return null;
        }

        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, AtNoFollow, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }

        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotDirectory
                ? EntryKind.Missing
                : throw new IOException($"cannot look at '{path}' (error {error})");
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return mode switch
        {
            Regular => EntryKind.File,
            Directory => EntryKind.Folder,
            SymbolicLink => EntryKind.Link,
            _ => EntryKind.Other,
        };
    }

    /// <summary>
    /// Flushes a file's content or a folder's entries to the disk and reports every failure (fsync's error on a
    /// file that failed to reach the disk included, which FileStream.Flush lets pass); false where this system
    /// has no such call, so the caller falls back on .NET. A file system that cannot flush at all is left as it is.
    /// </summary>
    public static bool Sync(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        var fd = Open(path, 0);
        if (fd < 0)
        {
            throw new IOException($"cannot open '{path}' to flush it (error {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var error and not (Invalid or NotSupported))
            {
                throw new IOException($"cannot flush '{path}' to the disk (error {error})");
            }
        }
        finally
        {
            _ = Close(fd);
        }

        return true;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
