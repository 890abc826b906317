namespace OrbitInn.Platform.UI;

/// <summary>A text label of the interface.</summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Line height in canvas units.</summary>
    public int fontSize = 32;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Break lines at the rect's width; otherwise lines run past it.</summary>
    public bool wrap = true;

    /// <summary>Drawn with a dark outline all round instead of a drop shadow, for text over the moving world.</summary>
    public bool outlined;
}
