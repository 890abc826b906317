using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Services;

public sealed class LocalAnalyticsServiceTests
{
    private readonly InMemoryFileSystem files = new();
    private readonly DebugLog log = new();

    [Theory]
    [InlineData(AnalyticsStatus.Available)]
    [InlineData(AnalyticsStatus.UnavailableOther)]
    public void The_readiness_status_arrives_in_the_next_update(AnalyticsStatus status)
    {
        var analytics = new LocalAnalyticsService(new PersistentData(files, "/data", log), log) { status = status };
        AnalyticsStatus? reported = null;
        // The callback is held back until Update, even when the status is already known.
        analytics.CheckAndFixDependencies(s => reported = s);
        Assert.Null(reported);
        analytics.Update(0f);
        Assert.Equal(status, reported);
    }

    [Fact]
    public void Each_event_is_one_json_line_in_the_data_folder_marked_collected_or_not()
    {
        var data = new PersistentData(files, "/data", log);
        var analytics = new LocalAnalyticsService(data, log);
        // Collection is still off, yet the event is written; the switch affects the collected mark
        // and not whether a line appears.
        analytics.LogEvent("fire_step_1");
        analytics.SetCollectionEnabled(true);
        analytics.LogEvent("stars_3");
        // A blank name is dropped with a warning, which leaves three events from four calls. The
        // repeated stars_3 is kept.
        analytics.LogEvent("  ");
        analytics.LogEvent("stars_3");

        Assert.Equal(
            "{\"event\":\"fire_step_1\",\"collected\":false}\n{\"event\":\"stars_3\",\"collected\":true}\n{\"event\":\"stars_3\",\"collected\":true}\n",
            data.ReadAllText(LocalAnalyticsService.DefaultFileName));
        Assert.Equal(3, analytics.events.Count);
        Assert.Equal(1, log.warningCount);

        // A later run appends to the same journal.
        new LocalAnalyticsService(new PersistentData(files, "/data", log), log).LogEvent("got_reward");
        // The new instance starts with collection off again, since the earlier choice is not
        // carried over.
        Assert.EndsWith("{\"event\":\"got_reward\",\"collected\":false}\n", data.ReadAllText(LocalAnalyticsService.DefaultFileName), StringComparison.Ordinal);
    }
}
