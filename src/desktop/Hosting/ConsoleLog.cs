using OrbitInn.Platform.Core;

namespace OrbitInn.Desktop.Hosting;

/// <summary>The log on the terminal: information on standard output, warnings and errors on standard error.</summary>
internal static class ConsoleLog
{
    public static void Write(LogEntry entry)
    {
        switch (entry.level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(entry.text);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine($"warning: {entry.text}");
                break;
            default:
                Console.Error.WriteLine($"error: {entry.text}");
                break;
        }
    }
}
