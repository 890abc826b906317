/*
 * Checks that a sink attached to a log writes each entry to Log.txt, and that attaching for a new
 * run moves the earlier file to Log.previous.txt. The sink's PersistentData reports into the same
 * log the sink listens to, so a failed write comes back to the sink as a new entry.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Services;

public sealed class LogFileSinkTests
{
    [Fact]
    public void The_log_goes_to_a_file_and_the_previous_run_s_file_is_kept()
    {
        var files = new InMemoryFileSystem();
        var log = new DebugLog();
        var data = new PersistentData(files, "/data", log);
        new LogFileSink(data).Attach(log);
        log.Info("first run");

        var secondLog = new DebugLog();
        new LogFileSink(new PersistentData(files, "/data", secondLog)).Attach(secondLog);
        secondLog.Warning("careful");
        secondLog.Error("broken");

        Assert.Equal("[I] first run\n", files.Peek("/data/Log.previous.txt"));
        Assert.Equal("[W] careful\n[E] broken\n", files.Peek("/data/Log.txt"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_given_up()
    {
        var files = new FaultyFileSystem(new InMemoryFileSystem());
        var log = new DebugLog();
        var sink = new LogFileSink(new PersistentData(files, "/data", log));
        sink.Attach(log);
        // Makes the next file operation fail, counting from those Attach has already used. Three
        // entries with one error show that the error's own entry does not set off another failing
        // write.
        files.failAtOperation = files.operationCount + 1;
        log.Info("one");
        log.Info("two");
        log.Info("three");
        Assert.Equal(["one", "two", "three"], log.recent.Where(e => e.level == LogLevel.Info).Select(e => e.text));
        Assert.Equal(1, log.errorCount);
    }
}
