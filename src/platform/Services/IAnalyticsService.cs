namespace OrbitInn.Platform.Services;

/// <summary>
/// The analytics service: a readiness check, switching collection on, and named events without
/// parameters. The check's continuation runs on the main thread, from <see cref="Update"/>.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and repairs) what the service needs; <paramref name="continuation"/> gets the status.</summary>
    void CheckAndFixDependencies(Action<AnalyticsStatus> continuation);

    /// <summary>Events logged afterwards are collected.</summary>
    void SetCollectionEnabled(bool enabled);

    /// <summary>Records an event by name; allowed before the service is ready.</summary>
    void LogEvent(string name);

    /// <summary>Called once per frame on the main thread; delivers the continuations that are due.</summary>
    void Update(float unscaledDeltaTime);
}
