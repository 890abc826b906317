/*
 * Checks the per-world registry of visuals, cameras and lights, and the matrix that places a
 * visual. Objects are created without naming a world and land in that of the host made last, so
 * each test creates its host first. The registry is then read through RenderScene.Of, which takes
 * the world explicitly.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Tests.Platform.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void Visuals_cameras_and_lights_are_listed_until_destroyed()
    {
        using var host = new HeadlessHost();
        var scene = RenderScene.Of(host.world);
        var a = new GameObject("a").AddComponent<MeshVisual>();
        var b = new GameObject("b");
        b.AddComponent<MeshVisual>();
        var cam = new GameObject("cam").AddComponent<CameraView>();
        new GameObject("sun").AddComponent<LightSource>();
        Assert.Equal(2, scene.visuals.Count);
        Assert.Same(cam, scene.mainCamera);
        Assert.NotNull(scene.mainLight);

        Component.Destroy(b);
        Component.Destroy(cam.gameObject);
        // The lists are checked after a frame has run, which gives the destruction of both objects
        // time to take effect. Destroying an object takes its visual or camera along.
        host.Step();
        Assert.Equal([a], scene.visuals);
        Assert.Null(scene.mainCamera);
    }

    [Fact]
    public void The_main_camera_is_the_first_active_and_enabled_one()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<CameraView>();
        var second = new GameObject("second").AddComponent<CameraView>();
        var scene = RenderScene.Of(host.world);
        first.gameObject.SetActive(false);
        Assert.Same(second, scene.mainCamera);
        second.enabled = false;
        Assert.Null(scene.mainCamera);
        // The second camera is still disabled, so the first one is the sole candidate; it returns
        // without being added again.
        first.gameObject.SetActive(true);
        Assert.Same(first, scene.mainCamera);
    }

    [Fact]
    public void Worlds_keep_their_own_lists()
    {
        using var one = new HeadlessHost();
        new GameObject("x").AddComponent<MeshVisual>();
        // From here on new objects would go to the second world, so x has to be created before
        // this line.
        using var two = new HeadlessHost();
        Assert.Empty(RenderScene.Of(two.world).visuals);
        Assert.Single(RenderScene.Of(one.world).visuals);
    }

    [Fact]
    public void A_visual_matrix_applies_size_then_offset_and_rotation_then_the_object()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("o");
        obj.transform.position = new Vector3(10, 0, 0);
        obj.transform.rotation = VectorMath.Euler(0, 90, 0);
        var v = obj.AddComponent<MeshVisual>();
        v.size = new Vector3(2, 1, 1);
        v.offset = new Vector3(0, 0, 1);

        // A corner of the unit box at +x goes to +x*2 (size), then forward 1 (offset), then turns to face +x.
        var p = Vector3.Transform(new Vector3(0.5f, 0, 0), v.WorldMatrix());
        // In the object's space the corner is (0.5 * 2, 0, 0 + 1) = (1, 0, 1). The quarter turn
        // takes +z to +x and +x to -z, giving (1, 0, -1), and the position moves that to (11, 0,
        // -1).
        var expected = obj.transform.TransformPoint(new Vector3(1, 0, 1));
        Assert.Equal(expected.X, p.X, 4);
        Assert.Equal(expected.Y, p.Y, 4);
        Assert.Equal(expected.Z, p.Z, 4);
    }
}
