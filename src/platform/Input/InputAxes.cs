using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Input;

/// <summary>
/// Named input axes in [-1, 1] ("Horizontal", "Vertical", the camera's zoom), fed by the host from the
/// keyboard, the mouse wheel, the on-screen joystick or a gamepad, or by a test or the autoplay pilot.
/// </summary>
public sealed class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>The camera's zoom held in or out (a gamepad's shoulder buttons); positive is farther.</summary>
    public const string Zoom = "Zoom";

    /// <summary>Mouse wheel notches turned this frame; positive is farther.</summary>
    public const string ZoomSteps = "ZoomSteps";

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal)
    {
        [Horizontal] = 0f,
        [Vertical] = 0f,
    };

    /// <summary>The axis value, 0 for an axis nobody has set.</summary>
    public float Get(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets an axis, clamped to [-1, 1]; a value that is not a number counts as 0.</summary>
    public void Set(string name, float value) => axes[name] = float.IsNaN(value) ? 0f : Mathf.Clamp(value, -1f, 1f);

    /// <summary>Sets both joystick axes at once.</summary>
    public void SetStick(float horizontal, float vertical)
    {
        Set(Horizontal, horizontal);
        Set(Vertical, vertical);
    }

    public void Clear()
    {
        foreach (var key in axes.Keys.ToArray())
        {
            axes[key] = 0f;
        }
    }
}
