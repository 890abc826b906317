namespace OrbitInn.Platform.Services;

/// <summary>The full-screen advertisement kinds.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
