/*
 * Covers the settings dialog: the sound and music switches, the Esc key with its order of closing,
 * and the reset that deletes all progress. Hud loads only the interface over chosen preference
 * values, while the tests that need a level, scene loads or save files boot the whole game through
 * GameHarness. Sound acts on the static AudioListener volume and music on the enabled flag of one
 * source, so the tests read both after each change. The helpers ui and music look up the current
 * singletons at every use and so stay right after a scene has been reloaded.
 */
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Game;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Platform.UI;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Game.Interface;

public sealed class SettingsTests
{
    /// <summary>The captions of a language, one with a line break written as backslash-n.</summary>
    private static readonly Dictionary<string, string> Captions = new()
    {
        ["so_o_n"] = @"Sound\non", ["so_of"] = @"Sound\noff", ["musicon"] = "Music on", ["musicoff"] = "Music off",
    };

    /// <summary>
    /// The HUD over a store that already holds the given switch values (null: the key is missing), in a
    /// language with the given captions.
    /// </summary>
    private static GuestScene Hud(int? sound = null, int? music = null, IReadOnlyDictionary<string, string>? captions = null)
    {
        var scene = new GuestScene();
        // The language strings and the stored values below must be in place before the HUD is
        // loaded, because it reads them as it starts.
        Locale.currentLanguageHasBeenSet = true;
        foreach (var (key, text) in captions ?? Captions)
        {
            Locale.currentLanguageStrings[key] = text;
        }

        var prefs = PlatformServices.Of(scene.world).preferences;
        // A null leaves the key out altogether, which is a different case from a stored 0.
        if (sound is { } s)
        {
            prefs.SetInt(UiManager.SoundKey, s);
        }

        if (music is { } m)
        {
            prefs.SetInt(UiManager.MusicKey, m);
        }

        using (scene.world.Building())
        {
            SceneFileLoader.Load(scene.world, "hud.json", """{ "objects": [ { "id": "hud", "prefab": "Hud" } ] }""",
                GamePrefabs.Create(SoundClips.Silent()));
        }

        // Lets the HUD start and show its switches before a test looks at them.
        scene.Steps(2);
        return scene;
    }

    private static UiManager ui => UiManager.instance!;

    private static AudioSource music => SoundManager.instance!.musicSource!;

