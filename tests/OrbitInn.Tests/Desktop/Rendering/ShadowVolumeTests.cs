using System.Numerics;
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class ShadowVolumeTests
{
    private const float Top = 3.5f;
    private const int Resolution = 1024;
    private const float Aspect = 16f / 9f;

    /// <summary>A camera above (x, z) at a height, pitched down towards +z.</summary>
    private static (Vector3 eye, Vector3 forward, Vector3 up) Camera(float x, float z, float height, float pitchDegrees)
    {
        var pitch = pitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        return (new Vector3(x, height, z), forward, up);
    }

    private static ShadowVolume Fit((Vector3 eye, Vector3 forward, Vector3 up) c, float fov, Vector3 light) =>
        ShadowVolume.Fit(c.eye, c.forward, c.up, fov, Aspect, 200f, light, Top, Resolution);

    /// <summary>Where the sight line through a point of the screen (-1..1 each way) meets height <paramref name="y"/>.</summary>
    private static Vector3 Seen((Vector3 eye, Vector3 forward, Vector3 up) c, float fov, float sx, float sy, float y)
    {
        var right = Vector3.Normalize(Vector3.Cross(c.up, c.forward));
        var tan = MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        var ray = Vector3.Normalize(c.forward + right * (sx * tan * Aspect) + c.up * (sy * tan));
        return c.eye + ray * ((y - c.eye.Y) / ray.Y);
    }

    private static Vector3 Clip(ShadowVolume volume, Vector3 world)
    {
        var p = Vector4.Transform(new Vector4(world, 1f), volume.ViewProjection());
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    public static TheoryData<float, float, float, float, float, float> views => new()
    {
        // camera height, pitch, field of view; light direction
        { 11f, 50f, 45f, 0.3f, -1f, 0.6f },
        { 18f, 55f, 35f, -0.4f, -1.2f, 0.7f },
        { 26f, 60f, 30f, 0.5f, -0.8f, -0.2f },
        { 14f, 52f, 40f, 0f, -1f, 0f },       // the sun straight overhead
        { 59f, 55f, 22f, 0.3f, -1f, 0.6f },   // the narrow lens at the far end of the zoom (72 m from the rig)
    };

    [Theory]
    [MemberData(nameof(views))]
    public void Everything_seen_between_the_floor_and_the_room_tops_lands_inside_the_map(float height, float pitch, float fov, float lx, float ly, float lz)
    {
        var camera = Camera(3f, -8f, height, pitch);
        var light = new Vector3(lx, ly, lz);
        var volume = Fit(camera, fov, light);
        foreach (var sx in (float[])[-1f, 0f, 1f])
        {
            foreach (var sy in (float[])[-1f, 0f, 1f])
            {
                foreach (var y in (float[])[0f, Top])
                {
                    var point = Seen(camera, fov, sx, sy, y);
                    var clip = Clip(volume, point);
                    Assert.InRange(clip.X, -1f, 1f);
                    Assert.InRange(clip.Y, -1f, 1f);
                    Assert.InRange(clip.Z, -1f, 1f);
                    Assert.True(volume.Holds(point, 0f));
                }
            }
        }
    }

    /// <summary>A point's place in a map as the shader looks it up: texture coordinates and depth, 0 to 1.</summary>
    private static Vector3 MapCoord(ShadowVolume volume, Vector3 world) => Clip(volume, world) * 0.5f + new Vector3(0.5f);

    [Theory]
    [MemberData(nameof(views))]
    public void A_place_in_one_map_carries_over_to_a_map_of_another_view_under_the_same_sun(
        float height, float pitch, float fov, float lx, float ly, float lz)
    {
        // The kept map was fitted, wider, while the camera stood elsewhere; the movers' map to the view now.
        var light = new Vector3(lx, ly, lz);
        var earlier = Camera(-2f, -11f, height, pitch);
        var now = Camera(3f, -8f, height + 1.5f, pitch);
        var kept = ShadowVolume.Fit(earlier.eye, earlier.forward, earlier.up, fov, Aspect, 200f, light, Top, Resolution, 8f);
        var view = Fit(now, fov, light);
        var (scale, offset) = view.MapCoordFrom(kept);
        foreach (var sx in (float[])[-1f, 0.3f, 1f])
        {
            foreach (var y in (float[])[0f, 1.2f, Top])
            {
                var point = Seen(now, fov, sx, -0.6f, y);
                var carried = (MapCoord(kept, point) * scale) + offset;
                var direct = MapCoord(view, point);
                Assert.Equal(direct.X, carried.X, 4);
                Assert.Equal(direct.Y, carried.Y, 4);
                Assert.Equal(direct.Z, carried.Z, 4);
            }
        }
    }

    [Theory]
    [MemberData(nameof(views))]
    public void A_caster_far_up_towards_the_sun_still_shadows_the_view_but_one_behind_the_floor_does_not(
        float height, float pitch, float fov, float lx, float ly, float lz)
    {
        var camera = Camera(0f, 0f, height, pitch);
        var light = Vector3.Normalize(new Vector3(lx, ly, lz));
        var volume = Fit(camera, fov, light);
        var middle = Seen(camera, fov, 0f, 0f, 0f);

        // A ship 25 m up the sun's line from the middle of the view throws its shadow onto it.
        var ship = middle - light * 25f;
        Assert.True(volume.Holds(ship, 1f));
        Assert.InRange(Clip(volume, ship).Z, -1f, 1f);

        // Far beside the view, or deep under the floor on the far side from the sun, nothing matters.
        var side = Vector3.Normalize(Vector3.Cross(light, MathF.Abs(light.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        Assert.False(volume.Holds(middle + side * 200f, 1f));
        Assert.False(volume.Holds(middle + light * 60f, 1f));
    }

    [Fact]
    public void Walking_the_camera_moves_the_map_by_whole_texels_so_shadow_edges_do_not_crawl()
    {
        var light = new Vector3(0.35f, -1f, 0.55f);
        var start = Fit(Camera(0f, 0f, 12f, 55f), 38f, light);
        var fixedPoint = new Vector3(1.234f, 0f, 5.678f);
        var texels = Clip(start, fixedPoint) * (Resolution / 2f);
        foreach (var (dx, dz) in ((float, float)[])[(0.137f, 0f), (0f, 0.291f), (-1.73f, 2.05f), (4.4f, -3.3f)])
        {
            var moved = Fit(Camera(dx, dz, 12f, 55f), 38f, light);
            Assert.Equal(start.size, moved.size);
            var shift = Clip(moved, fixedPoint) * (Resolution / 2f) - texels;
            Assert.Equal(MathF.Round(shift.X), shift.X, 0.01f);
            Assert.Equal(MathF.Round(shift.Y), shift.Y, 0.01f);
        }
    }

    [Fact]
    public void A_camera_looking_above_the_horizon_still_gets_a_bounded_map()
    {
        // Pitched up 10°: the upper sight lines never reach the floor.
        var camera = Camera(0f, 0f, 5f, -10f);
        var volume = Fit(camera, 45f, new Vector3(0.2f, -1f, 0.4f));
        Assert.True(float.IsFinite(volume.size));
        Assert.InRange(volume.size, 1f, 400f);
        Assert.True(volume.Holds(camera.eye + camera.forward * 10f, 0f));
    }
}
