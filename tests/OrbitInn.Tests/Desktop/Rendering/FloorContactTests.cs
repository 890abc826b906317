using System.Numerics;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class FloorContactTests
{
    [Theory]
    [InlineData(MeshShape.Box, 0f, 0f, false, false, true)]      // a wall standing on the floor
    [InlineData(MeshShape.Box, 0f, 25f, false, false, true)]     // turned about the vertical: still standing
    [InlineData(MeshShape.Box, 0.8f, 0f, false, false, false)]   // a shelf above the floor
    [InlineData(MeshShape.Box, 0f, 0f, true, false, false)]      // glass
    [InlineData(MeshShape.Box, 0f, 0f, false, true, false)]      // a glowing panel
    [InlineData(MeshShape.Sphere, 0f, 0f, false, false, false)]  // round things have their own contact shade
    [InlineData(MeshShape.Cylinder, 0f, 0f, false, false, true)] // a round base standing on the floor
    [InlineData(MeshShape.Cylinder, 0.8f, 0f, false, false, false)] // a round shelf above it
    [InlineData(MeshShape.Capsule, 0f, 0f, false, false, false)] // a body: its own contact shade
    public void Only_solid_upright_blocks_resting_on_the_floor_darken_it(MeshShape shape, float lift, float yaw, bool glass, bool emissive, bool kept)
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("block");
        obj.transform.position = new Vector3(2f, lift, -3f);
        obj.transform.rotation = VectorMath.Euler(0f, yaw, 0f);
        var v = obj.AddComponent<MeshVisual>();
        v.shape = shape;
        v.size = new Vector3(2f, 1.2f, 0.4f);
        v.offset = new Vector3(0f, 0.6f, 0f);
        v.glass = glass;
        v.emissive = emissive;

        var contact = new FloorContact();
        contact.Consider(v, v.WorldMatrix());
        Assert.Equal(kept ? 1 : 0, contact.count);
    }

    [Theory]
    [InlineData(MeshShape.Box, 0.02f, 0f)]      // a floor stripe: too low to hide any sky
    [InlineData(MeshShape.Box, 1.2f, 30f)]      // a tilted slab
    [InlineData(MeshShape.Cylinder, 0.02f, 0f)] // a queue mark
    [InlineData(MeshShape.Cylinder, 1.2f, 30f)] // a leaning post
    public void Flat_or_tilted_pieces_leave_the_floor_alone(MeshShape shape, float height, float tilt)
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("piece");
        obj.transform.rotation = VectorMath.Euler(tilt, 0f, 0f);
        var v = obj.AddComponent<MeshVisual>();
        v.shape = shape;
        v.size = new Vector3(1f, height, 1f);
        v.offset = new Vector3(0f, height * 0.5f, 0f);

        var contact = new FloorContact();
        contact.Consider(v, v.WorldMatrix());
        Assert.Equal(0, contact.count);
    }
}
