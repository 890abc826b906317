/*
 * Drives the camera of a small running hotel and checks where it looks. The rig eases over the
 * ground towards the node in cameraTargets, and focus shots work by swapping that node and later
 * putting the avatar back. The view adds its own offsets to the rig: framing, zoom, a lead while
 * walking and a lean towards the spot to buy. FloorCentre and InView turn the lens's position and
 * direction into a floor point and a screen point. A step is 0.02 s, so 100 steps are 2 s.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Tests.Game.Actors;

public sealed class CameraControlTests
{
    [Fact]
    public void The_rig_follows_the_avatar_on_the_ground_without_overshooting()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var rig = scene.camera.myTransform!;
        Assert.Equal([scene.player.transform], scene.camera.cameraTargets);
        Assert.Equal(0.15f, scene.camera.smoothTime);

        scene.host.SetStick(1f, 0f);
        // After 0.6 s of walking the rig must be under way but still behind the avatar.
        scene.Steps(30);
        Assert.True(rig.position.X > ActorScene.OpenFloor.X + 1f, "the rig stayed behind");
        Assert.True(rig.position.X < scene.player.transform.position.X, "the rig ran ahead of the avatar");

        scene.host.SetStick(0f, 0f);
        // Two seconds are many times the smoothTime of 0.15 s, so the rig has come to rest on the
        // avatar.
        scene.Steps(100);
        Assert.Equal(scene.player.transform.position.X, rig.position.X, 3);
        Assert.Equal(0f, rig.position.Y);
    }

    [Fact]
    public void The_rig_stays_at_ground_height_under_a_raised_target_and_stops_when_the_list_is_empty()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var rig = scene.camera.myTransform!;
        var beacon = new GameObject("beacon");
        beacon.transform.position = new Vector3(2f, 5f, 3f);
        FocusShot.Show(scene.camera, beacon.transform);
        // The beacon hangs at height 5, but the rig must end at (2, 0, 3), on the ground below it.
        scene.Steps(150);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 3f), rig.position) < 1e-4f, $"rig at {rig.position}");

        // The beacon moves after the list is emptied, so a rig that still held on to it would give
        // itself away.
        scene.camera.cameraTargets.Clear();
        var resting = rig.position;
        beacon.transform.position = new Vector3(-4f, 0f, 0f);
        scene.Steps(20);
        Assert.Equal(resting, rig.position);
    }

    [Fact]
    public void A_focused_node_that_is_destroyed_stops_the_rig_until_the_avatar_is_put_back()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var rig = scene.camera.myTransform!;
        var beacon = new GameObject("beacon");
        beacon.transform.position = new Vector3(6f, 0f, 6f);
        FocusShot.Show(scene.camera, beacon.transform);
        // After 0.2 s the rig is still on its way, so the node vanishes in the middle of the move.
        scene.Steps(10);
        Component.Destroy(beacon);
        // The resting place is read one step after Destroy, so the step in which the node goes
        // does not count as movement.
        scene.Steps(1);
        var stopped = rig.position;
        scene.Steps(30);
        Assert.Equal(stopped, rig.position);

        FocusShot.Show(scene.camera, scene.player.transform);
        scene.Steps(150);
        Assert.True(Vector3.Distance(ActorScene.OpenFloor, rig.position) < 1e-4f, $"rig at {rig.position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_shows_the_spot_to_buy_after_its_introduction_and_leaves_busy_alone(bool busy)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var manager = scene.levelManager;
        var target = new GameObject("spot");
        target.transform.position = new Vector3(8f, 0f, 8f);
        var data = target.AddComponent<DataToSave>();
        // Appeared but not activated: this is what makes an object in allObjectsToSave the spot to
        // buy.
        data.apeared = 1;
        manager.allObjectsToSave.Add(data);
        // Set before the shot, so that the last check can tell whether the shot wrote to the flag.
        camera.busy = busy;

        // The introduction: 2 s with the avatar in view, and the avatar keeps walking throughout.
        scene.host.SetStick(0f, 1f);
        Assert.True(scene.host.RunUntil(() => manager.readyToStart, 2.5f));
        Assert.Equal([scene.player.transform], camera.cameraTargets);
        // The shot starts just after readyToStart turns true, so two more steps are given for the
        // target to change.
        scene.Steps(2);
        Assert.Equal([target.transform], camera.cameraTargets);
        Assert.Same(data, manager.targetObjectToCreate);

        var walkedTo = scene.player.transform.position;
        // The two runs bracket the end of the shot: its node is still the target after 1.4 s, and
        // the avatar is back at 1.6 s.
        scene.host.RunFor(1.4f);
        Assert.Equal([target.transform], camera.cameraTargets);
        Assert.True(scene.player.transform.position.Z > walkedTo.Z + 4f, "the avatar stopped during the shot");
        scene.host.RunFor(0.2f);
        Assert.Equal([scene.player.transform], camera.cameraTargets);
        Assert.Equal(busy, camera.busy);
    }

    [Fact]
    public void Asking_for_the_spot_to_buy_shows_it_again_and_with_none_left_the_avatar_stays()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var manager = scene.levelManager;
        // Four seconds outlast the introduction. With no spot in the list yet, the camera has
        // nothing to show and stays on the avatar.
        scene.host.RunFor(4f);
        Assert.Equal([scene.player.transform], camera.cameraTargets);

        var target = new GameObject("spot");
        var data = target.AddComponent<DataToSave>();
        data.apeared = 1;
        manager.allObjectsToSave.Add(data);
        manager.ShowTargetPlaceToCreate();
        scene.Steps(2);
        Assert.Equal([target.transform], camera.cameraTargets);
        scene.host.RunFor(1.6f);
        Assert.Equal([scene.player.transform], camera.cameraTargets);

        // Built: nothing left to show, and the shot leaves the camera on the avatar.
        data.activated = 1;
        // The remembered target is cleared too, so the manager has to search the list again and
        // pass over the built object.
        manager.targetObjectToCreate = null;
        manager.ShowTargetPlaceToCreate();
        scene.host.RunFor(2f);
        Assert.Equal([scene.player.transform], camera.cameraTargets);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_shot_keeps_the_camera_busy_shows_its_node_and_returns_to_the_avatar(bool creative)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor, creative: creative);
        var camera = scene.camera;
        var owner = new GameObject("guest");
        owner.transform.position = new Vector3(5f, 0f, 5f);
        // The component is only there to run the sequence; its save data plays no part.
        var shot = owner.AddComponent<DataToSave>();
        shot.StartSequence(FocusShot.Long(owner.transform, 2f));
        // The flag is up before any frame has run, while the target changes only a moment later.
        Assert.True(camera.busy);
        Assert.Equal([scene.player.transform], camera.cameraTargets);

        scene.host.RunFor(0.14f);
        // After 0.14 s, seven steps, the node has replaced the avatar in the list. In creative
        // mode the swap is left out.
        Assert.Equal(creative ? scene.player.transform : owner.transform, camera.cameraTargets[0]);
        Assert.Single(camera.cameraTargets);

        scene.host.RunFor(2f);
        Assert.Equal([scene.player.transform], camera.cameraTargets);
        Assert.Equal(creative, camera.busy); // creative mode never clears the flag, nor touches the list
    }

    [Fact]
    public void Shots_are_not_queued_the_later_focus_wins_and_the_earlier_return_brings_the_avatar_back()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var first = new GameObject("staff1").AddComponent<DataToSave>();
        var second = new GameObject("staff2").AddComponent<DataToSave>();
        // The shots overlap: the first starts at 0 s, the second at 0.5 s, and each is given 2 s.
        first.StartSequence(FocusShot.Long(first.transform, 2f));
        scene.host.RunFor(0.5f);
        second.StartSequence(FocusShot.Long(second.transform, 2f));
        scene.host.RunFor(0.2f);
        Assert.Equal([second.transform], camera.cameraTargets); // the later focus wins

        // The check comes at 2.2 s. The first shot is over by then, while the second, begun half a
        // second later, would not have returned yet, so the return seen is the first one's.
        second.enabled = false;
        scene.host.RunFor(1.5f); // the first shot's return still puts the avatar back
        Assert.Equal([scene.player.transform], camera.cameraTargets);
        Assert.False(camera.busy);
    }

    [Fact]
    public void A_shot_whose_owner_is_switched_off_leaves_the_camera_on_its_node()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var owner = new GameObject("guest").AddComponent<DataToSave>();
        owner.StartSequence(FocusShot.Long(owner.transform, 2f));
        scene.host.RunFor(0.5f);
        // The sequence runs on its owner and stops with it, so the steps that bring the avatar
        // back and clear busy never come. Three seconds are well past the shot's normal end.
        owner.gameObject.SetActive(false);
        scene.host.RunFor(3f);
        Assert.Equal([owner.transform], camera.cameraTargets);
        Assert.True(camera.busy);
    }

    /// <summary>Where the camera looks at the floor: the point on its view line at ground height.</summary>
    private static Vector3 FloorCentre(Transform view)
    {
        // Follows the view line down to height 0: from height 10 with forward.Y at -0.5 that is 20
        // m along it. The camera must look downwards, as a level view never meets the floor.
        var forward = view.forward;
        return view.position + forward * (-view.position.Y / forward.Y);
    }

    [Fact]
    public void The_camera_looks_down_at_the_avatar_from_the_zoomed_distance_and_the_wheel_eases_it_between_the_limits()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var view = scene.cameraView;
        scene.Steps(5);
        var centre = FloorCentre(view);
        // The avatar stands still and there is no spot to buy, so framing alone separates the
        // view's centre from the avatar.
        Assert.Equal(ActorScene.OpenFloor.X + camera.sidewaysMetres, centre.X, 3);
        Assert.Equal(ActorScene.OpenFloor.Z + camera.framingOffset, centre.Z, 3);
        Assert.Equal(camera.distance, Vector3.Distance(view.position, centre), 3);

        // One notch out: the zoom moves at once, the view follows over a few frames and keeps its aim.
        var before = camera.distance;
        // The wheel is set back to 0 after one step, so that exactly one notch is counted.
        scene.host.world.input.Set(InputAxes.ZoomSteps, 1f);
        scene.Steps(1);
        scene.host.world.input.Set(InputAxes.ZoomSteps, 0f);
        Assert.Equal(CameraControl.DefaultZoom + CameraControl.ZoomPerStep, camera.zoom, 4);
        // The distance must have begun to change in the first step, but by less than a fifth: it
        // eases and does not jump.
        Assert.InRange(camera.distance, before + 1e-3f, before * 1.2f);
        scene.Steps(60);
        var after = camera.distance;
        Assert.True(after > before * 1.05f, $"distance {before} -> {after}");
        Assert.Equal(after, Vector3.Distance(view.position, FloorCentre(view)), 3);
        Assert.Equal(ActorScene.OpenFloor.X + camera.sidewaysMetres, FloorCentre(view).X, 3);

        // Held far past the limit, and back past the other one: the zoom stops at each.
        scene.host.world.input.Set(InputAxes.Zoom, 1f);
        // Four seconds outwards and then six inwards are more than the whole range takes, so both
        // ends are reached and held.
        scene.Steps(200);
        Assert.Equal(1f, camera.zoom);
        Assert.Equal(camera.farDistance, camera.distance, 2);
        scene.host.world.input.Set(InputAxes.Zoom, -1f);
        scene.Steps(300);
        Assert.Equal(0f, camera.zoom);
        Assert.Equal(camera.closeDistance, camera.distance, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void The_avatar_stands_the_same_share_of_the_screen_west_of_the_centre_at_every_zoom(float zoom)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        Assert.True(camera.framingSideways > 0f, "the scene's camera centres east of the avatar");
        camera.RestoreZoom(zoom);
        scene.Steps(120);

        // In the camera's own frame: x over depth, in units of the view's height at that depth (the avatar stands
        // a metre north of the point the view centres, a little deeper, so the share is a hair smaller there).
        var local = scene.cameraView.InverseTransformPoint(scene.player.transform.position);
        // At depth z the view is 2 * z * tan high. With tan 0.2 and depth 20 that is 8 m, so an
        // avatar 0.8 m left of the centre gives -0.1. The sign is negative because west is left in
        // this view.
        var tan = MathF.Tan(scene.camera.cameraComp!.fieldOfView * 0.5f * MathF.PI / 180f);
        Assert.Equal(-camera.framingSideways, local.X / (2f * local.Z * tan), 0.004f);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, CameraControl.DefaultZoom)]
    public void A_restored_zoom_is_shown_at_once_and_kept_inside_the_limits(float restored, float expected)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        // Values outside 0 to 1 are clamped, while NaN, which cannot be clamped, becomes the
        // default zoom.
        camera.RestoreZoom(restored);
        Assert.Equal(expected, camera.zoom);
        // Zoom works by equal factors, not equal metres: with limits of 10 m and 40 m, zoom 0.5
        // would give 20 m, not 25.
        var distance = camera.closeDistance * MathF.Pow(camera.farDistance / camera.closeDistance, expected);
        // Measured before any step has run, so the restored zoom must be applied directly. The
        // step after it shows that no easing follows.
        Assert.Equal(distance, Vector3.Distance(scene.cameraView.position, FloorCentre(scene.cameraView)), 3);
        scene.Steps(1);
        Assert.Equal(distance, camera.distance, 3);
    }

    [Fact]
    public void The_view_leads_where_the_avatar_walks_and_settles_back_on_it_when_it_stops()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var view = scene.cameraView;
        scene.host.SetStick(1f, 0f);
        scene.Steps(100);
        // What remains after taking off the sideways framing is the lead. The rig itself trails a
        // walking avatar, so the lead has to outweigh that lag to be positive.
        var lead = FloorCentre(view).X - camera.sidewaysMetres - scene.player.transform.position.X;
        Assert.InRange(lead, 0.5f, camera.maxLookAhead);

        scene.host.SetStick(0f, 0f);
        scene.Steps(200);
        Assert.Equal(scene.player.transform.position.X + camera.sidewaysMetres, FloorCentre(view).X, 2);
        Assert.Equal(scene.player.transform.position.Z + camera.framingOffset, FloorCentre(view).Z, 2);
    }

    [Fact]
    public void A_focus_shot_to_a_far_node_does_not_fling_the_view_past_it()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var beacon = new GameObject("beacon");
        beacon.transform.position = ActorScene.OpenFloor + new Vector3(20f, 0f, 0f);
        FocusShot.Show(camera, beacon.transform);
        var furthest = float.NegativeInfinity;
        for (var i = 0; i < 150; i++)
        {
            scene.Steps(1);
            // The furthest point is kept over all steps, since a view that shot past and came back
            // would pass a check made only at the end.
            furthest = MathF.Max(furthest, FloorCentre(scene.cameraView).X - camera.sidewaysMetres);
        }

        // The swap is a cut to a node standing still, not a walk: nothing to lead into.
        Assert.True(furthest <= beacon.transform.position.X + 1e-3f, $"the view went to x {furthest}");
        Assert.Equal(beacon.transform.position.X + camera.sidewaysMetres, FloorCentre(scene.cameraView).X, 3);
    }
    /// <summary>
    /// The share is 0.35 and the cap 2.5 m: 6 m away gives 2.1 m. At (8, 6) the distance is 10 m
    /// and the share 3.5 m, so it is cut to 2.5 m along the same line, which is (2, 1.5). At
    /// distance 0 there is no direction, and the result must be zero, not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 6f, 0f, 2.1f)] // a third of the way
    [InlineData(8f, 0f, 6f, 2f, 1.5f)] // far enough to be capped: 2.5 m along the way
    [InlineData(0f, 5f, 3f, 0f, 1.05f)] // the objective's height plays no part
    [InlineData(0f, 0f, 12.5f, 0f, 0f)] // beyond reach: somewhere else in the hotel
    [InlineData(0f, 0f, 0f, 0f, 0f)] // standing on it
    public void The_view_leans_part_of_the_way_to_the_objective_capped_and_only_within_reach(float x, float y, float z, float leanX, float leanZ)
    {
        var from = new Vector3(3f, 0f, -2f);
        var lean = CameraControl.ObjectiveLean(from, from + new Vector3(x, y, z), 0.35f, 2.5f);
        Assert.Equal(leanX, lean.X, 3);
        Assert.Equal(0f, lean.Y);
        Assert.Equal(leanZ, lean.Z, 3);
    }

    [Fact]
    public void The_view_leans_toward_the_spot_to_buy_while_it_follows_the_avatar_and_not_once_built_or_during_a_shot()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var view = scene.cameraView;
        var spot = new GameObject("spot").AddComponent<DataToSave>();
        spot.transform.position = ActorScene.OpenFloor + new Vector3(0f, 0f, 6f);
        spot.apeared = 1;
        scene.levelManager.allObjectsToSave.Add(spot);
        scene.levelManager.targetObjectToCreate = spot;
        // Takes the fixed framing off the view's centre, so that what is left is the lean alone.
        Vector3 Off() => FloorCentre(view) - scene.player.transform.position - new Vector3(camera.sidewaysMetres, 0f, camera.framingOffset);

        // Past the level's own first shot of the spot to buy.
        scene.Steps(500);
        var lean = CameraControl.ObjectiveLean(scene.player.transform.position, spot.transform.position, camera.objectiveShare, camera.maxObjectiveLean);
        // Makes sure there is a real lean to compare with; with a lean of zero the next check
        // would prove nothing.
        Assert.True(lean.Z > 1f, $"lean {lean}");
        Assert.Equal(lean.Z, Off().Z, 2);
        Assert.Equal(0f, Off().X, 2);

        // During a shot the view is on the shot's node, with no lean added.
        var beacon = new GameObject("beacon");
        beacon.transform.position = ActorScene.OpenFloor + new Vector3(-4f, 0f, 0f);
        FocusShot.Show(camera, beacon.transform);
        scene.Steps(200);
        // The beacon lies at the avatar's own z, so a lean still pulling north to the spot would
        // show here.
        Assert.Equal(beacon.transform.position.Z + camera.framingOffset, FloorCentre(view).Z, 2);

        FocusShot.Show(camera, scene.player.transform);
        // Marking the spot as built is enough to end the lean, although the camera follows the
        // avatar again.
        spot.activated = 1;
        scene.Steps(200);
        Assert.Equal(0f, Off().Z, 2);
    }

    [Theory]
    [InlineData(CameraControl.DefaultZoom, true)] // the usual lean leaves the ring and its bubble under the top bar
    [InlineData(0f, false)] // close in, framing it whole would push the avatar out of the middle
    public void The_lean_grows_until_the_spot_to_buy_and_its_bubble_clear_the_hud_while_the_avatar_stays_in_the_middle(float zoom, bool framed)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        // The area is kept aside, because the test first takes it from the camera and later gives
        // it back.
        var area = camera.freeArea!.Value;
        camera.RestoreZoom(zoom);
        var spot = new GameObject("spot").AddComponent<DataToSave>();
        spot.transform.position = ActorScene.OpenFloor + new Vector3(0f, 0f, 10f);
        spot.apeared = 1;
        scene.levelManager.allObjectsToSave.Add(spot);
        scene.levelManager.targetObjectToCreate = spot;
        var bubble = spot.transform.position + new Vector3(0f, CameraControl.ObjectiveHeadroom, 0f);

        // Without a free area only the share and the cap act. The spot must stay out of frame
        // then, or the second half would not show that the lean grew.
        camera.freeArea = null;
        scene.Steps(500);
        Assert.False(area.Contains(InView(scene.cameraView, bubble)), "the share and cap alone already frame the spot");

        camera.freeArea = area;
        scene.Steps(300);
        // Both the ring on the floor and the bubble above it have to fit. Close in they do not,
        // because the limit on the avatar comes first.
        Assert.Equal(framed, area.Contains(InView(scene.cameraView, spot.transform.position)) && area.Contains(InView(scene.cameraView, bubble)));
        var avatar = InView(scene.cameraView, scene.player.transform.position);
        // Holds at both zooms: the lean may grow only as long as the avatar stays within this
        // middle part.
        Assert.True(area.Middle(CameraControl.FollowedMargin).Contains(avatar), $"the avatar at {avatar}");
    }

    /// <summary>Where a point lands in a 16:9 view through the lens, in shares of the view's size, y down.</summary>
    private static Vector2 InView(Transform lens, Vector3 point)
    {
        var view = lens.GetComponent<CameraView>()!;
        var d = point - lens.position;
        // Half the view's height at the point's depth. With a half-angle tangent of 0.5 and depth
        // 10 it is 5, so a point 5 m above the axis lands at y 0, the top edge. The point must lie
        // in front of the lens.
        var half = MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f) * Vector3.Dot(d, lens.forward);
        return new Vector2(0.5f + Vector3.Dot(d, lens.right) / (half * 16f / 9f) * 0.5f, 0.5f - Vector3.Dot(d, lens.up) / half * 0.5f);
    }

    [Fact]
    public void At_the_far_zoom_a_depth_step_is_finer_than_the_lift_of_the_floor_tiles()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var lens = scene.cameraView;
        var view = lens.GetComponent<CameraView>()!;

        // The longest sight line to the floor runs through a top corner of a 16:9 window at the far limit.
        var tan = MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f);
        var corner = Vector3.Normalize(lens.forward + lens.right * (tan * 16f / 9f) + lens.up * tan);
        // The scene itself is not zoomed out: the height is worked out from the far distance and
        // the slope of the view line.
        var height = scene.camera.farDistance * -lens.forward.Y;
        // The corner ray falls less steeply than the view line, so it travels further before it
        // meets the floor.
        var sight = height / -corner.Y;

        // A 24-bit depth buffer under a perspective from nearClip to farClip.
        var step = sight * sight * (view.farClip - view.nearClip) / (view.nearClip * view.farClip * (1 << 24));
        // The step grows with the square of the distance: with clips at 0.1 and 200 m, a sight
        // line of 100 m gives about 6 mm, and 200 m four times that. Tiles lifted by less than a
        // step could not be told from the floor below, so a quarter of their height is the limit.
        // Moving nearClip closer makes the step coarser.
        Assert.True(step < TiledFloor.TileHeight / 4f, $"depth step {step * 1000f:0.00} mm at {sight:0} m");
    }
}
