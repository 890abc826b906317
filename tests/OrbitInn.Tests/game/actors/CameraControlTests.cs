/*
 * Checks where the camera rig goes and what it looks at. The rig follows the nodes in
 * cameraTargets, and a focus shot works by swapping that list's content, so most checks read the
 * list rather than the rig. FocusShot.Show swaps the target at once, while FocusShot.Long is a
 * timed sequence run by a component, which sets the busy flag, shows its node and later puts the
 * avatar back. The timed checks sit shortly before or after the expected switch, so changing a
 * shot's length means changing them too.
 */
using System.Numerics;
using OrbitInn.Platform;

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
        scene.Steps(30);
        // While the avatar walks, the rig must trail it: more than 1 unit from the start, yet
        // still short of the avatar.
        Assert.True(rig.position.X > ActorScene.OpenFloor.X + 1f, "the rig stayed behind");
        Assert.True(rig.position.X < scene.player.transform.position.X, "the rig ran ahead of the avatar");

        scene.host.SetStick(0f, 0f);
        // With the stick released, 100 steps let the smoothing close the gap to within three
        // decimals.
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
        scene.Steps(150);
        // The target at (2, 5, 3) gives a rig at (2, 0, 3): X and Z are followed and the height is
        // dropped.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 3f), rig.position) < 1e-4f, $"rig at {rig.position}");

        // The beacon moves after the list is emptied, so a rig that still remembered its last
        // target would give itself away.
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
        scene.Steps(10);
        Component.Destroy(beacon);
        // One step passes before the position is noted, so the 30 steps after it are compared with
        // a rig that has already lost its target.
        scene.Steps(1);
        var stopped = rig.position;
        scene.Steps(30);
        Assert.Equal(stopped, rig.position);

        // The stick was never touched, so the avatar still stands at OpenFloor and the rig must
        // come back there.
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
        // Marks the spot as shown but not yet bought (activated stays 0), which makes it the one
        // the level picks as its target.
        data.apeared = 1;
        manager.allObjectsToSave.Add(data);
        camera.busy = busy;

        // The introduction: 2 s with the avatar in view, and the avatar keeps walking throughout.
        scene.host.SetStick(0f, 1f);
        Assert.True(scene.host.RunUntil(() => manager.readyToStart, 2.5f));
        Assert.Equal([scene.player.transform], camera.cameraTargets);
        scene.Steps(2);
        Assert.Equal([target.transform], camera.cameraTargets);
        Assert.Same(data, manager.targetObjectToCreate);

        var walkedTo = scene.player.transform.position;
        // The shot is still on at 1.4 s and over at 1.6 s, which brackets its return to the
        // avatar. The stick stays pushed meanwhile, so the avatar must cover more than 4 units.
        scene.host.RunFor(1.4f);
        Assert.Equal([target.transform], camera.cameraTargets);
        Assert.True(scene.player.transform.position.Z > walkedTo.Z + 4f, "the avatar stopped during the shot");
        scene.host.RunFor(0.2f);
        Assert.Equal([scene.player.transform], camera.cameraTargets);
        // The flag comes out as it went in, so this shot neither sets nor clears it, unlike a long
        // shot.
        Assert.Equal(busy, camera.busy);
    }

    [Fact]
    public void Asking_for_the_spot_to_buy_shows_it_again_and_with_none_left_the_avatar_stays()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var camera = scene.camera;
        var manager = scene.levelManager;
        // Lets the introduction pass with no spot in the list, so the later shot can come only
        // from the explicit request.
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
        // The remembered target is dropped as well; the only listed spot is now activated, so the
        // request finds nothing to show.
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
        var shot = owner.AddComponent<DataToSave>();
        shot.StartSequence(FocusShot.Long(owner.transform, 2f));
        // The flag is up as soon as the sequence starts, before any frame runs, while the target
        // changes only later, within 0.14 s.
        Assert.True(camera.busy);
        Assert.Equal([scene.player.transform], camera.cameraTargets);

        scene.host.RunFor(0.14f);
        Assert.Equal(creative ? scene.player.transform : owner.transform, camera.cameraTargets[0]);
        Assert.Single(camera.cameraTargets);

        // This makes 2.14 s since the start, just past the 2 s shot.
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
        first.StartSequence(FocusShot.Long(first.transform, 2f));
        // The first shot starts at 0 s and the second at 0.5 s, so at 0.7 s both are under way and
        // the list holds only the later node.
        scene.host.RunFor(0.5f);
        second.StartSequence(FocusShot.Long(second.transform, 2f));
        scene.host.RunFor(0.2f);
        Assert.Equal([second.transform], camera.cameraTargets); // the later focus wins

        second.enabled = false;
        // The clock reaches 2.2 s: the first shot's 2 s are over, while the second's would run to
        // about 2.5 s, so the return seen here is the first one's.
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
        // Switching the object off ends the sequence it was running, so the step that restores the
        // avatar and clears the flag does not come, even after 3 s more.
        owner.gameObject.SetActive(false);
        scene.host.RunFor(3f);
        Assert.Equal([owner.transform], camera.cameraTargets);
        Assert.True(camera.busy);
    }
}
