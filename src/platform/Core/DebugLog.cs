namespace OrbitInn.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel level, string text);

/// <summary>
/// The debug log: plain lines at information, warning and error level. Sinks (the console, a file in the
/// data folder) are added by the host; the last lines are kept in memory so tests can read them.
/// </summary>
public sealed class DebugLog
{
    private const int Kept = 4096;
    private readonly List<Action<LogEntry>> sinks = [];
    private readonly Queue<LogEntry> recentEntries = new();

    public int warningCount { get; private set; }

    public int errorCount { get; private set; }

    /// <summary>The most recentEntries lines, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> recent => recentEntries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string fragment)
    {
        foreach (var entry in recentEntries)
        {
            if (entry.text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Warning)
        {
            warningCount++;
        }
        else if (level == LogLevel.Error)
        {
            errorCount++;
        }

        var entry = new LogEntry(level, text);
        if (recentEntries.Count == Kept)
        {
            recentEntries.Dequeue();
        }

        recentEntries.Enqueue(entry);
        foreach (var sink in sinks)
        {
            sink(entry);
        }
    }
}
