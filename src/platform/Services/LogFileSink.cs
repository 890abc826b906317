using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Platform.Services;

/// <summary>
/// Appends the debug log to a file in the data folder, one line per entry ("[W] text"). The previous
/// run's file is kept beside it as "Log.previous.txt". When the file cannot be written the sink says
/// so once and stops, so a broken disk never floods the log.
/// </summary>
public sealed class LogFileSink
{
    public const string DefaultFileName = "/Log.txt";
    public const string PreviousFileName = "/Log.previous.txt";

    private readonly PersistentData data;
    private bool writing;
    private bool broken;

    public LogFileSink(PersistentData data, string fileName = DefaultFileName, string previousFileName = PreviousFileName)
    {
        this.data = data;
        this.fileName = fileName;
        if (data.Exists(fileName))
        {
            data.Move(fileName, previousFileName);
        }
    }

    public string fileName { get; }

    /// <summary>Sends every later line of the log to the file.</summary>
    public void Attach(DebugLog log) => log.AddSink(Write);

    public void Write(LogEntry entry)
    {
        // The data folder logs its own failures: those lines must not come back here.
        if (writing || broken)
        {
            return;
        }

        writing = true;
        try
        {
            var mark = entry.level switch
            {
                LogLevel.Warning => "[W] ",
                LogLevel.Error => "[E] ",
                _ => "[I] ",
            };
            broken = !data.AppendText(fileName, mark + entry.text + "\n");
        }
        finally
        {
            writing = false;
        }
    }
}
