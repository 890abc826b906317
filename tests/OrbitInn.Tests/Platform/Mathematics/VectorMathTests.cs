/*
 * Pins down the conventions of VectorMath, Mathf.RoundToInt and SeededRandom that code using them
 * relies on: which way angles turn, the order of composed rotations, limits, rounding and
 * repeatability. Fixed cases give the signs and corner values, and CsCheck samples cover wide
 * ranges of angles, targets and time steps. Most rotation checks compare the effect on a vector or
 * the angle between rotations, while the one-axis test asks for identical bits against a plain
 * quaternion product.
 */
using System.Numerics;
using CsCheck;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Tests.Platform.Mathematics;

public sealed class VectorMathTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)] // yaw 0 looks along +z
    [InlineData(90f, 1f, 0f, 0f)] // a positive yaw turns toward +x
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Yaw_turns_forward_clockwise_seen_from_above(float yaw, float x, float y, float z)
    {
        var forward = VectorMath.Euler(0f, yaw, 0f).Rotate(VectorMath.Forward);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), forward) < 1e-5f, $"{forward}");
    }

    [Fact]
    public void Composed_rotations_apply_the_right_hand_one_first()
    {
        var yaw = VectorMath.Euler(0f, 90f, 0f);
        var pitch = VectorMath.Euler(90f, 0f, 0f); // pitch down: forward goes to -y
        // Pitch first sends forward to -y, which the yaw about y leaves alone. The other order
        // would give +x: yaw sends forward there, and the pitch about x does not move it.
        var v = (yaw * pitch).Rotate(VectorMath.Forward);
        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 0f), v) < 1e-5f, $"{v}");
    }

    // A turn about one axis alone skips the other two axes; it must give the full product's bits, or a
    // pose set every frame would mark its node moved and shift everything that reads it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_turn_about_one_axis_has_the_bits_of_the_full_product(int axis)
    {
        // The reference rolls about z first, then pitches about x, then yaws about y, as the
        // right-hand factor applies first.
        static Quaternion Product(float x, float y, float z) =>
            Quaternion.CreateFromAxisAngle(VectorMath.Up, y * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(VectorMath.Right, x * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(VectorMath.Forward, z * Mathf.Deg2Rad);

        void Check(float a, float z1, float z2)
        {
            // The tested angle goes to the chosen axis and the two zeros to the others; with axis
            // 1 the call is Euler(z1, a, z2).
            var (x, y, z) = axis switch { 0 => (a, z1, z2), 1 => (z1, a, z2), _ => (z1, z2, a) };
            var expected = Product(x, y, z);
            var actual = VectorMath.Euler(x, y, z);
            // Ordinary equality would not do: it takes 0 and -0 as equal, and NaN as unequal to
            // itself.
            Assert.True(SameBits.Of(expected, actual), $"({x}, {y}, {z}): {actual} instead of {expected}");
        }

        // The sign of a zero angle can carry through the product into the sign bits of the result,
        // so both zeros are tried on the idle axes, four pairs for each edge value.
        float[] zeros = [0f, -0f];
        float[] edges = [0f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, -float.Epsilon, -1e-40f, -90f, 180f, 720f, float.MaxValue];
        foreach (var a in edges)
        {
            foreach (var z1 in zeros)
            {
                foreach (var z2 in zeros)
                {
                    Check(a, z1, z2);
                }
            }
        }

        var zero = Gen.Bool.Select(negative => negative ? -0f : 0f);
        // Half-way between the fixed edges and real use: ordinary angles are mixed with floats of
        // any size.
        Gen.Select(Gen.OneOf(Gen.Float[-720f, 720f], Gen.Float), zero, zero).Sample(Check, iter: 10_000);
    }

    [Fact]
    public void Euler_angles_round_trip_in_the_range_0_to_360()
    {
        // Pitch stops at 85 degrees because near 90 the yaw and roll turn about the same axis and
        // can't be told apart.
        Gen.Float[-720f, 720f].Select(Gen.Float[-85f, 85f], Gen.Float[-720f, 720f]).Sample((yaw, pitch, roll) =>
        {
            var q = VectorMath.Euler(pitch, yaw, roll);
            var e = VectorMath.EulerAngles(q);
            Assert.InRange(e.X, 0f, 360f);
            Assert.InRange(e.Y, 0f, 360f);
            Assert.InRange(e.Z, 0f, 360f);
            // The rotations are compared, not the angles, since a yaw of -90 comes back as 270.
            Assert.True(VectorMath.Angle(q, VectorMath.Euler(e)) < 0.05f, $"{pitch},{yaw},{roll} -> {e}");
        });
    }

    [Theory]
    [InlineData(30f, 10f, 10f)]
    [InlineData(30f, 45f, 30f)] // the limit covers the remaining angle: it snaps
    [InlineData(0.00001f, 0f, 0f)] // within the 0.999999 rule the rotations count as equal
    public void Rotate_towards_turns_by_at_most_its_limit(float target, float limit, float expectedAngle)
    {
        var from = Quaternion.Identity;
        var to = VectorMath.Euler(0f, target, 0f);
        var result = VectorMath.RotateTowards(from, to, limit);
        Assert.Equal(expectedAngle, VectorMath.Angle(from, result), 2);
        // Only the second case gets here: a limit of 45 covers the 30 degrees left, and the result
        // must then equal the target exactly, with no rounding left over.
        if (expectedAngle >= target)
        {
            Assert.Equal(to, result);
        }
    }

    [Fact]
    public void Look_rotation_faces_the_direction_and_survives_straight_up()
    {
        var q = VectorMath.LookRotation(new Vector3(1f, 0f, 1f));
        Assert.Equal(45f, VectorMath.EulerAngles(q).Y, 3);
        // Looking straight up is the awkward case, as the direction runs along the up axis and
        // gives no sideways axis by itself. A zero direction has no facing and yields the
        // identity.
        var up = VectorMath.LookRotation(VectorMath.Up);
        Assert.True(Vector3.Distance(VectorMath.Up, up.Rotate(VectorMath.Forward)) < 1e-5f);
        Assert.Equal(Quaternion.Identity, VectorMath.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Smooth_damp_never_overshoots_and_arrives()
    {
        Gen.Float[-50f, 50f].Select(Gen.Float[0.05f, 2f], Gen.Float[0.001f, 0.2f]).Sample((target, smoothTime, dt) =>
        {
            var position = Vector3.Zero;
            var goal = new Vector3(target, 0f, -target * 0.5f);
            // SmoothDamp keeps its speed here between calls; a fresh zero in each step would
            // restart the motion.
            var velocity = Vector3.Zero;
            var previousDistance = Vector3.Distance(position, goal);
            // Twenty smoothing times leave ample time to arrive, whatever dt was drawn.
            for (var t = 0f; t < smoothTime * 20f; t += dt)
            {
                position = VectorMath.SmoothDamp(position, goal, ref velocity, smoothTime, dt);
                var distance = Vector3.Distance(position, goal);
                Assert.True(distance <= previousDistance + 1e-4f, "moved away from the target");
                // The first factor is the way from start to goal, so the product turns negative
                // once the position lies beyond the goal.
                Assert.True(Vector3.Dot(goal - Vector3.Zero, goal - position) >= -1e-4f, "passed the target");
                previousDistance = distance;
            }

            // The allowance grows with the distance: 0.015 for a target of 50.
            Assert.True(previousDistance < 0.01f + Math.Abs(target) * 1e-4f, $"still {previousDistance} away");
        }, iter: 200);
    }

    /// <summary>
    /// 1.5 and 2.5 both give 2, which rounding halves away from zero would not; 2.51 is no half and
    /// goes up.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    public void Rounding_takes_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(value));

    [Fact]
    public void The_seeded_generator_repeats_and_stays_in_range()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var n = a.Range(3, 9);
            Assert.Equal(n, b.Range(3, 9));
            // The upper bound of a whole-number range is left out, so Range(3, 9) gives 3 to 8.
            Assert.InRange(n, 3, 8);
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            // The result is not needed, but b must make the same draws as a or the next comparison
            // would fail.
            b.Range(-1f, 1f);
        }

        // An empty range gives its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }
}
