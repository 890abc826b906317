using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// The boxes of the screen the interface covers this frame: the HUD's panels and buttons as laid out for the
/// window's size, and the advert banners. A dialog (what lies on a full-window layer, its dim) is not part of the
/// HUD and is left out, as are world-space canvases.
/// </summary>
internal static class HudCover
{
    /// <summary>Fills <paramref name="into"/> (emptied first); the interface must be laid out for this size.</summary>
    public static void Collect(UiSystem ui, IReadOnlyList<ScreenRect> banners, float width, float height, List<ScreenRect> into)
    {
        into.Clear();
        Transform? dialog = null;
        var items = ui.drawItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var r = item.rect;
            var node = item.graphic.transform;
            if (item.canvas.renderMode == CanvasRenderMode.WorldSpace || (dialog is not null && node.IsChildOf(dialog)))
            {
                continue;
            }

            // A full-window layer is a dialog's dim: the dialog on it is not part of the HUD.
            if (DialogDim.Covers(r, width, height))
            {
                dialog = node;
                continue;
            }

            into.Add(r);
        }

        for (var i = 0; i < banners.Count; i++)
        {
            into.Add(banners[i]);
        }
    }
}
