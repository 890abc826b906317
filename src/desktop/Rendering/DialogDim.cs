using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The dim of a dialog that is up in the interface: the full-window image a dialog lays over the hotel.
/// The banner is drawn by the window after the interface, so it takes the same dim over itself to sit
/// behind the dialog with everything else.
/// </summary>
internal static class DialogDim
{
    /// <summary>Whether a screen rectangle covers the whole window, as only a dialog's dim does.</summary>
    public static bool Covers(ScreenRect r, float width, float height) => r.width >= width * 0.98f && r.height >= height * 0.98f;

    /// <summary>The colour of the top dialog's dim in this frame's draw list, or transparent when no dialog is up.</summary>
    public static Color Top(IReadOnlyList<UiDrawItem> items, float width, float height)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.canvas.renderMode != CanvasRenderMode.WorldSpace && item.graphic is Image { color.a: > 0 } dim
                && string.IsNullOrEmpty(dim.sprite) && Covers(item.rect, width, height))
            {
                return dim.color;
            }
        }

        return default;
    }
}
