namespace OrbitInn.Platform.Services;

public enum BannerSize
{
    /// <summary>The service's standard banner (320 by 50 points).</summary>
    Standard,
}
