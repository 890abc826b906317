/*
 * Checks the overlap and ray queries against small scenes whose answers can be worked out by hand.
 * Each test creates a headless host first, places colliders through Place, then calls the static
 * queries, which are not handed a world. Where a pose or size changes after the collider was
 * added, SyncTransforms runs before the queries.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using PhysicsQueries = OrbitInn.Platform.Physics.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class PhysicsQueryTests
{
    private static T Place<T>(string name, Vector3 position, bool trigger = false) where T : Collider, new()
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var c = obj.AddComponent<T>();
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void Overlap_sphere_fills_the_buffer_in_registration_order_and_stops_when_full()
    {
        using var host = new HeadlessHost();
        var near = Place<BoxCollider>("desk", new Vector3(1f, 0f, 0f));
        var pile = Place<SphereCollider>("pile", new Vector3(0f, 0f, 1.2f), trigger: true);
        Place<CapsuleCollider>("far guest", new Vector3(5f, 0f, 0f));
        var pod = Place<CapsuleCollider>("pod", new Vector3(-1.2f, 0f, 0f));
        var buffer = new Collider[8];

        // The desk's near face is at x = 0.5, and the pile and pod, centred 1.2 m out, also reach
        // into the 1 m sphere; the far guest does not.
        var all = PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, buffer);
        var solids = PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, buffer, includeTriggers: false);
        var small = new Collider[2];
        var clipped = PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, small);

        Assert.Equal(3, all);
        Assert.Equal(2, solids);
        // The second query reused the buffer, so its own count bounds the slots compared. Without
        // the trigger pile, the pod moves up to slot 1.
        Assert.Equal([near, pod], buffer[..2]);
        Assert.Equal(2, clipped);
        Assert.Equal([near, pile], small);
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_with_point_normal_and_distance()
    {
        using var host = new HeadlessHost();
        var wall = Place<BoxCollider>("wall", new Vector3(0f, 0f, 5f));
        Place<SphereCollider>("ball behind", new Vector3(0f, 0f, 8f));
        var volume = Place<BoxCollider>("volume", new Vector3(0f, 0f, 3f), trigger: true);
        var turned = Place<BoxCollider>("turned", new Vector3(4f, 0f, 0f));
        turned.transform.rotation = VectorMath.Euler(new Vector3(0f, 45f, 0f));
        PhysicsQueries.SyncTransforms();

        // The direction has length 2, yet 2.5 is expected: distance counts metres, not multiples
        // of the direction. The trigger's near face is at 3 - 0.5.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), 100f, out var first));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var solid, includeTriggers: false));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var corner));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, 2f, out _));
        // This ray starts inside the wall and ends at z = 6, short of the ball, so a collider
        // around the origin gives no hit.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, 1f, out _, includeTriggers: false));

        Assert.Equal(volume, first.collider);
        Assert.Equal(2.5f, first.distance, 1e-4f);
        Assert.Equal(wall, solid.collider);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), solid.point);
        Assert.Equal(-Vector3.UnitZ, solid.normal);
        // The turned box points an edge at the ray, half a diagonal from its centre: 4 - 0.7071 =
        // 3.2929.
        Assert.Equal(4f - MathF.Sqrt(0.5f), corner.distance, 1e-4f);
    }

    /// <summary>
    /// A negative expected distance means a miss. The capsule's inner segment ends at y = ±0.7. At
    /// y = 0.9 the ray passes 0.2 above that end, so it meets the cap sqrt(0.09 - 0.04) = 0.2236
    /// before z = 3, at 2.7764. The last row starts inside the capsule and finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 2.7f)]
    [InlineData(0f, 5f, 3f, 0f, -1f, 0f, 4f)]
    [InlineData(0f, 0.9f, 0f, 0f, 0f, 1f, 2.7763932f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 3f, 0f, 0f, 1f, -1f)]
    public void Raycast_meets_an_upright_capsule_on_its_side_and_its_caps(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        using var host = new HeadlessHost();
        var capsule = Place<CapsuleCollider>("guest", new Vector3(0f, 0f, 3f));
        capsule.radius = 0.3f;
        capsule.height = 2f;
        PhysicsQueries.SyncTransforms();

        var hitSomething = PhysicsQueries.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100f, out var hit);

        Assert.Equal(expected >= 0f, hitSomething);
        if (hitSomething)
        {
            Assert.Equal(expected, hit.distance, 1e-3f);
            // Whether side or cap was hit, the point must lie one radius from the inner segment.
            Assert.Equal(0.3f, MathF.Sqrt(SegmentMath.PointSegmentSq(hit.point, new Vector3(0f, -0.7f, 3f), new Vector3(0f, 0.7f, 3f))), 1e-3f);
        }
    }

    [Fact]
    public void Bad_query_input_is_logged_and_finds_nothing()
    {
        using var host = new HeadlessHost();
        Place<SphereCollider>("ball", Vector3.Zero);

        Assert.Equal(0, PhysicsQueries.OverlapSphere(new Vector3(float.NaN, 0f, 0f), 1f, new Collider[4]));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(float.PositiveInfinity, 0f, 0f), 10f, out _));
        Assert.Equal(2, host.world.log.warningCount);
    }
}
