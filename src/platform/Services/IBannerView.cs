namespace OrbitInn.Platform.Services;

/// <summary>A banner view of an <see cref="IAdService"/>.</summary>
public interface IBannerView
{
    BannerSize size { get; }

    /// <summary>The <see cref="BannerPosition"/> flags it was created with.</summary>
    int position { get; }

    /// <summary>Loaded, not hidden and not destroyed: the window draws it.</summary>
    bool visible { get; }

    /// <summary>Loads the banner; a loaded banner shows unless it is hidden.</summary>
    void Load();

    void Show();

    void Hide();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
