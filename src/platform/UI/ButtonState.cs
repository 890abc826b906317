namespace OrbitInn.Platform.UI;

/// <summary>How a button looks now, for the renderer's tint.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
