using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>
/// Names a button so that a key can press it (the HUD's navigate button: "navigate"). The key presses it
/// only where a click would: while it is shown, interactable and not covered by a dialog.
/// </summary>
public sealed class Shortcut : Component
{
    public string name = "";
}
