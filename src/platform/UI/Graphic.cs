using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.UI;

/// <summary>Something the interface draws in its rect: a text or an image.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;

    /// <summary>Takes the pointer: a button under it is pressed through it, anything else under it is blocked.</summary>
    public bool raycastTarget = true;

    /// <summary>The rect from the last layout.</summary>
    public ScreenRect screenRect { get; internal set; }
}
