namespace OrbitInn.Platform.UI;

public enum ImageType
{
    /// <summary>The whole sprite fills the rect.</summary>
    Simple,

    /// <summary>Only the part given by the fill amount and method is drawn.</summary>
    Filled,
}
