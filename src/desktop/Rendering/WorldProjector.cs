/*
 * Copies a frame's camera values once in For, so that Project can place many world points and give
 * the scale at each without reading the view again.
 */
using System.Numerics;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>Projects world points to the screen for the frame's camera, with how many pixels a metre spans there.</summary>
internal struct WorldProjector
{
    private Camera3D camera;
    private Vector3 eye;
    private Vector3 forward;
    private float near;
    /// <summary>
    /// Pixels per metre at depth 1: height 1080 with a 90 degree view gives 1080 / (2 × tan 45°) =
    /// 540, so 54 at depth 10.
    /// </summary>
    private float pixelsPerMetreAtOne;
    private int width;
    private int height;

    public bool valid { get; private set; }

    public static WorldProjector For(CameraView? view, Camera3D camera, int width, int height)
    {
        if (view is null)
        {
            return default;
        }

        return new WorldProjector
        {
            camera = camera,
            eye = view.transform.position,
            forward = view.transform.forward,
            near = view.nearClip,
            pixelsPerMetreAtOne = height / (2f * MathF.Tan(Math.Clamp(view.fieldOfView, 1f, 170f) * 0.5f * Mathf.Deg2Rad)),
            width = width,
            height = height,
            valid = true,
        };
    }

    /// <summary>False for a point behind the camera.</summary>
    public readonly bool Project(Vector3 world, out Vector2 screen, out float pixelsPerMetre)
    {
        // Measured along the view axis, not straight to the point, as perspective scale depends on
        // that alone.
        var depth = Vector3.Dot(world - eye, forward);
        // A default projector has depth and near both 0, which only the flag rejects.
        if (!valid || depth < near)
        {
            screen = default;
            pixelsPerMetre = 0f;
            return false;
        }

        screen = Raylib.GetWorldToScreenEx(RaySpace.Point(world), camera, width, height);
        pixelsPerMetre = pixelsPerMetreAtOne / depth;
        return true;
    }
}
