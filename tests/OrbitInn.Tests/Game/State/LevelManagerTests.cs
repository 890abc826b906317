/*
 * Checks how LevelManager restores, saves and picks the spots of a level, and when it sets the
 * rating key. The game is booted first so that the shared state exists, then a tiny scene with
 * three spots and its own manager is loaded on top. Saved places match spots by their position in
 * allObjectsToSave, so the order of that list is part of the save format. State the manager reads
 * at its start must be set before the scene is loaded.
 */
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Game.State;

public sealed class LevelManagerTests
{
    /// <summary>
    /// Bare objects with just the component under test, so nothing else changes the spots.
    /// </summary>
    private static readonly PrefabRegistry Prefabs = new PrefabRegistry()
        .Add("Spot", () =>
        {
            var o = new GameObject("spot");
            o.AddComponent<DataToSave>();
            return o;
        })
        .Add("LevelManager", () => new GameObject("LevelManager").AddComponent<LevelManager>().gameObject);

    /// <summary>
    /// The spots differ on purpose: s0 is shown, s1 hidden, and s2 shown with 9 already paid, so a
    /// restored value can be told from an untouched one.
    /// </summary>
    private const string Level = """
    { "objects": [
        { "id": "s0", "prefab": "Spot", "set": { "DataToSave.apeared": 1 } },
        { "id": "s1", "prefab": "Spot", "active": false },
        { "id": "s2", "prefab": "Spot", "set": { "DataToSave.apeared": 1, "DataToSave.currentPaid": 9 } },
        { "id": "lm", "prefab": "LevelManager", "set": { "LevelManager.allObjectsToSave": ["#s0", "#s1", "#s2"] } }
    ] }
    """;

    /// <summary>
    /// Returns a running game that the caller must dispose. The spots come back in registry order,
    /// so index 0 is s0.
    /// </summary>
    private static (GameHarness game, LevelManager manager, DataToSave[] spots) Start(params SavedPlace[] saved)
    {
        var game = new GameHarness().BootToLevel();
        // Added before the scene is loaded, because the manager applies the entries when it
        // starts.
        game.state.places.AddRange(saved);
        var ids = SceneFileLoader.Load(game.world, "test.json", Level, Prefabs);
        var spots = new[] { "s0", "s1", "s2" }.Select(id => ids[id].GetComponent<DataToSave>()!).ToArray();
        var manager = ids["lm"].GetComponent<LevelManager>()!;
        // One step lets the new objects start, which is when the spots are restored.
        game.host.Step();
        return (game, manager, spots);
    }

    [Fact]
    public void Saved_entries_restore_the_spots_by_index()
    {
        var (game, _, spots) = Start(
            new SavedPlace { apeared = 1, currentPaid = 3, activated = 1, moneyAmount = 12 },
            new SavedPlace { apeared = 1, currentPaid = 2 },
            new SavedPlace { apeared = 0 });
        using (game)
        {
            Assert.Equal((1, 3, 1, 12), (spots[0].apeared, spots[0].currentPaid, spots[0].activated, spots[0].moneyAmount));
            Assert.True(spots[1].gameObject.activeSelf); // apeared 1 shows a spot the scene had hidden
            Assert.Equal(2, spots[1].currentPaid);
            Assert.True(spots[2].gameObject.activeSelf); // apeared 0 does not hide a spot the scene shows
            // The entry's 0 replaces the 9 from the scene: the numbers are copied even where
            // visibility is left alone.
            Assert.Equal((0, 0), (spots[2].apeared, spots[2].currentPaid));
        }
    }

    [Fact]
    public void An_empty_saved_list_leaves_every_spot_as_the_scene_has_it()
    {
        var (game, _, spots) = Start();
        using (game)
        {
            Assert.False(spots[1].gameObject.activeSelf);
            // The 9 is still there, so an empty list is not treated as a list of zeros.
            Assert.Equal(9, spots[2].currentPaid);
        }
    }

    [Fact]
    public void A_shorter_saved_list_leaves_the_spots_past_its_end_at_their_scene_state()
    {
        var (game, _, spots) = Start(new SavedPlace { apeared = 1, currentPaid = 1 });
        using (game)
        {
            Assert.Equal(1, spots[0].currentPaid);
            Assert.False(spots[1].gameObject.activeSelf);
            // Only index 0 has an entry; s2 keeps its own 1 and 9.
            Assert.Equal((1, 9), (spots[2].apeared, spots[2].currentPaid));
        }
    }

    [Fact]
    public void Saving_writes_one_entry_per_spot_in_registry_order()
    {
        // Four entries for three spots, so the count after saving shows that the list is rebuilt
        // and the surplus one dropped.
        var (game, manager, spots) = Start(new SavedPlace(), new SavedPlace(), new SavedPlace(), new SavedPlace());
        using (game)
        {
            spots[2].activated = 1;
            manager.SaveUnlockedObjects();
            Assert.Equal(3, game.state.places.Count);
            Assert.Equal(1, game.state.places[2].activated);
        }
    }

    [Fact]
    public void The_introduction_lasts_two_seconds_and_the_target_is_the_first_shown_unbuilt_spot()
    {
        var (game, manager, spots) = Start();
        using (game)
        {
            Assert.False(manager.readyToStart);
            // Checks on either side of the limit: not ready after 1.9 seconds, ready after 2.1.
            game.host.RunFor(1.9f);
            Assert.False(manager.readyToStart);
            game.host.RunFor(0.2f);
            Assert.True(manager.readyToStart);

            manager.FindTargetToCreate();
            // s0 is shown and not activated, so it is found first.
            Assert.Same(spots[0], manager.targetObjectToCreate);
            spots[0].activated = 1;
            // Only s1 is still unbuilt now, and being hidden it does not qualify.
            spots[2].activated = 1;
            manager.FindTargetToCreate(); // nothing left to buy: the last target stays
            Assert.Same(spots[0], manager.targetObjectToCreate);
        }
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    public void The_rating_key_is_set_once_on_level_two(int savedLevel, bool alreadySet, bool expected)
    {
        using var game = new GameHarness().BootToLevel();
        // Set before the manager is loaded; the Start helper is not used because it would load the
        // scene too early.
        game.state.savedLevel = savedLevel;
        if (alreadySet)
        {
            // Any value other than the one normally stored would do; 7 makes an overwrite visible.
            PlayerPrefs.SetInt(LevelManager.RateKey, 7);
        }

        SceneFileLoader.Load(game.world, "test.json", Level, Prefabs);
        // The key is not expected at once, so the level runs for a little over a second before the
        // check.
        game.host.RunFor(1.2f);
        Assert.Equal(expected, PlayerPrefs.HasKey(LevelManager.RateKey));
        if (alreadySet)
        {
            Assert.Equal(7, PlayerPrefs.GetInt(LevelManager.RateKey));
        }
    }
}
