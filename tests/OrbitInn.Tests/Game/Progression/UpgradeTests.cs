/*
 * Checks what an upgrade does once its build spot is finished: higher prices, tips and unlock
 * goal, the level-up dialog with its reward, the coming-soon notice, and faster or stronger staff.
 * UpgradeScene gives a small hotel whose upgrade arrives by one of two paths, BuyInPlay after the
 * introduction or RestoreBuilt during it; the first announces and pays, the second applies the
 * values quietly. Tests about saves and a finished hotel boot a larger game through GameHarness or
 * HotelRun and reach its managers through their static instances.
 */
using OrbitInn.Game;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Storage;
using OrbitInn.Platform.UI;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Progression;

public sealed class UpgradeTests
{
    /// <summary>
    /// Builds the inside of the upgrade's "set" block. Invariant formatting keeps the decimal point
    /// in a value such as 2.5 on a machine whose culture writes a comma, which would break the
    /// JSON.
    /// </summary>
    private static string LevelUp(float value, int number, int reward = 150, int goal = 13) =>
        FormattableString.Invariant(
            $"\"Upgrade.upgradeValue\": {value}, \"Upgrade.levelNumber\": {number}, \"Upgrade.levelUpReward\": {reward}, \"Upgrade.maxObjectToUnlock\": {goal}");

    /// <summary>
    /// A missing dialog counts as closed, and so does one whose parent is hidden.
    /// </summary>
    private static bool Open(GameObject? dialog) => dialog is { activeInHierarchy: true };

    /// <summary>
    /// The ties 2.5, 3.5 and -2.5 go to the even neighbours 2, 4 and -2, while 2.6 is no tie and
    /// goes up to 3. Price, tip and capacity rises elsewhere in these tests depend on this rule.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(20f, 20)]
    public void Values_round_to_the_nearest_whole_number_with_halves_to_the_even_one(float value, int nearest) =>
        Assert.Equal(nearest, Upgrade.Nearest(value));

    /// <summary>
    /// The tip share is an eighth of the value in both cases: 20 / 8 = 2.5 and 28 / 8 = 3.5. The
    /// two ties round in opposite directions, so plain rounding up or down would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(20f, 20, 2)] // a tip share of 2.5 goes to 2
    [InlineData(28f, 28, 4)] // 3.5 goes to 4
    public void A_level_up_bought_in_play_raises_prices_tips_and_the_goal_and_its_OK_counts_the_reward_in(
        float value, int priceRise, int tipRise)
    {
        using var scene = new UpgradeScene("LevelUp", LevelUp(value, 2));
        scene.BuyInPlay();

        // The leading 1, 1 and 9 are the level's starting values set by UpgradeScene, so the sums
        // show that the upgrade adds to them and does not replace them.
        Assert.Equal(1 + priceRise, scene.level.addPrice);
        Assert.Equal(1 + tipRise, scene.level.addTips);
        Assert.Equal(9 + 13, scene.level.maxObjectToUnlock);
        // One spot has been bought, counted against the raised goal of 9 + 13.
        Assert.Equal("1/22", scene.ui.progressText!.text);
        Assert.Equal(2, ProgressTally.Of(scene.host.world).level);

        // "the dialog pops up with the reward; nothing is paid yet"
        Assert.True(Open(scene.ui.levelUpUIHolder));
        Assert.Equal(UiManager.PopUpState, scene.ui.levelUpUIAnim!.currentStateName);
        Assert.Equal("150", scene.ui.levelUpMoneyText!.text);
        // The bar shows one more than the level number 2 that was given to the upgrade.
        Assert.Equal("3", scene.ui.levelUpNumBarText!.text);
        Assert.Equal(150, scene.ui.levelUpMoneyAmount);
        // Read after the purchase, so the spot's price is already out of the balance and later
        // changes come from the reward alone.
        var before = scene.state.coins;
        scene.host.RunFor(1f);
        Assert.Equal(before, scene.state.coins);

        // "the player presses OK: the reward runs into the balance over half a second"
        var ok = scene.ui.levelUpUIHolder!.GetComponentsInChildren<Button>().Single();
        // Presses through the interface rather than calling the handler, so the button's wiring is
        // tested too. Single also demands that the dialog has one button.
        Assert.True(scene.host.world.ui.Press(ok));
        Assert.False(Open(scene.ui.levelUpUIHolder));
        scene.host.RunFor(0.25f);
        // Halfway through the count the balance must have moved but not arrived, which rules out
        // paying the reward in one lump.
        Assert.InRange(scene.state.coins, before + 1, before + 149);
        scene.host.RunFor(0.5f);
        Assert.Equal(before + 150, scene.state.coins);
        Assert.False(scene.level.lastLevelReached);
        Assert.False(Open(scene.ui.soonUIHolder));
    }

