using System.Numerics;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Turns "walk toward that point" into stick axes the way a player does it: the stick is read relative to
/// the camera, so a world direction becomes its components along the camera's flat right and forward.
/// </summary>
internal static class Steering
{
    /// <summary>
    /// The stick that walks from <paramref name="from"/> toward <paramref name="to"/> seen by a camera with yaw
    /// <paramref name="cameraYawDegrees"/>; full tilt outside <paramref name="slowRadius"/>, easing to zero at the point.
    /// </summary>
    public static Vector2 StickToward(Vector3 from, Vector3 to, float cameraYawDegrees, float slowRadius = 0.75f)
    {
        var flat = (to - from).Flat();
        var distance = flat.Length();
        if (distance < 1e-4f)
        {
            return Vector2.Zero;
        }

        var direction = flat / distance;
        var stick = ToStick(direction, cameraYawDegrees);
        return slowRadius > 0f && distance < slowRadius ? stick * (distance / slowRadius) : stick;
    }

    /// <summary>The stick for a flat world direction under a camera yaw.</summary>
    public static Vector2 ToStick(Vector3 worldDirection, float cameraYawDegrees)
    {
        var (forward, right) = CameraAxes(cameraYawDegrees);
        return new Vector2(Vector3.Dot(worldDirection, right), Vector3.Dot(worldDirection, forward));
    }

    /// <summary>The flat world direction a stick means under a camera yaw (the inverse of <see cref="ToStick"/>).</summary>
    public static Vector3 ToWorld(Vector2 stick, float cameraYawDegrees)
    {
        var (forward, right) = CameraAxes(cameraYawDegrees);
        return right * stick.X + forward * stick.Y;
    }

    private static (Vector3 forward, Vector3 right) CameraAxes(float yawDegrees)
    {
        var yaw = yawDegrees * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(yaw);
        return (new Vector3(sin, 0f, cos), new Vector3(cos, 0f, -sin));
    }
}
