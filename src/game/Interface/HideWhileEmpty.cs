using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>Shows a bar's frame only once its fill has started: an empty bar over a station reads as broken.</summary>
[DrawnOnly]
public sealed class HideWhileEmpty : Behaviour
{
    public Image? fill;

    /// <summary>The bar's visible parts: back, border and fill.</summary>
    public GameObject? frame;

    public override void LateUpdate()
    {
        if (fill is null || frame is null)
        {
            return;
        }

        var filling = fill.fillAmount > 0f;
        if (frame.activeSelf != filling)
        {
            frame.SetActive(filling);
        }
    }
}
