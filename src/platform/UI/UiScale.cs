using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>
/// Draws its object and everything under it scaled about the object's centre (a pulse, a pop); the layout,
/// and so every hit area, keeps the unscaled size.
/// </summary>
public sealed class UiScale : Behaviour
{
    public float scale = 1f;
}
