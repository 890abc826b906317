using System.Numerics;

namespace OrbitInn.Desktop.Input;

/// <summary>Turns the player's devices into one stick: keys, the on-screen joystick and a gamepad.</summary>
internal static class StickMixer
{
    public const float GamepadDeadZone = 0.15f;

    /// <summary>Keys held as a stick: a diagonal is as fast as a straight line.</summary>
    public static Vector2 FromKeys(bool left, bool right, bool down, bool up)
    {
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    /// <summary>A gamepad's left stick (its y grows downwards) with a radial dead zone, rescaled so it starts from 0.</summary>
    public static Vector2 FromGamepad(float x, float y)
    {
        var v = new Vector2(x, -y);
        var length = v.Length();
        if (length < GamepadDeadZone || !float.IsFinite(length))
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - GamepadDeadZone) / (1f - GamepadDeadZone));
        return v / length * scaled;
    }

    /// <summary>The sum of the sources, kept inside the unit circle.</summary>
    public static Vector2 Combine(Vector2 keys, Vector2 joystick, Vector2 gamepad)
    {
        var v = keys + joystick + gamepad;
        var length = v.Length();
        return length > 1f ? v / length : v;
    }
}
