using System.Numerics;
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +z, 90° high and as wide (aspect 1), seeing from 0.1 to 100 m.
    private static readonly ViewFrustum Frustum = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90f, 1f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]    // straddles the eye
    [InlineData(9.9f, 0f, 10f, 0.1f, true)]    // just inside the right side (45°)
    [InlineData(11f, 0f, 10f, 0.5f, false)]    // beyond it
    [InlineData(11f, 0f, 10f, 1f, true)]       // beyond it, but big enough to reach in
    [InlineData(0f, -11f, 10f, 0.5f, false)]   // below
    [InlineData(0f, 0f, 101f, 0.5f, false)]    // past the far plane
    public void A_sphere_is_seen_unless_wholly_outside_one_side(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Frustum.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_wide_screen_sees_further_to_the_sides_than_up()
    {
        var wide = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);
        Assert.True(wide.Sees(new Vector3(9f, 0f, 10f), 0.1f));
        Assert.False(wide.Sees(new Vector3(0f, 9f, 10f), 0.1f));
    }
}
