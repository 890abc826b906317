using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// The app's persistent data folder. Names such as "/PlayerData.json" resolve inside it; a name that
/// would leave it is refused with a log line. Every write goes to a temporary file beside the target,
/// is flushed to disk and then replaces the target by rename, so a crash leaves the old or the new
/// file, never a torn one. Damaged files are put aside with <see cref="KeepAside"/>, never deleted.
/// Only regular files are opened, directly or through a link that stays inside the folder: a named pipe,
/// a device or a folder in a file's place is never opened (opening a pipe blocks), and every read is
/// capped in size. Failures are logged and reported by the result; nothing throws.
/// </summary>
public sealed class PersistentData
{
    public const string TempSuffix = ".tmp";

    /// <summary>What a read takes at most by default: far above any save or preference file the game writes.</summary>
    public const long MaxReadBytes = 1 << 20;

    /// <summary>What an appended journal (log, analytics) grows to before it starts again, the old one kept beside it.</summary>
    public const long MaxAppendBytes = 8L << 20;

    public const string OldSuffix = ".old";
    private readonly IFileSystem files;
    private readonly DebugLog logLines;

    public PersistentData(IFileSystem files, string path, DebugLog log)
    {
        this.files = files;
        logLines = log;
        this.path = Path.TrimEndingDirectorySeparator(path);
        try
        {
            files.CreateFolder(this.path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            log.Error($"Data folder '{this.path}' cannot be created: {e.Message}");
        }
    }

    /// <summary>The log that this folder's failures are written to.</summary>
    public DebugLog log => logLines;

    /// <summary>The folder's path; a game name is appended to it directly ("/PlayerData.json").</summary>
    public string path { get; }

    /// <summary>The full path of a name, or null (with a log line) when the name is refused.</summary>
    public string? FullPath(string name)
    {
        // The game's names begin with "/": they are relative to the folder all the same.
        var relative = name.StartsWith('/') ? name[1..] : name;
        if (SafePath.TryResolve(path, relative, out var full, out var reason))
        {
            return full;
        }

        log.Error($"Data file name '{name}' refused: {reason}.");
        return null;
    }

    /// <summary>The reason of the last failed operation, for a message to the player (file names without the folder); null before any.</summary>
    public string? lastError { get; private set; }

    /// <summary>Operations that failed so far: a caller that must not go on after a failed look compares it before and after.</summary>
    public int errorCount { get; private set; }

    /// <summary>Whether anything (a file, or something odd in a file's place) is at the name.</summary>
    public bool Exists(string name)
    {
        var full = FullPath(name);
        return full is not null && Try(() => files.Kind(full) != EntryKind.Missing, $"check '{name}'", false);
    }

    /// <summary>Whether the name holds a regular file that may be opened: directly, or through a link that stays in the folder.</summary>
    public bool IsRegularFile(string name)
    {
        var full = FullPath(name);
        return full is not null && Try(() => Regular(full), $"check '{name}'", false);
    }

    /// <summary>
    /// The file's text, or null with a log line when it is missing, not a regular file, larger than
    /// <paramref name="maxBytes"/>, unreadable or not UTF-8. Any settings file of the game reads through here.
    /// </summary>
    public string? ReadAllText(string name, long maxBytes = MaxReadBytes)
    {
        var full = FullPath(name);
        if (full is null)
        {
            return null;
        }

        if (!Try(() => Regular(full), $"check '{name}'", false))
        {
            if (Try(() => files.Kind(full), $"check '{name}'", EntryKind.Missing) != EntryKind.Missing)
            {
                log.Error($"Data file '{name}' is not a regular file in the data folder; it is not opened.");
            }

            return null;
        }

        var bytes = Try(() => files.ReadAllBytes(full, maxBytes), $"read '{name}'", null);
        if (bytes is null)
        {
            return null;
        }

        if (!TextCodec.TryDecode(bytes, out var text, out var error))
        {
            log.Error($"Data file '{name}' cannot be read: {error}.");
            return null;
        }

        return text;
    }

    /// <summary>Replaces the file's whole content atomically; false (with a log line) when it could not.</summary>
    public bool WriteAllText(string name, string text)
    {
        var full = FullPath(name);
        if (full is null)
        {
            return false;
        }

        if (!MakeRoom(name, full))
        {
            return false;
        }

        var temp = full + TempSuffix;
        return WriteTemporary(name, text) && Try(() =>
        {
            files.Replace(temp, full);
            return true;
        }, $"write '{name}'", false, cleanUp: temp);
    }

    /// <summary>
    /// Writes the text to the name's temporary file ("name.tmp") and flushes it to the disk, for a caller that
    /// renames it into place later (<see cref="Move"/>); false, with a log line and no temporary left, when it could not.
    /// </summary>
    public bool WriteTemporary(string name, string text)
    {
        var full = FullPath(name);
        if (full is null)
        {
            return false;
        }

        var temp = full + TempSuffix;
        var bytes = TextCodec.Encode(text);
        return Try(() =>
        {
            files.Write(temp, bytes);
            files.Flush(temp);
            return true;
        }, $"write '{name}'", false, cleanUp: temp);
    }

    /// <summary>Flushes the folder's renames and deletes to the disk; false (with a log line) when it could not.</summary>
    public bool FlushFolder() => Try(() =>
    {
        files.FlushFolder(path);
        return true;
    }, "flush the data folder", false);

    /// <summary>
    /// Appends text to the file (for logs and event journals, where a lost tail is acceptable). Something
    /// other than a regular file at the name (a link, a pipe) is kept aside, never written through; a file
    /// that reached <see cref="MaxAppendBytes"/> is moved to "name.old" and a new one begun.
    /// </summary>
    public bool AppendText(string name, string text)
    {
        var full = FullPath(name);
        if (full is null)
        {
            return false;
        }

        var kind = Try<EntryKind?>(() => files.Kind(full), $"check '{name}'", null);
        if (kind is null || (kind is not (EntryKind.File or EntryKind.Missing) && KeepAside(name, "it is not a regular file") is null))
        {
            return false;
        }

        return Try(() =>
        {
            if (kind == EntryKind.File && files.Length(full) >= MaxAppendBytes)
            {
                files.Replace(full, full + OldSuffix);
            }

            files.Append(full, TextCodec.Encode(text));
            return true;
        }, $"append to '{name}'", false);
    }

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    public bool Delete(string name)
    {
        var full = FullPath(name);
        return full is not null && Try(() =>
        {
            files.Delete(full);
            return true;
        }, $"delete '{name}'", false);
    }

    /// <summary>Renames a file over another in one step (used to keep the previous run's log).</summary>
    public bool Move(string name, string newName)
    {
        var from = FullPath(name);
        var to = FullPath(newName);
        return from is not null && to is not null && Try(() =>
        {
            files.Replace(from, to);
            return true;
        }, $"move '{name}' to '{newName}'", false);
    }

    /// <summary>
    /// Renames a damaged file to the first unused name "name.damaged-N" and logs one line with the reason.
    /// Returns the new name (without the folder), or null when the file could not be moved.
    /// </summary>
    public string? KeepAside(string name, string reason)
    {
        var full = FullPath(name);
        if (full is null)
        {
            return null;
        }

        return Try(() =>
        {
            for (var n = 1; ; n++)
            {
                var aside = $"{full}.damaged-{n}";
                if (files.Exists(aside))
                {
                    continue;
                }

                // Rename refuses an existing target, so an earlier damaged file is never replaced.
                files.Rename(full, aside);
                var asideName = Path.GetFileName(aside);
                log.Warning($"Data file '{name}' is damaged ({reason}); kept aside as '{asideName}'.");
                return asideName;
            }
        }, $"keep '{name}' aside", null);
    }

    /// <summary>The names of the files in the folder.</summary>
    public IReadOnlyList<string> List() => Try(() => files.List(path), "list the data folder", []);

    /// <summary>Deletes every temporary file a killed write left behind; call it once whatever needed them has looked.</summary>
    public void DeleteTemporaries()
    {
        foreach (var name in List())
        {
            if (name.EndsWith(TempSuffix, StringComparison.Ordinal))
            {
                log.Info($"Removing '{name}', left by a write that did not finish.");
                Delete("/" + name);
            }
        }
    }

    /// <summary>A folder or something odd where a file is to be written is kept aside first, so the rename can take its place.</summary>
    private bool MakeRoom(string name, string full)
    {
        var kind = Try(() => files.Kind(full), $"check '{name}'", EntryKind.Missing);
        return kind is not (EntryKind.Folder or EntryKind.Other) || KeepAside(name, "it is not a regular file") is not null;
    }

    private bool Regular(string full)
    {
        switch (files.Kind(full))
        {
            case EntryKind.File:
                return true;
            case EntryKind.Link:
                var target = files.LinkTarget(full);
                var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)) + Path.DirectorySeparatorChar;
                return target is not null && target.StartsWith(root, StringComparison.Ordinal) && files.Kind(target) == EntryKind.File;
            default:
                return false;
        }
    }

    private T Try<T>(Func<T> action, string what, T failed, string? cleanUp = null)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (IsFileError(e))
        {
            // The player is told the reason: the file's name says enough, without the folder's path.
            lastError = e.Message.Replace(path + Path.DirectorySeparatorChar, "", StringComparison.Ordinal);
            errorCount++;
            log.Error($"Data folder '{path}': cannot {what}: {e.Message}");
            if (cleanUp is not null)
            {
                try
                {
                    files.Delete(cleanUp);
                }
                catch (Exception again) when (IsFileError(again))
                {
                    log.Warning($"Data folder '{path}': the temporary '{Path.GetFileName(cleanUp)}' stays: {again.Message}");
                }
            }

            return failed;
        }
    }

    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
