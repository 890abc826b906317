namespace OrbitInn.Platform.Services;

/// <summary>The build configuration handed to the advertising service before it is initialised.</summary>
public sealed class AdConfiguration
{
    /// <summary>The service asks the user for privacy consent itself during initialisation.</summary>
    public bool privacyDialog { get; init; }
}
