using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Platform.Services;

/// <summary>
/// The analytics service of the desktop game: each event is appended as one JSON line,
/// {"event":"stars_3","collected":true}, to a file in the data folder ("collected" is false for events
/// logged while collection was off). <see cref="status"/> is what the readiness check reports.
/// </summary>
public sealed class LocalAnalyticsService(PersistentData data, DebugLog log, string fileName = LocalAnalyticsService.DefaultFileName)
    : IAnalyticsService
{
    public const string DefaultFileName = "/Analytics.jsonl";

    private readonly CallbackQueue callbacks = new();
    private readonly List<AnalyticsEvent> eventList = [];

    public string fileName { get; } = fileName;

    /// <summary>The status the readiness check reports; set another to drive the unavailable path.</summary>
    public AnalyticsStatus status { get; set; } = AnalyticsStatus.Available;

    public bool collectionEnabled { get; private set; }

    /// <summary>The events logged in this run, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> events => eventList;

    public void CheckAndFixDependencies(Action<AnalyticsStatus> continuation)
    {
        var reported = status;
        callbacks.Post(() => continuation(reported));
    }

    public void SetCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            log.Warning("Analytics: an event without a name was ignored.");
            return;
        }

        var recorded = new AnalyticsEvent(name, collectionEnabled);
        eventList.Add(recorded);
        var line = JsonText.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteString("event", recorded.name);
            writer.WriteBoolean("collected", recorded.collected);
            writer.WriteEndObject();
        });
        data.AppendText(fileName, line + "\n");
    }

    public void Update(float unscaledDeltaTime) => callbacks.Update(unscaledDeltaTime);
}
