namespace OrbitInn.Platform.Services;

/// <summary>The analytics service's readiness, as its start-up check reports it; 0 is available.</summary>
public enum AnalyticsStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdateRequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}