    [Fact]
    public void A_level_up_bought_in_play_sounds_its_fanfare_and_throws_confetti_round_the_avatar_and_again_on_OK()
    {
        using var scene = new UpgradeScene("LevelUp", LevelUp(20f, 2));
        scene.BuyInPlay();
        var sounds = SoundManager.instance!.efxSource!;
        Assert.Equal("win", sounds.clip!.name);
        Assert.True(sounds.isPlaying);

        // Searches afresh on each call, among active objects, so it reports the bursts alive at
        // that moment.
        List<DestroyScript> Confetti() => scene.host.world.FindObjectsOfType<DestroyScript>(false)
            .Where(d => d.gameObject.name == FeedbackPrefabs.LevelUpBurst.name).ToList();
        var thrown = Assert.Single(Confetti());
        Assert.Equal(scene.player.transform.position, thrown.transform.position);
        Assert.Contains(thrown.GetComponentsInChildren<ParticleEffect>(), e => e.particleCount > 0);

        // Paper rains over the dialog too, falling from above the window and gone after its time.
        var rain = scene.ui.levelUpUIHolder!.GetComponentInChildren<ScreenConfetti>()!;
        Assert.True(rain.isFalling);
        // Y grows downwards here: the pieces start above the window at negative heights, and each
        // must gain more than 50 within a second.
        var heights = rain.pieces.Select(p => p.anchoredPosition.Y).ToList();
        Assert.All(heights, y => Assert.True(y < 0f));
        scene.host.RunFor(1f);
        Assert.All(rain.pieces.Zip(heights), p => Assert.True(p.First.anchoredPosition.Y > p.Second + 50f));

        scene.host.RunFor(3f);
        Assert.Empty(Confetti());
        Assert.False(rain.isFalling);
        Assert.All(rain.pieces, p => Assert.False(p.gameObject.activeSelf));
        // The earlier burst is gone by now, so the one found next was thrown by this call.
        scene.ui.LevelUp_Ok();
        Assert.Single(Confetti());
    }

    [Fact]
    public void A_level_up_restored_in_the_introduction_raises_prices_and_the_goal_but_opens_no_dialog_and_pays_nothing()
    {
        using var scene = new UpgradeScene("LevelUp", LevelUp(20f, 2));
        // A known balance, so that any payment during or after the restore would show.
        scene.state.coins = 40;
        scene.RestoreBuilt();

        // The same sums as for a purchase in play: 1 + 20, 1 + 2 and 9 + 13.
        Assert.Equal(21, scene.level.addPrice);
        Assert.Equal(3, scene.level.addTips);
        Assert.Equal(22, scene.level.maxObjectToUnlock);
        Assert.Equal(0, scene.ui.levelUpMoneyAmount);
        // Three seconds outlast the 2-s introduction, so a dialog merely put off until play begins
        // would be caught.
        scene.host.RunFor(3f);
        Assert.False(Open(scene.ui.levelUpUIHolder));
        Assert.Equal(40, scene.state.coins);
        // A restored spot must not be counted as a new unlock.
        Assert.Equal(0, scene.state.unlockedObjects);
    }

    [Fact]
    public void A_save_taken_while_the_level_up_dialog_waits_for_its_OK_keeps_the_reward_once()
    {
        using var game = new GameHarness();
        game.Write(GlobalControl.LevelFile(0), HotelRun.BoughtSpots(HotelRun.StageOneSpots));
        game.BootToLevel();
        game.host.RunFor(1f);
        var coins = game.state.coins;
        // Pausing makes the game write its save; the world is resumed at once so the test can go
        // on. The result comes from the file, not from memory.
        int Saved()
        {
            game.world.Pause(true);
            game.world.Pause(false);
            Assert.True(RecordJson.TryDeserialize<PlayerSave>(game.Read(GlobalControl.PlayerFile), out var saved, out _));
            return saved.coins;
        }

        // Opens the dialog directly, without buying a spot, so the reward is the one change to the
        // coins.
        UiManager.instance!.LevelUp(2, 150);
        Assert.Equal(coins + 150, Saved()); // quitting now must not lose the reward the restored level-up never pays

        UiManager.instance.LevelUp_Ok();
        // Leaves more than the half second in which the reward is counted into the balance.
        game.host.RunFor(1f);
        Assert.Equal(coins + 150, game.state.coins);
        Assert.Equal(coins + 150, Saved()); // once confirmed it is in the balance, and counted only once
    }

