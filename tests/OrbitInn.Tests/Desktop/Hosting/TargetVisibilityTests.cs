using System.Numerics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;
using OrbitInn.Tests.Game.Actors;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class TargetVisibilityTests
{
    private const float Width = 1280f;
    private const float Height = 720f;

    // Where the advert banner sits in a 1280x720 window.
    private static readonly ScreenRect Banner = new(400f, 645f, 480f, 75f);

    /// <summary>The avatar in a corner of the hotel with the HUD laid over it, and one build spot to buy.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            scene = new ActorScene(ActorScene.OpenFloor, extraObjects: """, { "id": "hud", "prefab": "Hud" }""");
            spot = new GameObject("spot").AddComponent<DataToSave>();
            spot.apeared = 1;
            scene.levelManager.allObjectsToSave.Add(spot);
            scene.camera.RestoreZoom(0.1f);
            scene.Steps(5);
        }

        public ActorScene scene { get; }

        public DataToSave spot { get; }

        public World world => scene.host.world;

        public Vector3 avatar => scene.player.transform.position;

        /// <summary>The floor point the camera shows at a pixel of the window.</summary>
        public Vector3 FloorAt(float x, float y)
        {
            var view = RenderScene.Of(world).mainCamera!.transform;
            var focal = Height * 0.5f / MathF.Tan(RenderScene.Of(world).mainCamera!.fieldOfView * 0.5f * Mathf.Deg2Rad);
            var ray = view.forward + view.right * ((x - Width * 0.5f) / focal) - view.up * ((y - Height * 0.5f) / focal);
            return view.position + ray * (-view.position.Y / ray.Y);
        }

        public TargetView Sample(TargetVisibility visibility) => visibility.Sample(world, Width, Height, [Banner], layOut: true);

        public void Dispose() => scene.Dispose();
    }

    [Theory]
    [InlineData(640f, 400f, "Visible")] // in the middle
    [InlineData(1000f, 600f, "Visible")] // beside the banner, clear of it
    [InlineData(640f, 42f, "Hidden")] // under the progress bar
    [InlineData(120f, 50f, "Hidden")] // under the coin panel
    [InlineData(1214f, 62f, "Hidden")] // under the navigate button
    [InlineData(640f, 690f, "Hidden")] // under the banner
    public void A_near_spot_counts_as_seen_only_clear_of_the_hud_and_the_banner(float x, float y, string expected)
    {
        using var f = new Fixture();
        f.spot.transform.position = f.FloorAt(x, y);
        Assert.True(Vector3.Distance(f.spot.transform.position, f.avatar) < TargetVisibility.Reach, "the fixture's spot is too far to count");
        Assert.Equal(Enum.Parse<TargetView>(expected), f.Sample(new TargetVisibility()));
    }

    [Theory]
    [InlineData(0f, -11f, "Hidden")] // near, but south of the window's bottom edge
    [InlineData(-11.5f, 0f, "Hidden")] // near, but past the left edge
    [InlineData(0f, 12.5f, "Uncounted")] // farther than the reach: the frame does not count
    [InlineData(9f, -9f, "Uncounted")]
    public void A_spot_off_the_window_is_hidden_while_near_and_uncounted_beyond_the_reach(float east, float north, string expected)
    {
        using var f = new Fixture();
        f.spot.transform.position = f.avatar + new Vector3(east, 0f, north);
        Assert.Equal(Enum.Parse<TargetView>(expected), f.Sample(new TargetVisibility()));
    }

    [Fact]
    public void The_share_counts_only_frames_with_a_near_spot_and_skips_built_spots_and_dialogs()
    {
        using var f = new Fixture();
        var visibility = new TargetVisibility();
        f.spot.transform.position = f.FloorAt(640f, 400f);
        Assert.Equal(TargetView.Visible, f.Sample(visibility));

        // A dialog's panel over the spot is not the HUD: the framing is not to blame.
        UiManager.instance!.ToggleSettingsUI();
        f.scene.Steps(30);
        Assert.Equal(TargetView.Visible, f.Sample(visibility));
        UiManager.instance.ToggleSettingsUI();

        f.spot.transform.position = f.FloorAt(640f, 42f);
        Assert.Equal(TargetView.Hidden, f.Sample(visibility));

        // Once built the spot is no target; a later shown one is, in the level's order.
        f.spot.activated = 1;
        Assert.Equal(TargetView.Uncounted, f.Sample(visibility));
        var next = new GameObject("next").AddComponent<DataToSave>();
        next.transform.position = f.FloorAt(640f, 400f);
        f.scene.levelManager.allObjectsToSave.Add(next);
        Assert.Equal(TargetView.Uncounted, f.Sample(visibility)); // not shown yet
        next.apeared = 1;
        Assert.Equal(TargetView.Visible, f.Sample(visibility));

        Assert.Equal(4, visibility.countedFrames);
        Assert.Equal(0.75, visibility.share, 6);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)] // straight ahead: the centre
    [InlineData(0f, 3.639702f, 10f, 640f, 0f)] // at the top of a 40-degree view
    [InlineData(6.470581f, 0f, 10f, 1280f, 360f)] // at the right edge of a 16:9 window
    [InlineData(-2f, -1f, 10f, 640f - 2f * 98.91f, 360f + 98.91f)]
    public void The_projection_puts_points_where_a_perspective_camera_draws_them(float x, float y, float z, float sx, float sy)
    {
        var projection = new ScreenProjection(new Vector3(0f, 0f, 0f), Quaternion.Identity, 40f, 0.1f, Width, Height);
        Assert.True(projection.TryProject(new Vector3(x, y, z), out var at));
        Assert.Equal(sx, at.X, 0.5f);
        Assert.Equal(sy, at.Y, 0.5f);
    }

    [Fact]
    public void A_point_behind_the_camera_or_before_its_near_plane_does_not_project()
    {
        var projection = new ScreenProjection(new Vector3(0f, 10f, 0f), VectorMath.Euler(90f, 0f, 0f), 40f, 0.1f, Width, Height);
        Assert.True(projection.TryProject(Vector3.Zero, out var below));
        Assert.Equal(new Vector2(640f, 360f), below);
        Assert.False(projection.TryProject(new Vector3(0f, 12f, 0f), out _));
        Assert.False(projection.TryProject(new Vector3(0f, 9.95f, 0f), out _));
    }
}
