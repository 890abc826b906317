using System.Numerics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Interface;

/// <summary>Where a point of the world falls in the window, for a perspective camera whose field of view is vertical.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// The pixel (from the top-left, y down) that <paramref name="world"/> projects to in a window of
    /// <paramref name="screen"/> pixels; false behind the camera or outside the window.
    /// </summary>
    public static bool TryProject(CameraView view, Vector3 world, Vector2 screen, out Vector2 pixel)
    {
        pixel = default;
        var t = view.transform;
        var forward = t.forward;
        var up = t.up;
        var right = Vector3.Cross(up, forward);
        var d = world - t.position;
        var depth = Vector3.Dot(d, forward);
        if (depth <= view.nearClip || screen.X <= 0f || screen.Y <= 0f)
        {
            return false;
        }

        var tan = MathF.Tan(Math.Clamp(view.fieldOfView, 1f, 170f) * MathF.PI / 360f);
        var x = Vector3.Dot(d, right) / (depth * tan * (screen.X / screen.Y));
        var y = Vector3.Dot(d, up) / (depth * tan);
        pixel = new Vector2((x + 1f) * 0.5f * screen.X, (1f - y) * 0.5f * screen.Y);
        return x is >= -1f and <= 1f && y is >= -1f and <= 1f;
    }
}
