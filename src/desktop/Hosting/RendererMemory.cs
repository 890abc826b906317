using System.Globalization;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// What the last window that opened on this machine learned, in "RendererCheck.json" in the data folder: the
/// driver it opened on (<see cref="DriverFingerprint"/>), the renderer it got and when the OpenGL check was last
/// run in full. While the file matches, the window opens without the check's child process. The file is taken
/// out of the folder before the window trusts it and written back only once a window has opened, so a start
/// that dies opening the window leaves nothing to trust, and the next one checks afresh and says why it cannot
/// open one.
/// </summary>
internal sealed class RendererMemory
{
    public const string FileName = "/RendererCheck.json";

    /// <summary>How long a check is trusted: drivers can change in ways the fingerprint does not see.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(7);

    // A clock a little behind the one that wrote the file is not a reason to check again.
    private static readonly TimeSpan ClockSlack = TimeSpan.FromDays(1);

    public string machine = "";

    /// <summary>The renderer's name as the driver gave it; empty when it could not be read.</summary>
    public string renderer = "";

    /// <summary>When the check last ran in full, in seconds since 1970 (UTC).</summary>
    public long checkedAt;

    /// <summary>
    /// Takes the remembered check out of <paramref name="data"/>: the record when it is for this
    /// <paramref name="machine"/> and recent; null, when a full check is due: no file, a damaged one (kept
    /// aside), another driver, too old, from the future, or one that could not be taken out of the folder.
    /// </summary>
    public static RendererMemory? Take(PersistentData data, string machine, DateTimeOffset now)
    {
        if (!data.Exists(FileName))
        {
            return null;
        }

        var text = data.ReadAllText(FileName);
        if (!RecordJson.TryDeserialize<RendererMemory>(text, out var read, out var error))
        {
            data.KeepAside(FileName, text is null ? "unreadable" : error);
            return null;
        }

        // Out of the folder before it is trusted; one that cannot be deleted is not trusted.
        if (!data.Delete(FileName))
        {
            return null;
        }

        var nowSeconds = now.ToUnixTimeSeconds();
        if (read.machine != machine)
        {
            data.log.Info("OpenGL check: the graphics driver or the game changed since the last window; checking again.");
            return null;
        }

        if (read.checkedAt <= 0 || read.checkedAt > nowSeconds + (long)ClockSlack.TotalSeconds
            || nowSeconds - read.checkedAt > (long)Lifetime.TotalSeconds)
        {
            data.log.Info("OpenGL check: the last full check is more than a week old (or from a later date); checking again.");
            return null;
        }

        return read;
    }

    /// <summary>A record for a check that has just run in full.</summary>
    public static RendererMemory Fresh(string machine, DateTimeOffset now) => new() { machine = machine, checkedAt = now.ToUnixTimeSeconds() };

    /// <summary>When the full check this record stands for ran, for the log.</summary>
    public string checkedOn => DateTimeOffset.FromUnixTimeSeconds(checkedAt).ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);

    /// <summary>A window opened on <paramref name="rendererName"/>: writes the record back; false (with a log line) when it could not.</summary>
    public bool PutBack(PersistentData data, string? rendererName)
    {
        renderer = rendererName ?? "";
        return data.WriteAllText(FileName, RecordJson.Serialize(this));
    }
}
