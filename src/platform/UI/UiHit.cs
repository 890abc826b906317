namespace OrbitInn.Platform.UI;

/// <summary>
/// What lies under a screen point: whether any interface element there takes the pointer
/// (<see cref="overUi"/>: the host then does not start the joystick), and the button that would be pressed.
/// </summary>
public readonly record struct UiHit(bool overUi, Button? button);
