using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>
/// Marks a dialog for a player without a pointer: while it is the topmost open scope, the focus moves among
/// the buttons inside it that the pointer could reach. It starts on <see cref="defaultButton"/> (or the
/// first button); <see cref="backButton"/> is the dialog's way back, pressed by Esc or a gamepad's B.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Where the focus starts when the dialog opens; the first button when unset or out of reach.</summary>
    public Button? defaultButton;

    /// <summary>The button that leaves the dialog; none when the dialog wants an answer.</summary>
    public Button? backButton;

    /// <summary>The focus this dialog had when another opened over it; it comes back there when that one closes.</summary>
    internal Button? coveredFocus;
}