    [Fact]
    public void The_hotel_restored_from_a_save_past_the_level_up_is_at_level_two_without_a_dialog_or_a_second_reward()
    {
        using var run = new HotelRun(builtSpots: 9);
        // Taken right after the restore, so a reward paid during the next three seconds would make
        // the later comparison fail.
        var coins = run.state.coins;
        run.host.RunFor(3f);

        Assert.False(UiManager.instance!.levelUpUIHolder!.activeInHierarchy);
        Assert.Equal(coins, run.state.coins);
        Assert.Equal(20, run.level.addPrice);
        Assert.Equal(2, run.level.addTips);
        Assert.Equal(22, run.level.maxObjectToUnlock);
        Assert.Equal("9/22", UiManager.instance.progressText!.text);
        // The report must agree with the level: level two, no coming-soon notice, and the goal of
        // 22.
        var report = new GameReport(run.world).ReadCounters();
        Assert.Equal((2, false, 22), (report.level, report.comingSoon, report.maxObjectToUnlock));
        Assert.Single(run.level.cleaners);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reaching_level_three_sets_the_end_flag_whether_or_not_the_dialog_opens(bool inPlay)
    {
        // A goal of 0 adds nothing to unlock, so level number 3 is what marks the end here.
        using var scene = new UpgradeScene("LevelUp", LevelUp(28f, 3, reward: 300, goal: 0));
        if (inPlay)
        {
            scene.BuyInPlay();
        }
        else
        {
            scene.RestoreBuilt();
        }

        Assert.True(scene.level.lastLevelReached);
        // Both paths set the flag and the level, but the dialog is open just after a purchase in
        // play.
        Assert.Equal(inPlay, Open(scene.ui.levelUpUIHolder));
        Assert.Equal(3, ProgressTally.Of(scene.host.world).level);
        if (inPlay)
        {
            // "OK pays the reward and then the coming-soon notice opens"
            scene.ui.LevelUp_Ok();
            Assert.True(Open(scene.ui.soonUIHolder));
            Assert.True(ProgressTally.Of(scene.host.world).comingSoon);
            scene.ui.CloseSoonUI();
            Assert.False(Open(scene.ui.soonUIHolder));
        }
    }

    [Fact]
    public void With_the_end_flag_set_the_search_for_the_next_spot_opens_the_notice_for_a_built_spot_it_passes_and_clears_the_target()
    {
        using var scene = new UpgradeScene("LevelUp", LevelUp(20f, 2));
        scene.BuyInPlay();
        scene.ui.LevelUp_Ok();
        // This is the scene's one saved spot and it is built, so the searches below have nothing
        // left to buy.
        Assert.Equal(1, scene.spot.dataToSave!.activated);
        // Set by hand so the test can tell a search that keeps its target from one that clears it.
        scene.level.targetObjectToCreate = scene.spot.dataToSave;

        // "without the flag the search finds nothing to buy and keeps the old target"
        scene.level.FindTargetToCreate();
        Assert.Same(scene.spot.dataToSave, scene.level.targetObjectToCreate);
        Assert.False(Open(scene.ui.soonUIHolder));

        // Level number 2 does not raise this flag, so the test does; the same search now takes the
        // other branch.
        scene.level.lastLevelReached = true;
        scene.level.FindTargetToCreate();
        Assert.Null(scene.level.targetObjectToCreate);
        Assert.True(Open(scene.ui.soonUIHolder));
        Assert.Equal(UiManager.PopUpState, scene.ui.soonUIAnim!.currentStateName);
        Assert.True(ProgressTally.Of(scene.host.world).comingSoon);

        // "the navigate button shows the notice again, not a spot"
        scene.ui.CloseSoonUI();
        scene.ui.Navigate();
        Assert.True(Open(scene.ui.soonUIHolder));
    }

    [Fact]
    public void A_finished_hotel_opens_the_coming_soon_notice_once_per_search_however_many_spots_it_passes()
    {
        var backend = new RecordingAudioBackend();
        using var game = new GameHarness();
        // Installed before the boot, so the sounds of the very first search are recorded as well.
        game.world.audio.backend = backend;
        game.Write(GlobalControl.LevelFile(0), HotelRun.BoughtSpots(22));
        game.BootToLevel();
        // Counts again on each call, from the last Clear onwards, and compares clips by reference.
        // It can be called only after the boot, when SoundManager.instance exists.
        var clicks = () => backend.Plays().Count(p => ReferenceEquals(p.clip, SoundManager.instance!.button));
        var ui = UiManager.instance!;
        Assert.True(game.host.RunUntil(() => Open(ui.soonUIHolder), 5f), "the finished hotel never said what comes next");
        // Guards the point of the test: with a single built spot, one notice per spot and one per
        // search would look the same.
        Assert.True(LevelManager.instance!.allObjectsToSave.Count(s => s.activated == 1) > 1);
        Assert.Equal(1, clicks());

        // The navigate button searches again: one more notice, one more click.
        ui.CloseSoonUI();
        // Cleared after the notice is closed, so the count covers the navigate press alone.
        backend.Clear();
        ui.Navigate();
        game.host.Step();
        Assert.True(Open(ui.soonUIHolder));
        Assert.Equal(2, clicks()); // the button's own click and the notice's
    }

    [Fact]
    public void A_cleaner_speed_upgrade_speeds_every_cleaner_and_shows_the_first_one()
    {
        // Three cleaners and a loader, each with a base speed of 3. The cleaners must reach 3 +
        // 1.5 = 4.5, and the loader shows that other staff are left alone.
        using var scene = new UpgradeScene("CleanerUpgrade", """ "Upgrade.upgradeValue": 1.5 """,
            UpgradeScene.Cleaner("c1", -6f) + UpgradeScene.Cleaner("c2", -3f) + UpgradeScene.Cleaner("c3", 0f) + UpgradeScene.Loader("l1", 2f));
        scene.BuyInPlay();

        var cleaners = new[] { "c1", "c2", "c3" }.Select(scene.Get<Helper>).ToArray();
        Assert.Equal(cleaners, scene.level.cleaners);
        Assert.All(cleaners, c => Assert.Equal(4.5f, c.npcSpeed));
        Assert.Equal(3f, scene.Get<Helper>("l1").npcSpeed);
        // One effect for each of the three cleaners, although the camera visits just the first.
        Assert.Equal(3, cleaners.Sum(c => c.GetComponentsInChildren<ParticleEffect>().Count));

        scene.host.RunFor(0.15f);
        Assert.True(scene.camera.busy);
        Assert.Equal([cleaners[0].transform], scene.camera.cameraTargets);
        // By 2.25 s after the purchase the visit is over and the avatar is the sole target again.
        scene.host.RunFor(2.1f);
        Assert.False(scene.camera.busy);
        Assert.Equal([scene.player.transform], scene.camera.cameraTargets);
    }

    /// <summary>
    /// Speed takes the value as it is, 3 + 2.5 = 5.5, while capacity rounds it first: 2.5 gives 3 +
    /// 2 = 5 and 3.5 gives 3 + 4 = 7. Each upgrade must leave the other quantity at 3.
    /// </summary>
    [Theory]
    [InlineData("LoaderSpeedUpgrade", 2.5f, 5.5f, 3)]
    [InlineData("LoaderCapacityUpgrade", 2.5f, 3f, 5)] // 2.5 more packs rounds to 2
    [InlineData("LoaderCapacityUpgrade", 3.5f, 3f, 7)]
    public void A_loader_upgrade_changes_every_loader_and_no_cleaner_and_moves_no_camera(string prefab, float value, float speed, int carry)
    {
        using var scene = new UpgradeScene(prefab, $$""" "Upgrade.upgradeValue": {{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}} """,
            UpgradeScene.Loader("l1", -2f) + UpgradeScene.Loader("l2", 2f) + UpgradeScene.Cleaner("c1", 0f));
        scene.BuyInPlay();
        // The same wait after which a cleaner upgrade already holds the camera, so a free camera
        // here shows that no visit was started.
        scene.host.RunFor(0.15f);

        foreach (var loader in new[] { scene.Get<Helper>("l1"), scene.Get<Helper>("l2") })
        {
            Assert.Equal(speed, loader.npcSpeed);
            Assert.Equal(carry, loader.botAmountToCarry);
        }

        Assert.Equal(3f, scene.Get<Helper>("c1").npcSpeed);
        Assert.False(scene.camera.busy);
    }

    [Fact]
    public void A_cleaner_and_its_speed_upgrade_restored_together_come_back_with_the_upgraded_speed_and_no_effects()
    {
        // The hire comes before its upgrade in the spots' order, so the cleaner has registered when the upgrade starts.
        using var scene = new GuestScene("""
            , { "id": "rig", "prefab": "CameraRig", "position": [0, 0, -8] }
            , { "id": "hud", "prefab": "Hud" }
            , { "id": "player", "prefab": "Player", "position": [0, 0, -8], "set": { "Player.pos": [0, 0, -8] } }
            , { "id": "cleaner", "prefab": "StaffCleaner", "position": [-4, 0, 0], "active": false, "set": { "Helper.helperStartSpeed": 3, "Helper.createVFX": "#sparkles", "Helper.upgradeVFX": "#sparkles" } }
            , { "id": "upgrade", "prefab": "CleanerUpgrade", "position": [4, 0, 0], "active": false, "set": { "Upgrade.upgradeValue": 1.5 } }
            , { "id": "hire", "prefab": "BuildSpot", "position": [-4, 0, 0], "active": false, "set": { "ObjectsToCreate.startPrice": 10,
                "ObjectsToCreate.totalTime": 0.08, "ObjectsToCreate.timeToCreate": 0.4, "ObjectsToCreate.targetObjectPrefab": "#cleaner" } }
            , { "id": "faster", "prefab": "BuildSpot", "position": [4, 0, 0], "active": false, "set": { "ObjectsToCreate.startPrice": 10,
                "ObjectsToCreate.totalTime": 0.08, "ObjectsToCreate.timeToCreate": 0.4, "ObjectsToCreate.targetObjectPrefab": "#upgrade" } }
            """, """, "LevelManager.allObjectsToSave": ["#hire", "#faster"]""",
            templates: """, { "id": "sparkles", "prefab": "FinishSparkles" }""");
        // Each record is marked as bought before its spot is activated, because the spot restores
        // itself from that record when it starts.
        foreach (var spot in scene.level.allObjectsToSave)
        {
            spot.activated = 1;
            spot.objectsToCreate!.gameObject.SetActive(true);
        }

        // One second is enough to restore both and still falls within the introduction, which is
        // what keeps the restore quiet.
        scene.RunFor(1f);
        Assert.False(scene.level.readyToStart);
        var cleaner = scene.Get<Helper>("cleaner");
        Assert.Equal([cleaner], scene.level.cleaners);
        Assert.Equal(4.5f, cleaner.npcSpeed);
        // The cleaner has templates for both its creation and upgrade effects, so finding none
        // means they were held back, not that they were missing.
        Assert.Empty(cleaner.GetComponentsInChildren<ParticleEffect>());
        Assert.False(scene.Get<CameraControl>("rig").busy);
    }

    [Fact]
    public void A_staff_upgrade_that_starts_before_any_cleaner_changes_nobody_and_a_cleaner_hired_later_keeps_its_base_speed()
    {
        // The cleaner is inactive, so it has not registered with the level when the upgrade
        // starts.
        using var scene = new UpgradeScene("CleanerUpgrade", """ "Upgrade.upgradeValue": 1.5 """,
            """, { "id": "late", "prefab": "StaffCleaner", "active": false, "set": { "Helper.helperStartSpeed": 3 } }""");
        scene.RestoreBuilt();
        scene.host.RunFor(0.5f);
        Assert.Empty(scene.level.cleaners);
        // With no first cleaner to show, the upgrade must leave the camera alone.
        Assert.False(scene.camera.busy);

        scene.Get<Helper>("late").gameObject.SetActive(true);
        scene.host.StepFrames(2);
        // An upgrade acts once, on the staff registered when it starts. That makes the order of
        // the spots matter: a hire has to come before its upgrade.
        Assert.Equal(3f, scene.Get<Helper>("late").npcSpeed);
    }
}
