/*
 * Checks the tutorial pointers in two settings: small scenes in which the pointers start hidden,
 * and the whole hotel booted through GameHarness. The scene tests run four seconds first, then
 * activate a pointer, step the world so that it starts, and read its arrow, its ring, its stored
 * key and the camera's targets. A key that should silence a pointer has to be stored before that
 * pointer starts. The hotel tests find pointers by object name, and one hands the preferences text
 * of a first game to a second to act out a restart.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.Actors;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Progression;

public sealed class TutorialObjectTests
{
    /// <summary>
    /// Has to match the position of "first" in the scene text, since teleporting the avatar here is
    /// what makes it touch that pointer.
    /// </summary>
    private static readonly Vector3 First = new(-2f, 0f, -8f);

    /// <summary>Two hidden pointers, the first leading to the second, beside the avatar on the open floor.</summary>
    private static ActorScene Chain(bool creative = false)
    {
        // Both pointers start inactive so that a test can store keys before either one starts. The
        // second has no tutArrow, so the chain ends there. The caller disposes the scene.
        var scene = new ActorScene(ActorScene.OpenFloor, creative: creative, extraObjects: """
        , { "id": "first", "prefab": "TutorialPointer", "position": [-2, 0, -8], "active": false,
            "set": { "TutorialObject.tutNum": 1, "TutorialObject.timeToShow": 1.5, "TutorialObject.tutArrow": "#second" } }
        , { "id": "second", "prefab": "TutorialPointer", "position": [2, 0, -4], "active": false,
            "set": { "TutorialObject.tutNum": 2, "TutorialObject.timeToShow": 1.5 } }
        """);

        // The level's own opening shot is over, so every camera move from here on is the pointers'.
        scene.host.RunFor(4f);
        return scene;
    }

    /// <summary>
    /// Goes through the scene's ids, so a pointer that is still hidden is found too.
    /// </summary>
    private static TutorialObject Pointer(ActorScene scene, string id) => scene.ids[id].GetComponent<TutorialObject>()!;

    /// <summary>
    /// Needs both the arrow and the ring; one of them alone counts as not guiding.
    /// </summary>
    private static bool Guiding(TutorialObject pointer) => pointer.arrow!.activeSelf && pointer.circle!.activeSelf;

    /// <summary>
    /// Preferences belong to the world's services, so each scene has to be asked for its own.
    /// </summary>
    private static PreferenceStore Prefs(ActorScene scene) => PlatformServices.Of(scene.host.world).preferences;

    /// <summary>
    /// The cases run from a fresh store, where both pointers guide, through a silent first with a
    /// guiding second, to both silent. In all three the chain itself must still advance.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Walking_into_a_pointer_removes_it_after_0_3_s_and_shows_the_next_which_guides_unless_it_was_shown_before(
        bool firstShown, bool secondShown)
    {
        using var scene = Chain();
        // Stored before the pointer is activated, because it decides on its first step whether to
        // guide.
        if (firstShown)
        {
            Prefs(scene).SetInt(TutorialObject.Key(1), 1);
        }

        if (secondShown)
        {
            Prefs(scene).SetInt(TutorialObject.Key(2), 1);
        }

        var first = Pointer(scene, "first");
        var second = Pointer(scene, "second");
        first.gameObject.SetActive(true);
        scene.Steps(1);
        Assert.Equal(!firstShown, Guiding(first));
        Assert.Equal(!firstShown, scene.camera.busy);
        // Holds in every case: a pointer that guides has just written the key, and for a silent
        // one the test wrote it.
        Assert.Equal(1, Prefs(scene).GetInt(TutorialObject.Key(1)));
        scene.Steps(120); // any camera visit is over

        // The single step lets the touch register. The checks at 0.25 s and 0.35 s after it then
        // bracket the 0.3 s delay from both sides.
        scene.Teleport(First);
        scene.Steps(1);
        scene.host.RunFor(0.25f);
        Assert.False(first.isDestroyed, "the pointer went before its 0.3 s");
        Assert.False(second.gameObject.activeSelf);
        scene.host.RunFor(0.1f);
        Assert.True(first.isDestroyed);
        Assert.True(second.gameObject.activeSelf);

        // The second pointer was only just activated, so it needs a step of its own before its
        // arrow and the camera tell anything.
        scene.Steps(1);
        Assert.Equal(!secondShown, Guiding(second));
        Assert.Equal(!secondShown, scene.camera.busy);
        // The camera turns to a guiding pointer only after FocusDelay. A silent pointer leaves the
        // avatar as the one target.
        scene.host.RunFor(TutorialObject.FocusDelay + 0.1f);
        Assert.Equal([secondShown ? scene.player.transform : second.transform], scene.camera.cameraTargets);
    }

    [Theory]
    [InlineData(false, 0.8f, 1.8f)] // just over its ring
    [InlineData(true, 3.5f, 4.5f)] // on a build spot: clear above the spot's price bubble
    public void A_guiding_arrow_bobs_right_over_its_ring_low_unless_a_spot_and_its_bubble_stand_there(bool onSpot, float lowest, float highest)
    {
        // The spot lies 0.4 m from the pointer and is inactive, yet it must still lift the arrow.
        // Without a spot the fragment is empty and the scene text stays valid.
        var spot = onSpot ? """, { "id": "spot", "prefab": "BuildSpot", "position": [-2, 0, -8.4], "active": false }""" : "";
        using var scene = new ActorScene(ActorScene.OpenFloor, extraObjects: """
        , { "id": "first", "prefab": "TutorialPointer", "position": [-2, 0, -8], "active": false,
            "set": { "TutorialObject.tutNum": 1, "TutorialObject.timeToShow": 1.5 } }
        """ + spot);
        scene.host.RunFor(4f);
        var first = Pointer(scene, "first");
        first.gameObject.SetActive(true);
        scene.Steps(1);
        var ring = first.circle!.transform.position;
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        // Samples 60 steps to catch both ends of the bob, while the arrow must stay over the ring
        // to three decimals in X and Z.
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            var at = first.arrow!.transform.position;
            Assert.Equal(ring.X, at.X, 3);
            Assert.Equal(ring.Z, at.Z, 3);
            low = MathF.Min(low, at.Y);
            high = MathF.Max(high, at.Y);
        }

        // The arrow's point hangs about half a metre under its centre.
        Assert.InRange(low, ring.Y + lowest, high);
        // The travel must be at least 0.3 and stay under the ceiling. With the ring at height 0 in
        // the first case, a low of 0.9 asks for a high between 1.2 and 1.8.
        Assert.InRange(high, low + 0.3f, ring.Y + highest);
    }

    [Fact]
    public void A_guiding_pointer_writes_its_key_to_the_store_file_at_once_and_visits_with_the_camera_for_its_time()
    {
        using var scene = Chain();
        var first = Pointer(scene, "first");
        first.gameObject.SetActive(true);
        scene.Steps(1);
        var data = PlatformServices.Of(scene.host.world).data;
        // Reading the file's text instead of calling GetInt shows that the value has left memory
        // within that one step.
        Assert.Contains("\"tutNum_1\":1", data.ReadAllText(Prefs(scene).fileName));

        Assert.True(scene.camera.busy);
        // The camera is already held, but it stays on the avatar until FocusDelay has passed.
        Assert.Equal(scene.player.transform, scene.camera.cameraTargets.Single());
        scene.host.RunFor(TutorialObject.FocusDelay + 0.05f);
        Assert.Equal(first.transform, scene.camera.cameraTargets.Single());
        // Matches the pointer's timeToShow of 1.5 s. The end of the visit frees the camera but
        // leaves the pointer in place.
        scene.host.RunFor(1.5f);
        AssertCameraFree(scene);
        Assert.False(first.isDestroyed);
    }

    [Fact]
    public void A_pointer_removed_during_its_camera_visit_gives_the_camera_back_to_the_avatar_at_once()
    {
        using var scene = Chain();
        // Silences the second pointer, which appears when the first goes; otherwise it would start
        // a visit of its own and hide whether the camera came back.
        Prefs(scene).SetInt(TutorialObject.Key(2), 1);
        var first = Pointer(scene, "first");
        first.gameObject.SetActive(true);
        scene.host.RunFor(TutorialObject.FocusDelay + 0.1f);
        Assert.Equal(first.transform, scene.camera.cameraTargets.Single());

        scene.Teleport(First);
        Assert.True(scene.host.RunUntil(() => first.isDestroyed, 1f));
        AssertCameraFree(scene);

        // The visit's own return never comes: nothing takes the camera off the avatar later.
        scene.host.RunFor(2f);
        // Two seconds exceed the 1.5 s of timeToShow, so a return still pending would have run by
        // now.
        Assert.Equal(scene.player.transform, scene.camera.cameraTargets.Single());
    }

    [Fact]
    public void In_creative_mode_the_chain_clears_itself_writing_every_key_and_leaves_the_camera_on_the_avatar()
    {
        using var scene = Chain(creative: true);
        var first = Pointer(scene, "first");
        var second = Pointer(scene, "second");
        first.gameObject.SetActive(true);
        // Three steps are far less than the 0.3 s a touched pointer waits, and nobody moves the
        // avatar onto either pointer.
        scene.Steps(3);

        Assert.True(first.isDestroyed);
        Assert.True(second.isDestroyed);
        Assert.Equal(1, Prefs(scene).GetInt(TutorialObject.Key(1)));
        // The test activates the first pointer alone, so this key also shows that the chain
        // reached the second.
        Assert.Equal(1, Prefs(scene).GetInt(TutorialObject.Key(2)));
        AssertCameraFree(scene);
        scene.host.RunFor(3f);
        Assert.Equal(scene.player.transform, scene.camera.cameraTargets.Single());
    }

    [Fact]
    public void In_the_hotel_the_first_pointer_guides_once_per_install_and_buying_the_desk_shows_the_next_even_after_a_restart()
    {
        string prefs;
        using (var game = new GameHarness().BootToLevel())
        {
            var first = Named(game.world, "tut1");
            Assert.True(Guiding(first));
            Assert.True(game.host.RunUntil(() => game.world.FindObjectOfType<CameraControl>(false)!.cameraTargets.Contains(first.transform), 1f),
                "the camera never visited the first pointer");
            game.world.Quit();
            prefs = game.Read(PreferenceStore.DefaultFileName)!;
        }

        // The second game starts with the preferences the first one left, so "tut1" finds its key
        // already stored.
        using var second = new GameHarness(files: GameHarness.FilesWith(new Dictionary<string, string> { [PreferenceStore.DefaultFileName] = prefs }));
        second.BootToLevel();
        var silent = Named(second.world, "tut1");
        var camera = second.world.FindObjectOfType<CameraControl>(false)!;
        Assert.False(Guiding(silent));
        Assert.False(second.host.RunUntil(() => camera.cameraTargets.Contains(silent.transform), 1.5f));

        // Walking over the silent pointer (onto the first spot) still passes the chain on, and the desk shows where to work.
        LevelManager.instance!.player!.transform.position = silent.transform.position;
        Assert.True(second.host.RunUntil(() => silent.isDestroyed, 2f), "the silent pointer stayed");
        // The first saved spot is the desk; its activated value turns to 1 once the avatar
        // standing there has paid for it.
        Assert.True(second.host.RunUntil(() => LevelManager.instance!.allObjectsToSave[0].activated == 1, 5f), "the desk was not bought");
        second.host.RunFor(0.1f);
        var desk = Named(second.world, "tut2");
        Assert.True(desk.isActiveAndEnabled);
        Assert.True(Guiding(desk));
        Assert.Equal(0, second.world.exceptionCount);
    }

    [Fact]
    public void In_the_hotel_every_pointer_has_its_own_number_and_is_shown_by_a_spot_or_the_pointer_before_it()
    {
        using var game = new GameHarness().BootToLevel();
        var pointers = game.world.FindObjectsOfType<TutorialObject>(true);
        // The number makes up the preference key, so two pointers sharing one would silence each
        // other.
        Assert.Equal(pointers.Count, pointers.Select(p => p.tutNum).Distinct().Count());
        // Gathers whatever a spot or a pointer reveals through tutArrow, including those on hidden
        // objects, and drops the empty links.
        var shownBy = game.world.FindObjectsOfType<ObjectsToCreate>(true).Select(s => s.tutArrow)
            .Concat(pointers.Select(p => p.tutArrow)).Where(o => o is not null).ToList();
        Assert.All(pointers, p => Assert.True(p.gameObject.activeSelf || shownBy.Contains(p.gameObject),
            $"pointer {p.tutNum} is hidden and nothing shows it"));
        // One visible pointer at the start means the hotel opens with a single guide, and the rest
        // wait for their turn.
        Assert.Single(pointers, p => p.gameObject.activeSelf);
        Assert.All(pointers, p => Assert.True(p.timeToShow > 0f));
    }

    /// <summary>The camera follows the avatar alone and no shot holds it.</summary>
    private static void AssertCameraFree(ActorScene scene)
    {
        // Single throws on an empty list or a second target, so this also proves that nothing
        // shares the camera with the avatar.
        Assert.Equal(scene.player.transform, scene.camera.cameraTargets.Single());
        Assert.False(scene.camera.busy);
    }

    /// <summary>
    /// Includes hidden pointers, and fails if the name is missing or used twice.
    /// </summary>
    private static TutorialObject Named(World world, string id) =>
        world.FindObjectsOfType<TutorialObject>(true).Single(t => t.gameObject.name == id);
}