    /// <summary>
    /// Looks through hidden buttons as well and throws unless exactly one has the name.
    /// </summary>
    private static Button ButtonIn(GameObject holder, string name) =>
        holder.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name);

    private static Button Gear(World world) =>
        world.FindObjectsOfType<Button>(true).Single(b => b.gameObject.name == "settingsButton");

    [Theory]
    [InlineData(null, true)] // a first run: both keys are created as on
    [InlineData(0, false)] // switched off in an earlier run
    public void At_the_level_start_both_switches_show_as_stored_and_missing_ones_are_created_on_and_saved(int? stored, bool on)
    {
        using var scene = Hud(sound: stored, music: stored);
        var prefs = PlatformServices.Of(scene.world).preferences;
        // The default of -9 is no switch value, so a key that was never created cannot pass for on
        // or off.
        Assert.Equal(on ? 1 : 0, prefs.GetInt(UiManager.SoundKey, -9));
        Assert.Equal(on ? 1 : 0, prefs.GetInt(UiManager.MusicKey, -9));
        if (stored is null)
        {
            // The test itself never saves, so the keys can be in the file only if the HUD wrote
            // them out when it created them.
            var file = PlatformServices.Of(scene.world).data.ReadAllText(prefs.fileName);
            Assert.Contains("\"sound\":1", file);
            Assert.Contains("\"music\":1", file);
        }

        var color = on ? ui.brown : ui.brown50;
        Assert.Equal((color, color), (ui.soundButtonImg!.color, ui.musicButtonImg!.color));
        // The caption holds a backslash and an n, while the label must show a real line break.
        Assert.Equal(on ? ("Sound\non", "Music on") : ("Sound\noff", "Music off"), (ui.soundText!.text, ui.musicText!.text));
        Assert.Equal(on ? 1f : 0f, AudioListener.volume);
        Assert.Equal(on, music.enabled);
    }

    [Fact]
    public void Sound_off_silences_everything_through_the_listener_and_music_off_switches_only_the_music_source()
    {
        using var scene = Hud();
        var prefs = PlatformServices.Of(scene.world).preferences;
        ui.ShowSettingsUI();
        Assert.True(scene.world.ui.Press(ButtonIn(ui.settingsUIHolder!, "sound")));
        // Sound off sets the volume of the listener and leaves the music source enabled, so the
        // two switches do not disturb each other.
        Assert.Equal(0f, AudioListener.volume);
        Assert.True(music.enabled);
        Assert.Equal(0, prefs.GetInt(UiManager.SoundKey, -9));
        Assert.Equal((ui.brown50, "Sound\noff"), (ui.soundButtonImg!.color, ui.soundText!.text));

        // The second toggle turns the sound back on; music goes off for the first time.
        ui.OnOffSound();
        ui.OnOffMusic();
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(music.enabled);
        Assert.Equal(0, prefs.GetInt(UiManager.MusicKey, -9));
        Assert.Equal((ui.brown, "Sound\non"), (ui.soundButtonImg.color, ui.soundText.text));
        Assert.Equal((ui.brown50, "Music off"), (ui.musicButtonImg!.color, ui.musicText!.text));
        // The toggle saves at once, with no call to save from the test.
        Assert.Contains("\"music\":0", PlatformServices.Of(scene.world).data.ReadAllText(prefs.fileName));
    }

    [Theory]
    [InlineData(1, false)] // playing, switched off and on again
    [InlineData(0, false)] // off since an earlier run, switched on
    [InlineData(0, true)] // off, then all progress deleted: the wiped switch comes back on
    public void Music_switched_back_on_is_heard_again(int stored, bool reset)
    {
        var backend = new RecordingAudioBackend();
        using var game = new GameHarness();
        // Set before the boot, so that the music started with the level is recorded too.
        game.world.audio.backend = backend;
        game.platform.preferences.SetInt(UiManager.MusicKey, stored);
        game.platform.preferences.Save();
        game.BootToLevel();
        // A stored 0 keeps the music from starting at all, so switching it on later has to start
        // it and not merely resume it.
        Assert.Equal(stored == 1, music.isPlaying);

        if (reset)
        {
            Assert.True(game.world.ui.Press(Gear(game.world)));
            game.host.Step();
            Assert.True(game.world.ui.Press(ButtonIn(ui.settingsUIHolder!, "delete")));
            game.host.Step();
            // Confirms the deletion; the game then goes through the start scene and opens the
            // level again without further help.
            Assert.True(game.world.ui.Press(ButtonIn(ui.deleteUIHolder!, "yes")));
            Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_0", 1f), "the start scene did not load");
            Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1", 5f), "the level did not open again");
            game.host.Step();
        }
        else
        {
            // Music that is playing is switched off first, so that both stored values reach the
            // toggle below from off.
            if (stored == 1)
            {
                ui.OnOffMusic();
                Assert.False(music.isPlaying);
            }

            ui.OnOffMusic();
        }

        Assert.Equal(1, game.platform.preferences.GetInt(UiManager.MusicKey, -9));
        Assert.True(music.isPlaying);
        // Only voices still playing count; a play recorded earlier and since stopped would prove
        // nothing.
        var heard = backend.Plays().Where(p => backend.playingVoices.Contains(p.voice)).Select(p => p.clip);
        Assert.Contains(music.clip, heard);
        // What is heard must be one of the ambient clips, not some other sound on the music
        // source.
        Assert.Contains(music.clip, SoundManager.instance!.ambientSound);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_switch_value_other_than_0_or_1_is_neither_shown_nor_toggled(int stored)
    {
        using var scene = Hud(sound: stored, music: stored);
        var prefs = PlatformServices.Of(scene.world).preferences;
        // Neither 0 nor 1, so that a toggle writing the volume in either direction would be
        // noticed.
        AudioListener.volume = 0.5f;
        ui.ShowSettingsUI();
        foreach (var toggle in new Action[] { ui.OnOffSound, ui.OnOffMusic })
        {
            // Opened again for each toggle, because the toggle before it has closed the window.
            ui.SetLanguage();
            Assert.True(ui.languageWindow!.activeSelf);
            toggle();
            Assert.False(ui.languageWindow.activeSelf); // all the press does
        }

        // A toggle that simply flipped the value would have replaced 2 or -1 here.
        Assert.Equal(stored, prefs.GetInt(UiManager.SoundKey));
        Assert.Equal(stored, prefs.GetInt(UiManager.MusicKey));
        Assert.Equal(0.5f, AudioListener.volume);
        Assert.True(music.enabled);

        // The captions and colours stay as the dialog was built.
        Assert.Equal(("SOUND: ON", "MUSIC: ON"), (ui.soundText!.text, ui.musicText!.text));
        Assert.Equal((ui.brown, ui.brown), (ui.soundButtonImg!.color, ui.musicButtonImg!.color));
    }

    [Fact]
    public void A_caption_the_language_lacks_stays_as_it_is_and_its_switch_still_works()
    {
        // Only the caption for sound on is supplied. Switching off then finds no text, so the old
        // one remains while the volume and the colour still change.
        using var scene = Hud(captions: new Dictionary<string, string> { ["so_o_n"] = "Sound on" });
        Assert.Equal("Sound on", ui.soundText!.text);
        ui.OnOffSound();
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(ui.brown50, ui.soundButtonImg!.color);
        Assert.Equal("Sound on", ui.soundText.text);
    }

    [Fact]
    public void Esc_opens_the_settings_closes_the_reset_question_first_and_then_the_settings_with_the_language_window()
    {
        using var scene = Hud();
        // With nothing open the call opens the settings; each later call closes one level, the
        // reset question before the settings.
        ui.ToggleSettingsUI();
        Assert.True(ui.settingsUIHolder!.activeSelf);
        Assert.True(scene.world.ui.Press(ButtonIn(ui.settingsUIHolder, "delete")));
        Assert.True(ui.deleteUIHolder!.activeSelf);

        ui.ToggleSettingsUI();
        Assert.False(ui.deleteUIHolder.activeSelf);
        Assert.True(ui.settingsUIHolder.activeSelf);

        // The language window opened from the settings closes with them.
        Assert.True(scene.world.ui.Press(ButtonIn(ui.settingsUIHolder, "language")));
        Assert.True(ui.languageWindow!.activeSelf);
        // With no reset question in the way, this one call closes both the settings and the
        // language window.
        ui.ToggleSettingsUI();
        Assert.False(ui.settingsUIHolder.activeSelf);
        Assert.False(ui.languageWindow.activeSelf);
    }

    [Fact]
    public void The_host_s_Esc_key_opens_and_closes_the_settings_of_the_running_level()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost();
        // Uses a real temporary folder and the host's own services, so that the key's path from
        // the host to the game is tested and not just the UiManager method.
        var services = new HostServices(temp.path, headless: true, autoplay: false);
        new GameBoot().Boot(host.world, services, HostPlatform.Create(services, GameBoot.contentFolder, GameVersion.text, host.world.log));
        Assert.True(host.RunUntil(() => host.world.scenes.activeScene == "Level_1", 5f));
        host.Step();

        // The running game has set this callback; the test only calls it, as the host does for the
        // key.
        services.onEscape!();
        Assert.True(ui.settingsUIHolder!.activeSelf);
        services.onEscape();
        Assert.False(ui.settingsUIHolder.activeSelf);
    }

    [Fact]
    public void Declining_the_reset_changes_nothing()
    {
        using var game = new GameHarness();
        // Written before the boot, so that the level opens with two spots bought; the count of 2
        // is checked at the end.
        game.Write(GlobalControl.LevelFile(0), HotelRun.BoughtSpots(2));
        game.BootToLevel();
        game.host.RunFor(1f);
        game.state.coins = 321;
        // Names and contents in sorted order, so that a file added, removed or changed makes the
        // lists differ.
        var files = game.DataFiles().Order().Select(f => (f, game.Read("/" + f))).ToList();

        Assert.True(game.world.ui.Press(Gear(game.world)));
        game.host.Step();
        Assert.True(game.world.ui.Press(ButtonIn(ui.settingsUIHolder!, "delete")));
        game.host.Step();
        Assert.True(game.world.ui.Press(ButtonIn(ui.deleteUIHolder!, "no")));
        // Leaves time for a scene load or a late write to show itself, had the answer started one.
        game.host.RunFor(0.5f);

        Assert.False(ui.deleteUIHolder!.activeSelf);
        Assert.True(ui.settingsUIHolder!.activeSelf);
        Assert.Equal("Level_1", game.world.scenes.activeScene);
        Assert.Equal(321, game.state.coins);
        Assert.Equal(2, game.state.unlockedObjects);
        Assert.Equal(files, game.DataFiles().Order().Select(f => (f, game.Read("/" + f))).ToList());
    }

    [Fact]
    public void After_the_reset_and_a_restart_the_game_is_fresh_and_no_backup_brings_the_old_hotel_back()
    {
        const int oldCoins = 777;
        // With two dollar signs single braces are plain JSON and only the doubled ones insert the
        // coins.
        string Player(int coins) => $$"""{"savedLevel":0,"removeAds":0,"coins":{{coins}},"appVersion":"1.2.3","playedGamesCount":4}""";
        // Collects the files left after quitting, from which the second game below starts.
        var saved = new Dictionary<string, string>();
        // The backups differ from the main files, with 778 coins against 777 and 3 spots against
        // 4, so the loaded values tell which file was read. The preferences have sound off and the
        // first tutorial done, two things the reset must undo.
        var old = new Dictionary<string, string>
        {
            [GlobalControl.PlayerFile] = Player(oldCoins),
            [GlobalControl.PlayerFile + SaveFiles.BackupSuffix] = Player(oldCoins + 1),
            [GlobalControl.LevelFile(0)] = HotelRun.BoughtSpots(4),
            [GlobalControl.LevelFile(0) + SaveFiles.BackupSuffix] = HotelRun.BoughtSpots(3),
            [PreferenceStore.DefaultFileName] = """{"sound":0,"tutNum_1":1,"client1":1}""",
        };
        // The block disposes of the first game before the second one boots, since both use the
        // same static singletons.
        using (var game = new GameHarness(files: GameHarness.FilesWith(old)))
        {
            game.BootToLevel();
            game.host.RunFor(1f);
            // Proves that the old hotel was really loaded from its main file; otherwise a fresh
            // result later would mean little.
            Assert.Equal(oldCoins, game.state.coins);
            Assert.Equal(0f, AudioListener.volume);
            // Hidden because tutNum_1 is stored as 1; it comes back only when that key is gone.
            Assert.False(Pointer().arrow!.activeSelf);

            Assert.True(game.world.ui.Press(Gear(game.world)));
            game.host.Step();
            Assert.True(game.world.ui.Press(ButtonIn(ui.settingsUIHolder!, "delete")));
            game.host.Step();
            Assert.True(game.world.ui.Press(ButtonIn(ui.deleteUIHolder!, "yes")));
            Assert.Equal("Level_1", game.world.scenes.activeScene); // the load waits for a later frame

            // The window loses focus before the start scene is back: the pause saves, but nothing of the old hotel.
            game.world.Pause(true);
            // Looks in every data file, backups included, for a bought spot.
            Assert.All(game.DataFiles(), name => Assert.DoesNotContain("\"activated\":1", game.Read("/" + name)));
            Assert.DoesNotContain($"{oldCoins}", game.Read(GlobalControl.PlayerFile));
            Assert.All(game.DataFiles(), name => Assert.DoesNotContain("tutNum_1", game.Read("/" + name)));

            Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_0", 1f), "the start scene did not load");
            Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1", 5f), "the level did not open again");
            game.host.RunFor(1f);
            AssertFresh(game);
            Assert.Equal(0, game.world.exceptionCount);
            Assert.Equal(1f, AudioListener.volume); // sound came back on with the wiped switch
            Assert.True(Pointer().arrow!.activeSelf); // and the tutorial guides again

            // Quitting gives the game its last chance to save, so the files are read only after
            // it.
            game.world.Quit();
            foreach (var name in game.DataFiles())
            {
                var text = game.Read("/" + name);
                Assert.DoesNotContain($"{oldCoins}", text);
                Assert.DoesNotContain("\"activated\":1", text);
                // Kept under the path it was read by, so that the next harness finds the same
                // files.
                saved["/" + name] = text!;
            }
        }

        using var second = new GameHarness(files: GameHarness.FilesWith(saved));
        second.BootToLevel();
        second.host.RunFor(1f);
        // A leftover backup or preference that restored the old hotel would show up only in this
        // second start.
        AssertFresh(second);
    }

    /// <summary>
    /// Searched anew at each call, because reopening the level replaces the object; hidden ones are
    /// included, as the arrow may be off.
    /// </summary>
    private static TutorialObject Pointer() =>
        World.current!.FindObjectsOfType<TutorialObject>(true).Single(t => t.tutNum == 1);

    /// <summary>
    /// Fresh means 15 coins, no spot bought and only the first spot on offer.
    /// </summary>
    private static void AssertFresh(GameHarness game)
    {
        var spots = LevelManager.instance!.allObjectsToSave;
        Assert.Equal(15, game.state.coins);
        Assert.Equal(0, game.state.unlockedObjects);
        Assert.All(spots, s => Assert.Equal(0, s.activated));
        Assert.True(spots[0].objectsToCreate!.isActiveAndEnabled);
        // Later spots exist but stay inactive, since nothing has been bought that would reveal
        // them.
        Assert.All(spots.Skip(1), s => Assert.False(s.objectsToCreate!.isActiveAndEnabled));
    }
}
