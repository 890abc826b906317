namespace OrbitInn.Platform.Services;

/// <summary>An event as <see cref="LocalAnalyticsService"/> recorded it.</summary>
public readonly record struct AnalyticsEvent(string name, bool collected);
