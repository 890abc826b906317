namespace OrbitInn.Platform;

/// <summary>One graphic to draw, with its rect from the last layout and the canvas it belongs to.</summary>
public readonly record struct UiDrawItem(Graphic graphic, ScreenRect rect, Canvas canvas);
