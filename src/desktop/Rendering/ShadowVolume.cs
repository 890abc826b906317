using System.Numerics;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The box the sun's shadow map covers, fitted each frame to the slab of the world the camera sees (the floor up
/// to the tops of the rooms) and reaching far back towards the sun, so that a caster above or beside the view still
/// throws its shadow into it. Its side is a whole number of half metres and its centre sits on the map's texel
/// grid, so walking the camera about leaves every shadow edge on the same texels instead of crawling.
/// </summary>
internal readonly struct ShadowVolume
{
    /// <summary>How far past the seen slab, towards the sun, casters still count.</summary>
    public const float ReachTowardsLight = 40f;

    /// <summary>Room around the seen slab for the soft edges' taps and for receivers a little outside it.</summary>
    public const float Margin = 1f;
    private const float SizeStep = 0.5f;
    // The top corners of the view at the far zoom limit meet the floor about 90 m from the eye.
    private const float LongestSightLine = 100f;

    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 along;
    private readonly float centreX;
    private readonly float centreY;
    private readonly float half;
    private readonly float nearDepth;
    private readonly float farDepth;

    private ShadowVolume(Vector3 right, Vector3 up, Vector3 along, float centreX, float centreY, float half, float nearDepth, float farDepth)
    {
        this.right = right;
        this.up = up;
        this.along = along;
        this.centreX = centreX;
        this.centreY = centreY;
        this.half = half;
        this.nearDepth = nearDepth;
        this.farDepth = farDepth;
    }

    /// <summary>The side of the square the map covers, in metres.</summary>
    public float size => half * 2f;

    /// <summary>
    /// Fits the volume to what a camera (at <paramref name="eye"/>, its field of view in degrees, its width over its
    /// height) sees between the floor (y 0) and <paramref name="top"/>, for a light travelling along
    /// <paramref name="lightDirection"/> and a map <paramref name="resolution"/> texels wide, with
    /// <paramref name="margin"/> metres to spare on every side.
    /// </summary>
    public static ShadowVolume Fit(Vector3 eye, Vector3 forward, Vector3 cameraUp, float fieldOfViewDegrees, float aspect, float farClip,
        Vector3 lightDirection, float top, int resolution, float margin = Margin)
    {
        var along = Vector3.Normalize(lightDirection);
        var reference = MathF.Abs(along.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(reference, along));
        var up = Vector3.Cross(along, right);

        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(cameraUp, f));
        var u = Vector3.Cross(f, r);
        var tanY = MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        var tanX = tanY * aspect;
        var sight = MathF.Min(farClip, LongestSightLine);

        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        float minZ = float.MaxValue, maxZ = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = f + r * ((corner & 1) == 0 ? -tanX : tanX) + u * ((corner & 2) == 0 ? -tanY : tanY);
            foreach (var height in (ReadOnlySpan<float>)[0f, top])
            {
                var p = Reach(eye, ray, height, sight);
                var x = Vector3.Dot(p, right);
                var y = Vector3.Dot(p, up);
                var z = Vector3.Dot(p, along);
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
                minZ = MathF.Min(minZ, z);
                maxZ = MathF.Max(maxZ, z);
            }
        }

        var side = MathF.Ceiling((MathF.Max(maxX - minX, maxY - minY) + 2f * margin) / SizeStep) * SizeStep;
        var texel = side / Math.Max(1, resolution);
        var cx = MathF.Round((minX + maxX) * 0.5f / texel) * texel;
        var cy = MathF.Round((minY + maxY) * 0.5f / texel) * texel;
        return new ShadowVolume(right, up, along, cx, cy, side * 0.5f, minZ - ReachTowardsLight - margin, maxZ + margin);
    }

    /// <summary>Whether <paramref name="other"/> lies wholly inside this volume, for the same light.</summary>
    public bool Contains(in ShadowVolume other) =>
        Vector3.Dot(along, other.along) > 0.99999f
        && MathF.Abs(other.centreX - centreX) + other.half <= half
        && MathF.Abs(other.centreY - centreY) + other.half <= half
        && other.nearDepth >= nearDepth && other.farDepth <= farDepth;

    /// <summary>Whether a sphere can throw a shadow into the volume or take one from it.</summary>
    public bool Holds(Vector3 centre, float radius)
    {
        var x = Vector3.Dot(centre, right) - centreX;
        var y = Vector3.Dot(centre, up) - centreY;
        var z = Vector3.Dot(centre, along);
        return MathF.Abs(x) <= half + radius && MathF.Abs(y) <= half + radius && z >= nearDepth - radius && z <= farDepth + radius;
    }

    /// <summary>
    /// How a point's place in <paramref name="other"/>'s map (texture coordinates and depth, 0 to 1) becomes its place
    /// in this one: times the scale, plus the offset. Both face the same sun, so this holds wherever the point is.
    /// </summary>
    public (Vector3 scale, Vector3 offset) MapCoordFrom(in ShadowVolume other)
    {
        var across = other.half / half;
        var depth = farDepth - nearDepth;
        var otherDepth = other.farDepth - other.nearDepth;
        var scale = new Vector3(across, across, otherDepth / depth);
        var offset = new Vector3(
            (other.centreX - other.half - centreX) / (2f * half) + 0.5f,
            (other.centreY - other.half - centreY) / (2f * half) + 0.5f,
            (other.nearDepth - nearDepth) / depth);
        return (scale, offset);
    }

    /// <summary>
    /// World space to the map's clip space (row vectors, as System.Numerics has them): x and y across the map,
    /// z from the sun side (-1) to the far side (1).
    /// </summary>
    public Matrix4x4 ViewProjection()
    {
        var depth = farDepth - nearDepth;
        var sx = 1f / half;
        var sz = 2f / depth;
        return new Matrix4x4(
            right.X * sx, up.X * sx, along.X * sz, 0f,
            right.Y * sx, up.Y * sx, along.Y * sz, 0f,
            right.Z * sx, up.Z * sx, along.Z * sz, 0f,
            -centreX * sx, -centreY * sx, -nearDepth * sz - 1f, 1f);
    }

    /// <summary>
    /// Where a sight line along <paramref name="ray"/> crosses height <paramref name="height"/>, or how far it goes
    /// when it never does within <paramref name="sight"/>.
    /// </summary>
    private static Vector3 Reach(Vector3 eye, Vector3 ray, float height, float sight)
    {
        var direction = Vector3.Normalize(ray);
        if (MathF.Abs(direction.Y) > 1e-4f)
        {
            var t = (height - eye.Y) / direction.Y;
            if (t >= 0f && t <= sight)
            {
                return eye + direction * t;
            }
        }

        return eye + direction * sight;
    }
}
