using System.Numerics;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The camera's view volume in world space, for skipping what cannot be seen: a sphere is out when it lies
/// wholly beyond one of the four sides, behind the near plane or past the far one.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float tanHalfHeight;
    private readonly float tanHalfWidth;
    private readonly float sideFactorX;
    private readonly float sideFactorY;
    private readonly float near;
    private readonly float far;

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        this.eye = eye;
        this.forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(Vector3.Cross(up, this.forward));
        this.up = Vector3.Cross(this.forward, right);
        tanHalfHeight = MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        tanHalfWidth = tanHalfHeight * aspect;

        // Distance from a side plane grows with the slope of that plane.
        sideFactorX = MathF.Sqrt(1f + tanHalfWidth * tanHalfWidth);
        sideFactorY = MathF.Sqrt(1f + tanHalfHeight * tanHalfHeight);
        this.near = near;
        this.far = far;
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        var z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius)
        {
            return false;
        }

        var x = MathF.Abs(Vector3.Dot(d, right));
        var y = MathF.Abs(Vector3.Dot(d, up));
        return x <= z * tanHalfWidth + radius * sideFactorX && y <= z * tanHalfHeight + radius * sideFactorY;
    }
}
