namespace OrbitInn.Platform.Services;

/// <summary>Banner position flags; they add up: Bottom + HorizontalCenter (34) is bottom, centred.</summary>
public static class BannerPosition
{
    public const int Left = 1;
    public const int HorizontalCenter = 2;
    public const int Right = 4;
    public const int VerticalCenter = 8;
    public const int Top = 16;
    public const int Bottom = 32;
}
