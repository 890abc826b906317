namespace OrbitInn.Platform;

/// <summary>The full-screen advertisement kinds.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
