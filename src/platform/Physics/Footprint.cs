using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// An obstacle as a character sees it on the flat floor: a rectangle (a box standing on one of its faces,
/// at any heading) or a circle (an upright capsule or a sphere), between a bottom and a top height. Other
/// shapes block with their bounding box.
/// </summary>
internal struct Footprint
{
    private const float Upright = 0.999f;

    public Vector2 center;
    public Vector2 axisU;
    public Vector2 axisW;
    public float halfU;
    public float halfW;
    public float radius;
    public bool round;
    public float bottom;
    public float top;

    public static Footprint From(in ColliderShape s)
    {
        var f = new Footprint { center = Flat(s.center), bottom = s.min.Y, top = s.max.Y };
        if (s.kind == ShapeKind.Box)
        {
            if (MathF.Abs(s.axisY.Y) > Upright)
            {
                return f.Rectangle(s.axisX, s.halfExtents.X, s.axisZ, s.halfExtents.Z);
            }

            if (MathF.Abs(s.axisX.Y) > Upright)
            {
                return f.Rectangle(s.axisY, s.halfExtents.Y, s.axisZ, s.halfExtents.Z);
            }

            if (MathF.Abs(s.axisZ.Y) > Upright)
            {
                return f.Rectangle(s.axisX, s.halfExtents.X, s.axisY, s.halfExtents.Y);
            }
        }
        else if (s.kind == ShapeKind.Sphere || MathF.Abs(s.axisY.Y) > Upright)
        {
            f.round = true;
            f.radius = s.radius;
            return f;
        }

        f.center = Flat((s.min + s.max) * 0.5f);
        return f.Rectangle(Vector3.UnitX, (s.max.X - s.min.X) * 0.5f, Vector3.UnitZ, (s.max.Z - s.min.Z) * 0.5f);
    }

    /// <summary>How deep a circle at p with radius r sits inside, and the way out (a unit vector).</summary>
    public readonly float Penetration(Vector2 p, float r, out Vector2 normal)
    {
        var d = p - center;
        if (round)
        {
            var distance = d.Length();
            normal = distance > 1e-6f ? d / distance : Vector2.UnitX;
            return r + radius - distance;
        }

        var u = Vector2.Dot(d, axisU);
        var w = Vector2.Dot(d, axisW);
        var cu = Math.Clamp(u, -halfU, halfU);
        var cw = Math.Clamp(w, -halfW, halfW);
        if (cu != u || cw != w)
        {
            var local = new Vector2(u - cu, w - cw);
            var distance = local.Length();
            local /= distance;
            normal = axisU * local.X + axisW * local.Y;
            return r - distance;
        }

        // The centre is inside: out through the nearest side.
        var du = halfU - MathF.Abs(u);
        var dw = halfW - MathF.Abs(w);
        if (du <= dw)
        {
            normal = axisU * (u < 0f ? -1f : 1f);
            return du + r;
        }

        normal = axisW * (w < 0f ? -1f : 1f);
        return dw + r;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private Footprint Rectangle(Vector3 u, float hu, Vector3 w, float hw)
    {
        axisU = Normal(Flat(u));
        axisW = Normal(Flat(w));
        halfU = hu;
        halfW = hw;
        return this;
    }

    private static Vector2 Normal(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector2.UnitX;
    }
}
