namespace OrbitInn.Platform;

/// <summary>
/// The app's persistent data folder. Names such as "/PlayerData.json" resolve inside it; a name that
/// would leave it is refused with a log line. Every write goes to a temporary file beside the target,
/// is flushed to disk and then replaces the target by rename, so a crash leaves the old or the new
/// file, never a torn one. Damaged files are put aside with <see cref="KeepAside"/>, never deleted.
/// Failures are logged and reported by the result; nothing throws.
/// </summary>
public sealed class PersistentData
{
    private const string TempSuffix = ".tmp";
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

    public bool Exists(string name)
    {
        var full = FullPath(name);
        return full is not null && Try(() => files.Exists(full), $"check '{name}'", false);
    }

    /// <summary>The file's text, or null with a log line when it is missing, unreadable or not UTF-8.</summary>
    public string? ReadAllText(string name)
    {
        var full = FullPath(name);
        if (full is null)
        {
            return null;
        }

        var bytes = Try(() => files.ReadAllBytes(full), $"read '{name}'", null);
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

        var temp = full + TempSuffix;
        var bytes = TextCodec.Encode(text);
        return Try(() =>
        {
            files.Write(temp, bytes);
            files.Flush(temp);
            files.Replace(temp, full);
            return true;
        }, $"write '{name}'", false);
    }

    /// <summary>Appends text to the file (for logs and event journals, where a lost tail is acceptable).</summary>
    public bool AppendText(string name, string text)
    {
        var full = FullPath(name);
        return full is not null && Try(() =>
        {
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

    private T Try<T>(Func<T> action, string what, T failed)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (IsFileError(e))
        {
            log.Error($"Data folder '{path}': cannot {what}: {e.Message}");
            return failed;
        }
    }

    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
