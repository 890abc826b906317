using System.Numerics;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// A pinhole projection of world points to window pixels (y down), as the renderer's perspective camera
/// draws them: the eye looks along its forward axis with a vertical field of view, the window's aspect ratio
/// widening it sideways. Plain arithmetic, so it works headless as in the window.
/// </summary>
internal readonly struct ScreenProjection
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float focal;
    private readonly float near;

    public ScreenProjection(Vector3 eye, Quaternion rotation, float fieldOfView, float nearClip, float width, float height)
    {
        this.eye = eye;
        forward = Vector3.Transform(VectorMath.Forward, rotation);
        right = Vector3.Transform(VectorMath.Right, rotation);
        up = Vector3.Transform(VectorMath.Up, rotation);
        this.width = width;
        this.height = height;
        focal = height * 0.5f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * 0.5f * Mathf.Deg2Rad);
        near = Math.Max(0.01f, nearClip);
    }

    public float width { get; }

    public float height { get; }

    /// <summary>The projection of a scene's camera in a window of a given size.</summary>
    public static ScreenProjection Of(CameraView view, float width, float height) =>
        new(view.transform.position, view.transform.rotation, view.fieldOfView, view.nearClip, width, height);

    /// <summary>
    /// Which way a world point lies from the window's centre, in pixels' axes (y down), also for a point behind the
    /// camera, where <see cref="TryProject"/> gives nothing.
    /// </summary>
    public Vector2 Direction(Vector3 world)
    {
        var d = world - eye;
        return new Vector2(Vector3.Dot(d, right), -Vector3.Dot(d, up));
    }

    /// <summary>The pixel a world point lands on; false for a point behind the camera or nearer than its near plane.</summary>
    public bool TryProject(Vector3 world, out Vector2 screen)
    {
        var d = world - eye;
        var depth = Vector3.Dot(d, forward);
        if (depth < near)
        {
            screen = default;
            return false;
        }

        screen = new Vector2(width * 0.5f + Vector3.Dot(d, right) / depth * focal, height * 0.5f - Vector3.Dot(d, up) / depth * focal);
        return true;
    }
}
