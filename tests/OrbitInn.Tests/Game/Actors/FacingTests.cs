/*
 * Checks that Facing.Of yields the look rotation of a direction with its pitch removed, so that a
 * sloping direction still gives a level heading.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Tests.Game.Actors;

public sealed class FacingTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(-0.3f, 0f, -2f)]
    [InlineData(3f, 0.2f, -1f)]
    [InlineData(0.5f, 0.4f, 0.5f)]
    [InlineData(0.2f, 5f, 0.1f)]
    [InlineData(0f, -1f, 0f)]
    public void A_direction_gives_the_upright_yaw_of_its_look_rotation(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        var angles = VectorMath.EulerAngles(VectorMath.LookRotation(direction, VectorMath.Up));
        // Zeroing only X drops the pitch; yaw and roll stay as the look rotation gave them.
        var expected = VectorMath.Euler(0f, angles.Y, angles.Z);

        var facing = Facing.Of(direction);

        Assert.True(VectorMath.Angle(expected, facing) < 0.05f, $"{facing} against {expected}");
        var forward = Vector3.Transform(VectorMath.Forward, facing);
        Assert.Equal(0f, forward.Y, 4);
        // A vertical direction such as (0, -1, 0) has no flat part to normalize, so it skips the
        // heading check; (0.2, 5, 0.1) gives 0.05 and is checked.
        if (x * x + z * z > 1e-6f)
        {
            var flat = Vector3.Normalize(new Vector3(x, 0f, z));
            Assert.True(Vector3.Distance(flat, forward) < 1e-3f, $"faces {forward}, walks {flat}");
        }
    }
}
