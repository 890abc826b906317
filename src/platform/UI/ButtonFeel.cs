namespace OrbitInn.Platform.UI;

/// <summary>
/// How large a button is drawn as it answers the pointer: a little larger while hovered, a little smaller
/// while held, easing between the two. Only the drawn button scales; its hit area stays as laid out.
/// </summary>
/// <remarks>
/// The ease is worked from the time the target last changed rather than stepped per call, so laying the
/// interface out more than once a frame moves it no faster.
/// </remarks>
public sealed class ButtonFeel
{
    public const float HoverScale = 1.08f;
    public const float PressScale = 0.92f;

    /// <summary>Seconds to reach a new state's scale.</summary>
    public const float EaseSeconds = 0.1f;

    private float from = 1f;
    private float to = 1f;
    private double since;

    /// <summary>The scale a button settles at in <paramref name="state"/>.</summary>
    public static float Target(ButtonState state) => state switch
    {
        ButtonState.Highlighted => HoverScale,
        ButtonState.Pressed => PressScale,
        _ => 1f,
    };

    /// <summary>The drawn scale at <paramref name="now"/> (seconds, any steady clock) for a button now in <paramref name="state"/>.</summary>
    public float ScaleAt(ButtonState state, double now)
    {
        var target = Target(state);
        if (target != to)
        {
            from = Current(now);
            to = target;
            since = now;
        }

        return Current(now);
    }

    private float Current(double now)
    {
        var t = Math.Clamp((float)((now - since) / EaseSeconds), 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        return from + (to - from) * eased;
    }
}
