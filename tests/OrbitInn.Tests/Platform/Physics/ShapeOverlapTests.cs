/*
 * Tests the shape mathematics directly, without a world or steps. Two property tests draw random
 * input with CsCheck and compare the exact routines with brute-force sampling: segment to box
 * distance against points along the segment, and box against box against a grid of points. A table
 * of named cases then pins down results close to the limit of contact. Pair tests are run in both
 * argument orders, since the answer must not depend on which shape comes first.
 */
using System.Numerics;
using CsCheck;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class ShapeOverlapTests
{
    private static readonly Gen<Vector3> Point = Gen.Select(Gen.Float[-3f, 3f], Gen.Float[-3f, 3f], Gen.Float[-3f, 3f], (x, y, z) => new Vector3(x, y, z));

    /// <summary>
    /// Half sizes stay at or above 0.05, so no box is flat.
    /// </summary>
    private static readonly Gen<Vector3> HalfSize = Gen.Select(Gen.Float[0.05f, 2f], Gen.Float[0.05f, 2f], Gen.Float[0.05f, 2f], (x, y, z) => new Vector3(x, y, z));

    private static readonly Gen<Quaternion> Rotation = Gen.Select(Gen.Float[0f, 360f], Gen.Float[0f, 360f], Gen.Float[0f, 360f], (x, y, z) => VectorMath.Euler(new Vector3(x, y, z)));

    [Fact]
    public void Segment_to_box_distance_is_the_minimum_along_the_segment()
    {
        // Axis runs from 0 to 3 inclusive. Values 0 to 2 make b equal to a except along that axis;
        // 3 leaves the segment slanted as drawn.
        Gen.Select(Point, Point, HalfSize, Gen.Int[0, 3]).Sample((a, b, h, axis) =>
        {
            // Also segments along one axis, the upright capsule's case, which takes a shorter path.
            if (axis < 3)
            {
                var along = b;
                b = a;
                b[axis] = along[axis];
            }

            // The box is centred on the origin with half size h, and the second argument is the
            // offset to the end point, not the end point itself.
            var exact = SegmentMath.SegmentBoxSq(a, b - a, h);
            var sampled = float.MaxValue;
            for (var i = 0; i <= 400; i++)
            {
                sampled = MathF.Min(sampled, SegmentMath.PointBoxSq(Vector3.Lerp(a, b, i / 400f), h));
            }

            // Never above the sampled minimum, and not below it by more than the spacing of the samples.
            var slack = (b - a).Length() / 400f + 1e-4f;
            // The slack is a length, so it is taken off the distance and the result squared again.
            // Without the clamp, 0.01 - 0.02 would square to a positive bound and could reject a
            // correct zero.
            var low = MathF.Max(0f, MathF.Sqrt(sampled) - slack);
            Assert.InRange(exact, low * low - 1e-4f, sampled + 1e-4f);
        }, iter: 1000);
    }

    [Fact]
    public void Oriented_boxes_never_miss_an_overlap_that_a_sample_point_shows()
    {
        Gen.Select(Point, Rotation, HalfSize, Rotation, HalfSize).Sample((offset, ra, ha, rb, hb) =>
        {
            var a = ColliderShape.Box(Vector3.Zero, ra, ha);
            var b = ColliderShape.Box(offset, rb, hb);
            var reported = ShapeOverlap.Test(a, b);
            Assert.Equal(reported, ShapeOverlap.Test(b, a));
            // Walks 9 * 9 * 9 = 729 points of b, corners and faces included. The check works one
            // way: a shared point proves an overlap, but finding none proves nothing, so a
            // reported overlap without one is accepted.
            for (var i = -4; i <= 4; i++)
            {
                for (var j = -4; j <= 4; j++)
                {
                    for (var k = -4; k <= 4; k++)
                    {
                        var local = new Vector3(i, j, k) / 4f * hb;
                        var world = b.BoxDirectionToWorld(local) + b.center;
                        // The point is taken into a's own axes, where a squared distance of zero
                        // means inside or on the surface.
                        if (SegmentMath.PointBoxSq(a.ToBoxLocal(world), ha) == 0f)
                        {
                            Assert.True(reported, $"{world} lies in both boxes");
                            return;
                        }
                    }
                }
            }
        }, iter: 500);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. A name without an arm falls to the
    /// last one, the crossed capsules, so a new row needs its own arm.
    /// </summary>
    public static TheoryData<string, bool> cases => new()
    {
        { "unit boxes side by side, touching", true },
        { "unit boxes 1.01 apart", false },
        { "box turned 45 degrees, corner just reaching", true },
        { "box turned 45 degrees, corner just short", false },
        { "capsule standing beside a box, within its radius", true },
        { "capsule above a box, beyond its radius", false },
        { "spheres touching", true },
        { "capsules crossed at right angles", true },
    };

    [Theory]
    [MemberData(nameof(cases))]
    public void Known_shapes_overlap_as_expected(string name, bool expected)
    {
        var yaw45 = VectorMath.Euler(new Vector3(0f, 45f, 0f));
        var half = new Vector3(0.5f);
        var unit = ColliderShape.Box(Vector3.Zero, Quaternion.Identity, half);
        // Half the diagonal of a unit square, 0.7071: the turned box's corner meets the unit box's
        // face at a centre distance of 1.2071, and the two cases stand 0.01 either side of it.
        var diagonal = MathF.Sqrt(0.5f);
        (ColliderShape a, ColliderShape b) = name switch
        {
            "unit boxes side by side, touching" => (unit, ColliderShape.Box(new Vector3(1f, 0f, 0f), Quaternion.Identity, half)),
            "unit boxes 1.01 apart" => (unit, ColliderShape.Box(new Vector3(1.01f, 0f, 0f), Quaternion.Identity, half)),
            "box turned 45 degrees, corner just reaching" => (unit, ColliderShape.Box(new Vector3(0.5f + diagonal - 0.01f, 0f, 0f), yaw45, half)),
            "box turned 45 degrees, corner just short" => (unit, ColliderShape.Box(new Vector3(0.5f + diagonal + 0.01f, 0f, 0f), yaw45, half)),
            "capsule standing beside a box, within its radius" => (unit, ColliderShape.Capsule(new Vector3(0.79f, 0f, 0f), Vector3.UnitY, 0.3f, 2f)),
            "capsule above a box, beyond its radius" => (unit, ColliderShape.Capsule(new Vector3(0f, 1.85f, 0f), Vector3.UnitY, 0.3f, 2f)),
            "spheres touching" => (ColliderShape.Sphere(Vector3.Zero, 0.5f), ColliderShape.Sphere(new Vector3(0f, 0.99f, 0f), 0.5f)),
            _ => (ColliderShape.Capsule(Vector3.Zero, Vector3.UnitX, 0.2f, 4f), ColliderShape.Capsule(new Vector3(0f, 0.39f, 0f), Vector3.UnitZ, 0.2f, 4f)),
        };

        // Touching faces count as overlap. The standing capsule reaches x = 0.79 - 0.3 = 0.49,
        // inside the face at 0.5; the raised one ends at y = 1.85 - 1 = 0.85, above it. The
        // spheres are 0.99 apart against radii summing to 1, the crossed capsules 0.39 against
        // 0.4.
        Assert.Equal(expected, ShapeOverlap.Test(a, b));
        Assert.Equal(expected, ShapeOverlap.Test(b, a));
    }
}
