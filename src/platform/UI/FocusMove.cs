namespace OrbitInn.Platform.UI;

/// <summary>A step of the interface's focus: towards a side of the screen, or on in reading order.</summary>
public enum FocusMove
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The next button in reading order (Tab), round to the first after the last.</summary>
    Next,

    /// <summary>The previous button in reading order (Shift+Tab), round to the last before the first.</summary>
    Previous,
}
