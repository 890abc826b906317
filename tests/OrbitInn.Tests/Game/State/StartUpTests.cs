/*
 * Follows a start of the game frame by frame, from the scene Level_0 to the level that the player
 * file names. Files, preferences and the audio backend are set before Boot, because the start
 * reads or uses them; the host then advances time until a scene or state is reached. The tests
 * also check what a quit writes, what happens when the saved level has no scene, and that the game
 * state and sound manager outlive a second pass through the start scene.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Game.State;

public sealed class StartUpTests
{
    [Fact]
    public void A_fresh_install_counts_one_start_and_opens_Level_1_one_second_after_the_start_scene()
    {
        using var game = new GameHarness().Boot();
        game.host.Step(); // the start scene loads and its loader starts
        Assert.Equal("Level_0", game.world.scenes.activeScene);
        // Timing begins only once the start scene is active, so the boot itself is not counted in
        // the wait.
        var started = game.world.time.timeAsDouble;

        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1", 3f));

        var waited = game.world.time.timeAsDouble - started;
        // Time moves in whole frames, so the wait can overshoot one second a little; two frames of
        // slack are allowed.
        Assert.InRange(waited, 1.0, 1.0 + 2 * HeadlessHost.DefaultFrameTime);
        Assert.Equal(1, game.state.playedGamesCount);
        Assert.Equal(15, game.state.coins);
        Assert.Empty(game.state.places);

        // Only the preferences the level starts with are written (the language, the sound and music switches,
        // with the store's backup); the saves wait for a pause or the quit.
        Assert.Equal(["Preferences.json", "Preferences.json" + PreferenceStore.BackupSuffix], game.DataFiles().Order());
        Assert.Equal(LocaleLanguages.Unknown, game.platform.preferences.GetInt(Locale.LocalizationKey, -1));
    }

    [Fact]
    public void Quitting_writes_both_files_as_compact_objects_with_their_keys_in_order()
    {
        using var game = new GameHarness().BootToLevel();
        game.world.Quit();

        // Comparing the whole text pins key names, order and the lack of spaces at once. The 15
        // coins are the scene's and the single played game is this start.
        Assert.Equal(
            """{"savedLevel":0,"removeAds":0,"coins":15,"playedGamesCount":1,"fucker":0,"tutorialPointNumber":0,"tutorialPointActive":0,"openedLevels":0,"unlockedLevel":0,"appVersion":"1.2.3"}""",
            game.Read(GlobalControl.PlayerFile));

        // Only the first of the hotel's 22 build spots has appeared; it keeps the opening cash of its desk's pile.
        const string unseen = """{"apeared":0,"currentPaid":0,"activated":0,"moneyAmount":0}""";
        // Read from the running level, so the expected text follows the scene's value instead of
        // repeating a number. This entry and the 21 unseen ones make up the 22 spots.
        var openingCash = LevelManager.instance!.allObjectsToSave[0].moneyAmount;
        // The key is watchedISAds although the field is watchedISads. A changed key would no
        // longer match existing files, and the count would read as 0.
        Assert.Equal(
            $$"""{"places":[{"apeared":1,"currentPaid":0,"activated":0,"moneyAmount":{{openingCash}}},"""
            + string.Join(",", Enumerable.Repeat(unseen, 21))
            + """],"unlockedObjects":0,"watchedAds":0,"watchedISAds":0,"playerSpeedLevel":0,"playerCapacityLevel":0,"playerProfitsLevel":0,"npcSpeedLevel":0,"npcCapacityLevel":0,"helpersAmount":0}""",
            game.Read("/LevelData0.json"));
    }

    [Fact]
    public void A_player_file_without_some_keys_sets_those_fields_to_their_empty_values()
    {
        using var game = new GameHarness();
        game.Write(GlobalControl.PlayerFile, """{"playedGamesCount":4,"removeAds":1}""");
        game.BootToLevel();

        Assert.Equal(0, game.state.coins); // not the scene's 15: the file's record had none
        Assert.Equal(1, game.state.removeAds);
        // The file's 4 plus 1 for this start.
        Assert.Equal(5, game.state.playedGamesCount);
        Assert.Null(game.state.appVersion);
    }

    [Fact]
    public void The_level_file_and_scene_follow_the_saved_level()
    {
        using var game = new GameHarness();
        // A decoy: its 5 would show up below if the wrong level's file were read instead of the 7
        // in LevelData2.
        game.Write("/LevelData3.json", """{"unlockedObjects":5}""");
        game.Write("/LevelData2.json", """{"unlockedObjects":7,"watchedISAds":2}""");
        game.Write(GlobalControl.PlayerFile, """{"savedLevel":2}""");
        // Boot returns before the start scene has loaded, which leaves room to swap the scene
        // source before the level is asked for.
        game.Boot();

        // This build has one hotel; a second level is the first one's file under the second one's name.
        game.world.scenes.source = new RenamedScene(game.world.scenes.source!, "Level_2", "Level_1");

        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_2", 3f));
        Assert.Equal(7, game.state.unlockedObjects);
        Assert.Equal(2, game.state.watchedISads);
        // The scene's name becomes active before its LevelManager exists, so the level needs a
        // further wait.
        Assert.True(game.host.RunUntil(() => LevelManager.instance is not null, 1f), "the second level was not built");
    }

    /// <summary>
    /// The cases reach level 0 by different routes: 2 is in range but has no scene, -1 is corrected
    /// to 0 as out of range, and int.MaxValue is brought down to 999, which has no scene either.
    /// </summary>
    [Theory]
    [InlineData(2, "The saved level 2 has no scene")]
    [InlineData(-1, "'savedLevel' was out of range (-1); it is now 0")]
    [InlineData(int.MaxValue, "The saved level 999 has no scene")]
    public void A_saved_level_with_no_scene_opens_the_first_level_with_its_own_file(int savedLevel, string warning)
    {
        using var game = new GameHarness();
        game.Write(GlobalControl.LevelFile(0), """{"unlockedObjects":1}""");
        // The refused level has a file of its own with a 7 in it. Finding 1 instead shows that the
        // level file is chosen after the fallback to level 0, and the 40 coins show that the rest
        // of the player file is kept.
        game.Write(GlobalControl.LevelFile(savedLevel), """{"unlockedObjects":7}""");
        game.Write(GlobalControl.PlayerFile, $$"""{"savedLevel":{{savedLevel}},"coins":40}""");

        game.BootToLevel();

        Assert.Equal((0, 1, 40), (game.state.savedLevel, game.state.unlockedObjects, game.state.coins));
        Assert.True(game.world.log.Contains(warning));
    }

    /// <summary>A scene source that also builds one scene under another name.</summary>
    private sealed class RenamedScene(ISceneSource inner, string name, string builds) : ISceneSource
    {
        /// <summary>
        /// Has and TryBuild must agree on the extra name, or a level reported as present could not
        /// be built.
        /// </summary>
        public bool Has(string sceneName) => sceneName == name || inner.Has(sceneName);

        /// <summary>
        /// Level_2, for example, is handed on as Level_1, while other names pass through unchanged.
        /// The inner source never sees the extra name.
        /// </summary>
        public bool TryBuild(World world, string sceneName, out string failure) =>
            inner.TryBuild(world, sceneName == name ? builds : sceneName, out failure);
    }

    [Fact]
    public void A_file_for_another_level_is_never_read()
    {
        using var game = new GameHarness();
        game.Write("/LevelData3.json", """{"unlockedObjects":5}""");
        game.BootToLevel();
        Assert.Equal(0, game.state.unlockedObjects);
    }

    [Fact]
    public void Loading_the_start_scene_again_keeps_the_first_game_state_and_sound_manager()
    {
        using var game = new GameHarness().BootToLevel();
        var first = game.state;
        var sound = SoundManager.instance;
        // Differs from the scene's 15, so a state replaced or reset by the reload would be
        // noticed.
        first.coins = 99;

        SceneManager.LoadScene("Level_0");
        // Level_1 may still be the active scene when the wait begins, so the name alone is not
        // enough. The count of 4 stands for Level_0 and Level_1, each loaded twice.
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1" && game.world.scenes.loadCount == 4, 3f));

        Assert.Same(first, GlobalControl.instance);
        Assert.Same(sound, SoundManager.instance);
        Assert.Single(Component.FindObjectsOfType<GlobalControl>());
        Assert.Single(Component.FindObjectsOfType<SoundManager>());
        Assert.Equal(99, first.coins); // no file was written, so memory stands
        // The second pass through the start scene counts as another start.
        Assert.Equal(2, first.playedGamesCount);
    }

    [Fact]
    public void The_loader_starts_the_water_loop_and_one_of_the_music_pieces()
    {
        var backend = new RecordingAudioBackend();
        using var game = new GameHarness();
        game.world.audio.backend = backend;
        game.Boot();
        game.host.StepFrames(2);

        var sound = SoundManager.instance!;
        Assert.True(sound.waterSource!.isPlaying);
        Assert.Same(sound.water, sound.waterSource.clip);
        Assert.True(sound.musicSource!.isPlaying);
        // Which piece is playing is left open; it only has to be one of the list.
        Assert.Contains(sound.musicSource.clip, sound.ambientSound);
    }

    [Fact]
    public void Sound_and_music_switched_off_in_an_earlier_run_stay_silent_from_the_start_scene_on()
    {
        var backend = new RecordingAudioBackend();
        using var game = new GameHarness();
        game.world.audio.backend = backend;
        // Stored and saved before Boot, as an earlier run would have left them.
        game.platform.preferences.SetInt(UiManager.SoundKey, 0);
        game.platform.preferences.SetInt(UiManager.MusicKey, 0);
        game.platform.preferences.Save();
        game.Boot();
        game.host.StepFrames(2);

        // Still in the start scene, so the silence cannot come from anything the level does.
        Assert.Equal("Level_0", game.world.scenes.activeScene);
        // The two switches work differently: sound off turns the listener's volume to 0, while
        // music off disables the music source.
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(SoundManager.instance!.musicSource!.enabled);
        Assert.False(SoundManager.instance.musicSource.isPlaying);
    }
}
