/*
 * Checks which analytics events are sent, how often, and what is remembered between scenes. Small
 * cases use ServiceScene and call AnalyticsManager directly or add step markers; the others run a
 * whole hotel and reload its start scene. An event passes from a marker or an operation through
 * the manager to the local service, which records it in memory and writes it to a file. Once-only
 * events depend on keys in the saved preferences, so they stay silent after a reload and are sent
 * again after a data reset.
 */
using OrbitInn.Game.Services;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Names in the order they were sent, duplicates included, so that comparisons catch a repeated
    /// event as well as a missing one.
    /// </summary>
    private static string[] Events(World world) =>
        [.. ((LocalAnalyticsService)PlatformServices.Of(world).analytics).events.Select(e => e.name)];

    [Theory]
    [InlineData(AnalyticsStatus.Available, true, null)]
    [InlineData(AnalyticsStatus.UnavailableMissing, false, "Could not resolve all Tallyrig dependencies: UnavailableMissing")]
    [InlineData(AnalyticsStatus.UnavailableOther, false, "Could not resolve all Tallyrig dependencies: UnavailableOther")]
    public void Collection_is_switched_on_only_when_the_service_reports_it_is_ready(AnalyticsStatus status, bool collected, string? line)
    {
        // The status is set in the arranging action because the manager reads it while the scene
        // starts.
        using var scene = new ServiceScene(s => ((LocalAnalyticsService)s.analytics).status = status);
        scene.RunFor(0.1f);

        Assert.Equal((int)status, scene.manager.dependencyStatus);
        Assert.Equal(collected, scene.manager.tallyrigInitialized);
        Assert.Equal(collected, scene.analytics.collectionEnabled);
        Assert.Equal(line is not null, scene.world.log.Contains("Could not resolve all Tallyrig dependencies"));
        if (line is not null)
        {
            Assert.Contains(scene.world.log.recent, e => e.level == LogLevel.Error && e.text == line);
        }

        // Events are handed over either way, and the file says whether they were collected.
        scene.manager.FiveStar();
        // Comparing the whole file also proves that starting the scene sent nothing. With
        // UnavailableMissing it holds the single line {"event":"stars_5","collected":false}.
        Assert.Equal("""{"event":"stars_5","collected":""" + (collected ? "true" : "false") + "}\n",
            scene.services.data.ReadAllText(LocalAnalyticsService.DefaultFileName));
    }

    /// <summary>
    /// Method name, event name, and whether the event is sent only once. LevelComplete is the one
    /// with a remembered key.
    /// </summary>
    public static TheoryData<string, string, bool> operations => new()
    {
        { nameof(AnalyticsManager.LevelComplete), "fire_level_complete", true },
        { nameof(AnalyticsManager.WatchInterstitial), "watched_interstitial", false },
        { nameof(AnalyticsManager.WatchRewarded), "watched_rewarded", false },
        { nameof(AnalyticsManager.EarnedRewards), "got_reward", false },
        { nameof(AnalyticsManager.OneStar), "stars_1", false },
        { nameof(AnalyticsManager.TwoStar), "stars_2", false },
        { nameof(AnalyticsManager.ThreeStar), "stars_3", false },
        { nameof(AnalyticsManager.FourStar), "stars_4", false },
        { nameof(AnalyticsManager.FiveStar), "stars_5", false },
        { nameof(AnalyticsManager.InAppReviewPopedUp), "app_review_poped", false },
    };

    [Theory]
    [MemberData(nameof(operations))]
    public void Each_operation_sends_its_event_by_name_and_the_once_only_ones_remember_it(string operation, string eventName, bool once)
    {
        using var scene = new ServiceScene();
        // Found by name so that one test covers the table; the operations take no arguments, hence
        // the null below.
        var call = typeof(AnalyticsManager).GetMethod(operation)!;
        call.Invoke(scene.manager, null);
        call.Invoke(scene.manager, null);

        // Two calls give one event for a once-only operation and two for a repeatable one.
        Assert.Equal(Enumerable.Repeat(eventName, once ? 1 : 2), scene.events);
        Assert.Equal(once, scene.services.preferences.HasKey(eventName));
        Assert.Equal(once, new PreferenceStore(scene.services.data).HasKey(eventName)); // saved, not only set
    }

    [Fact]
    public void Two_markers_with_the_same_step_send_one_event_and_each_key_is_stored()
    {
        // The text begins with a comma because it is inserted straight after the last object of
        // the scene's own list.
        using var scene = new ServiceScene(objects: """
            , { "id": "a", "prefab": "ProgressStep", "set": { "AnalyticsScript.stepNum": 7 } },
              { "id": "b", "prefab": "ProgressStep", "set": { "AnalyticsScript.stepNum": 7 } },
              { "id": "c", "prefab": "ProgressStep", "set": { "AnalyticsScript.stepNum": 12 } }
            """);

        // The second marker with step 7 finds the key stored by the first and stays silent; step
        // 12 has its own key.
        Assert.Equal(["fire_step_7", "fire_step_12"], scene.events);
        var saved = new PreferenceStore(scene.services.data);
        // Two keys are saved for a step, and a fresh store over the same data reads them, so they
        // were written out and not only held in memory.
        Assert.All(["stepNum_7", "fire_step_7", "stepNum_12", "fire_step_12"], key => Assert.Equal(1, saved.GetInt(key)));
    }

    [Fact]
    public void The_hotels_markers_report_the_built_steps_once_and_nothing_when_the_level_starts_again()
    {
        // The first eight spots are bought: desk 1, room 1, the O2 area and cleaner 1 carry steps 1 to 4.
        using var run = new HotelRun(seed: 2);
        Assert.Equal(["fire_step_1", "fire_step_2", "fire_step_3", "fire_step_4"], Events(run.world));
        var file = PlatformServices.Of(run.world).data.ReadAllText(LocalAnalyticsService.DefaultFileName)!;
        // The file ends with a line break, so the empty last piece has to be dropped to get one
        // entry per event.
        Assert.Equal(4, file.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        // A language change or a reset loads the start scene again; the one manager of the run stays.
        var manager = AnalyticsManager.instance;
        run.world.scenes.LoadScene("Level_0");
        // Waiting for readyToStart means the level's introduction has passed, so its markers have
        // had time to report.
        Assert.True(run.RunUntil(() => run.world.scenes.activeScene == "Level_1" && LevelManager.instance is { readyToStart: true }, 10f));
        Assert.Same(manager, AnalyticsManager.instance);
        Assert.Single(run.world.FindObjectsOfType<AnalyticsManager>(false));
        Assert.Equal(4, run.world.FindObjectsOfType<AnalyticsScript>(false).Count);
        // The four markers exist again in the new level, yet the count stays at 4 because their
        // keys were already saved.
        Assert.Equal(4, Events(run.world).Length);
    }

    [Fact]
    public void A_step_reached_after_a_data_reset_is_reported_again()
    {
        using var run = new HotelRun(seed: 2, builtSpots: 1);
        Assert.Equal(["fire_step_1"], Events(run.world));

        // Clears the remembered step keys together with the progress; otherwise the rebuilt desk
        // would send nothing.
        run.state.DeleteAllData();
        run.world.scenes.LoadScene("Level_0");
        Assert.True(run.RunUntil(() => run.world.scenes.activeScene == "Level_1" && LevelManager.instance is { readyToStart: true }, 10f));
        Assert.Equal(["fire_step_1"], Events(run.world)); // the desk is not built in the new game

        // The player buys the first desk again.
        var spot = run.level.allObjectsToSave[0].objectsToCreate!;
        run.state.coins = 50;
        // Standing on the spot is what spends the coins and builds the desk, whose marker then
        // reports step 1.
        run.StandAt(spot.transform.position);
        Assert.True(run.RunUntil(() => Events(run.world).Length == 2, 10f), "the rebuilt desk sent no step");
        Assert.Equal(["fire_step_1", "fire_step_1"], Events(run.world));
    }
}
