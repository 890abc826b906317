using System.Numerics;

namespace OrbitInn.Platform.Mathematics;

/// <summary>
/// Vector and rotation helpers. The world is y-up with +z forward and +x right; a positive yaw turns
/// forward toward right (clockwise seen from above). Angles are in degrees.
/// </summary>
public static class VectorMath
{
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);

    /// <summary>Composes a rotation from Euler angles in degrees: roll about z, then pitch about x, then yaw about y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // Poses sway, lean or spin about one axis every frame: a turn about one axis alone is that axis'
        // quaternion, without the sine and cosine of two zero angles and two products with the identity.
        // "+ 0f" turns a negative zero into the positive zero the products give, so the bits stay the same;
        // a non-finite angle takes the full product, whose NaNs spread to every component.
        if (x == 0f && z == 0f && float.IsFinite(y))
        {
            var q = Quaternion.CreateFromAxisAngle(Up, y * Mathf.Deg2Rad);
            return new Quaternion(0f, q.Y + 0f, 0f, q.W);
        }

        if (y == 0f && z == 0f && float.IsFinite(x))
        {
            var q = Quaternion.CreateFromAxisAngle(Right, x * Mathf.Deg2Rad);
            return new Quaternion(q.X + 0f, 0f, 0f, q.W);
        }

        if (x == 0f && y == 0f && float.IsFinite(z))
        {
            var q = Quaternion.CreateFromAxisAngle(Forward, z * Mathf.Deg2Rad);
            return new Quaternion(0f, 0f, q.Z + 0f, q.W);
        }

        return Quaternion.CreateFromAxisAngle(Up, y * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Right, x * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Forward, z * Mathf.Deg2Rad);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation's Euler angles (the inverse of <see cref="Euler(float,float,float)"/>), each in [0, 360).</summary>
    public static Vector3 EulerAngles(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for R = Ry * Rx * Rz.
        var m12 = 2f * (q.Y * q.Z - q.W * q.X);
        var sinX = Mathf.Clamp(-m12, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Gimbal lock: fold roll into yaw.
            x = MathF.Asin(sinX);
            var m20 = 2f * (q.X * q.Z - q.W * q.Y);
            var m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            var m02 = 2f * (q.X * q.Z + q.W * q.Y);
            var m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            var m10 = 2f * (q.X * q.Y + q.W * q.Z);
            var m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }

        return new Vector3(Mathf.Repeat360(x * Mathf.Rad2Deg), Mathf.Repeat360(y * Mathf.Rad2Deg),
            Mathf.Repeat360(z * Mathf.Rad2Deg));
    }

    /// <summary>
    /// The rotation that looks along <paramref name="forward"/> with <paramref name="up"/> as near to up as it can.
    /// A zero direction gives the identity rotation; a direction parallel to up keeps a valid frame.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right axis perpendicular to f will do.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Forward : Right, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>The angle between two rotations in degrees, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>The unsigned angle between two directions in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var dot = Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.
    /// Rotations whose quaternions are within 0.999999 of each other by dot product count as equal and snap.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f || maxDegrees >= angle)
        {
            return to;
        }

        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Spherical interpolation along the shorter arc; t is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(Quaternion.Normalize(a), Quaternion.Normalize(b), t));

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(this Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance < 1e-9f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A critically damped follow of a position that never overshoots the target, per axis as in
    /// <see cref="Mathf.SmoothDamp"/> but judged on the whole vector.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var (omega, exp) = Mathf.SpringFactors(ref smoothTime, deltaTime);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        var lengthSquared = change.LengthSquared();
        if (lengthSquared > maxChange * maxChange)
        {
            change = change / MathF.Sqrt(lengthSquared) * maxChange;
        }

        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Past the target: stop exactly on it.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Vector3.Zero;
        }

        return output;
    }

    /// <summary>The vector with its y set to 0.</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector3.Zero;
    }
}
