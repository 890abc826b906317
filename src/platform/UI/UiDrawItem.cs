namespace OrbitInn.Platform.UI;

/// <summary>
/// One graphic to draw, with its rect from the last layout and the canvas it belongs to. Inside a button the
/// rect is the drawn one, scaled about the button's centre by <paramref name="scale"/> (its hover or press).
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, ScreenRect rect, Canvas canvas, float scale = 1f);
