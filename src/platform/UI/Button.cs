using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>
/// A button of the interface. The pointer presses it through its own rect or any raycast-target graphic on
/// its object or below; it clicks when the pointer goes down and up on it while it is interactable.
/// </summary>
public sealed class Button : Behaviour
{
    /// <summary>A button that is not interactable still blocks the pointer but never clicks.</summary>
    public bool interactable = true;

    public ButtonClickedEvent onClick { get; } = new();

    public bool isHovered { get; internal set; }

    public bool isPressed { get; internal set; }

    /// <summary>The drawn size as it answers hover and press.</summary>
    public ButtonFeel feel { get; } = new();

    /// <summary>The keyboard's or gamepad's focus is on it (drawn with a ring, apart from hover and press).</summary>
    public bool isFocused { get; internal set; }

    /// <summary>The rect from the last layout.</summary>
    public ScreenRect screenRect { get; internal set; }

    public ButtonState state =>
        !interactable ? ButtonState.Disabled
        : isPressed ? ButtonState.Pressed
        : isHovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    /// <summary>
    /// Adds a handler that calls the parameterless method <paramref name="methodName"/> of
    /// <paramref name="target"/>, as scene files bind buttons. The name is resolved here, once per type;
    /// an unknown name is logged and adds nothing.
    /// </summary>
    public bool AddHandler(Behaviour target, string methodName)
    {
        var method = target is null ? null : MethodBinder.Resolve(target.GetType(), methodName);
        if (method is null)
        {
            gameObject.world.log.Error(
                $"Button '{gameObject.name}': {target?.GetType().Name ?? "no target"} has no parameterless method '{methodName}'.");
            return false;
        }

        onClick.Add(target!, method);
        return true;
    }

    /// <summary>Clicks the button as the player would: only when it is interactable, enabled and active. True when it clicked.</summary>
    public bool Click()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }

        onClick.Invoke(this);
        return true;
    }

    internal override void OnDisableInternal()
    {
        isHovered = false;
        isPressed = false;
        isFocused = false;
    }
}
