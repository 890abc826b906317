using System.Numerics;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// The on-screen joystick: it appears where the pointer goes down, the knob follows the drag up to
/// <see cref="radius"/> pixels, and the offset becomes the stick (right and up positive; screen y grows down).
/// </summary>
internal sealed class FloatingJoystick
{
    /// <summary>How far the knob may travel from the centre, in pixels.</summary>
    public float radius = 70f;

    /// <summary>Offsets below this share of the radius count as no input.</summary>
    public float deadZone = 0.08f;

    public bool active { get; private set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 centre { get; private set; }

    /// <summary>Where the knob is drawn: the pointer, clamped to the radius.</summary>
    public Vector2 knob { get; private set; }

    public void Press(Vector2 position)
    {
        active = true;
        centre = position;
        knob = position;
    }

    public void Drag(Vector2 position)
    {
        if (!active)
        {
            return;
        }

        var offset = position - centre;
        var length = offset.Length();
        knob = length > radius ? centre + offset * (radius / length) : position;
    }

    public void Release()
    {
        active = false;
        knob = centre;
    }

    /// <summary>The stick as (horizontal, vertical) in the unit circle.</summary>
    public Vector2 Axes()
    {
        if (!active || radius <= 0f)
        {
            return Vector2.Zero;
        }

        var offset = (knob - centre) / radius;
        if (offset.Length() < deadZone)
        {
            return Vector2.Zero;
        }

        return new Vector2(offset.X, -offset.Y);
    }
}
