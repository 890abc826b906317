/*
 * Steps the game with an autopilot hooked in before each frame and judges it by the world it
 * leaves behind: which tutorial pointers remain, which scene is active and how many spots are
 * bought. The tests cover the normal chain of arrows, an arrow walled in on four sides, and a data
 * reset started from a saved hotel. Each wait has a time limit, so a stuck pilot fails with a
 * message instead of hanging the test.
 */
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.Actors;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class TutorialAndResetPilotTests
{
    /// <summary>
    /// Inactive pointers are searched too, so null means the pointer is gone, not merely hidden.
    /// Two pointers with the same number would make SingleOrDefault throw.
    /// </summary>
    private static TutorialObject? Pointer(GameHarness game, int number) =>
        game.world.FindObjectsOfType<TutorialObject>(true).SingleOrDefault(t => t.tutNum == number);

    [Fact]
    public void On_a_fresh_start_the_pilot_follows_the_arrows_from_the_first_spot_to_the_desk_and_the_first_pod()
    {
        using var game = new GameHarness(seed: 3).BootToLevel();
        var pilot = Autopilot.Default();
        game.host.beforeFrame = pilot.Tick;

        // Once the advertising consent is answered, the arrow comes before anything else.
        Assert.True(game.host.RunUntil(() => pilot.currentGoal is FollowPointerGoal, 10f), $"the arrow was not followed ({pilot.currentGoal?.name})");
        // The first spot is still unbought here, so its purchase has to come from following the
        // arrow.
        Assert.Equal(0, LevelManager.instance!.allObjectsToSave[0].activated);
        Assert.True(game.host.RunUntil(() => Pointer(game, 1) is null, 20f), $"the first arrow was not reached ({pilot.currentGoal?.name})");

        // The desk it bought shows the next arrow, and the room after it the one at the pod.
        Assert.True(game.host.RunUntil(() => Pointer(game, 2) is null, 30f), $"the desk's arrow was not reached ({pilot.currentGoal?.name})");
        // Pointer 3 must be seen enabled first; otherwise one that vanished without ever showing
        // would pass the next check.
        Assert.True(game.host.RunUntil(() => Pointer(game, 3) is { isActiveAndEnabled: true }, 30f), "the room's arrow never showed");
        Assert.True(game.host.RunUntil(() => Pointer(game, 3) is null, 30f), $"the pod's arrow was not reached ({pilot.currentGoal?.name})");
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void An_arrow_the_pilot_cannot_reach_is_given_up_so_the_pilot_plays_on()
    {
        // The pointer stands inside a closed box of walls.
        using var scene = new ActorScene(ActorScene.OpenFloor, extraObjects: """
            , { "id": "caged", "prefab": "TutorialPointer", "position": [-6, 0, -3], "set": { "TutorialObject.tutNum": 1, "TutorialObject.timeToShow": 0.5 } }
            , { "id": "wallN", "prefab": "Wall", "position": [-6, 0, -1.5], "set": { "Block.size": [4, 2, 0.4] } }
            , { "id": "wallS", "prefab": "Wall", "position": [-6, 0, -4.5], "set": { "Block.size": [4, 2, 0.4] } }
            , { "id": "wallW", "prefab": "Wall", "position": [-7.8, 0, -3], "set": { "Block.size": [0.4, 2, 3.4] } }
            , { "id": "wallE", "prefab": "Wall", "position": [-4.2, 0, -3], "set": { "Block.size": [0.4, 2, 3.4] } }
            """);
        var follow = new FollowPointerGoal();
        // ExploreGoal gives the pilot something else to turn to once it gives up the pointer.
        var pilot = new Autopilot([follow, new ExploreGoal()]);
        scene.host.beforeFrame = pilot.Tick;
        scene.host.Step();
        Assert.Same(follow, pilot.currentGoal);

        Assert.True(scene.host.RunUntil(() => pilot.currentGoal is not FollowPointerGoal, 40f), "the pilot kept pushing at the walls");
        // The pointer still exists, so the goal ended by giving up and not by arriving.
        Assert.False(scene.ids["caged"].isDestroyed);
        scene.host.RunFor(5f);
        Assert.IsNotType<FollowPointerGoal>(pilot.currentGoal);
    }

    [Fact]
    public void The_pilot_resets_the_data_through_the_gear_the_reset_button_and_yes_and_plays_on_in_a_fresh_hotel()
    {
        // The save starts with five bought spots, so the reset has progress to wipe; the check on
        // unlockedObjects below confirms that it was loaded.
        using var game = new GameHarness(files: GameHarness.FilesWith(new Dictionary<string, string> { [GlobalControl.LevelFile(0)] = HotelRun.BoughtSpots(5) }));
        game.BootToLevel();
        game.host.RunFor(1f);
        Assert.Equal(5, game.state.unlockedObjects);

        var reset = new ResetDataGoal();
        // The reset goal goes ahead of the default goals, and the reference is kept so that the
        // test can read its answered flag.
        var pilot = new Autopilot([reset, .. Autopilot.Default().goals]);
        game.host.beforeFrame = pilot.Tick;
        Assert.True(game.host.RunUntil(() => reset.answered, 3f), "the pilot did not get through the dialogs");
        // Level_0 has to be seen before Level_1: waiting for Level_1 alone could be met by the
        // level that was running before the reset.
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_0", 1f));
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1", 5f));

        Assert.True(game.host.RunUntil(() => LevelManager.instance!.allObjectsToSave[0].activated == 1, 30f), "the fresh hotel's first desk was not bought");
        // One, for the desk just bought: had the old save survived, the count would be at least
        // five.
        Assert.Equal(1, game.state.unlockedObjects);
        Assert.Equal(0, game.world.exceptionCount);
    }
}
