using OrbitInn.Desktop.Input;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Services;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.State;
using Raylib_cs;

namespace OrbitInn.Tests.Desktop.Input;

/// <summary>
/// A player with no mouse: from the first start through the privacy dialog, a bonus offer and its advert, a
/// level-up, the rating prompt and the review, the settings, a language change and a reset, every answer
/// given by keys (or gamepad buttons) fed through the window's input layer.
/// </summary>
public sealed class KeysOnlyPlayTests
{
    public enum Device
    {
        Keyboard,
        Gamepad,
    }

    private enum Act
    {
        Up,
        Down,
        Left,
        Right,
        Press,
        Back,
        Menu,
        Rate,
    }

    private static readonly Dictionary<Act, (KeyboardKey key, GamepadButton button)> Inputs = new()
    {
        [Act.Up] = (KeyboardKey.Up, GamepadButton.LeftFaceUp),
        [Act.Down] = (KeyboardKey.Down, GamepadButton.LeftFaceDown),
        [Act.Left] = (KeyboardKey.Left, GamepadButton.LeftFaceLeft),
        [Act.Right] = (KeyboardKey.Right, GamepadButton.LeftFaceRight),
        [Act.Press] = (KeyboardKey.Enter, GamepadButton.RightFaceDown),
        [Act.Back] = (KeyboardKey.Escape, GamepadButton.RightFaceRight),
        [Act.Menu] = (KeyboardKey.Escape, GamepadButton.MiddleRight),
        [Act.Rate] = (KeyboardKey.R, GamepadButton.MiddleLeft),
    };

    private sealed class Player(GameHarness game, Device device) : IDisposable
    {
        private readonly FedKeys fed = new();
        private readonly HostServices host = new(GameHarness.DataFolder, true, false) { onEscape = GameBoot.Escape };
        private readonly ServiceLayout layout = new(1280f, 720f);

        public ServiceScreens screens { get; } = new(game.world);

        public World world => game.world;

        public UiManager ui => UiManager.instance!;

        public LocalAdService ads => (LocalAdService)game.platform.ads;

        public LocalReviewService review => (LocalReviewService)game.platform.review;

        /// <summary>The name of the focused button of the game's dialogs, after a layout as the window makes each frame.</summary>
        public string? focused
        {
            get
            {
                world.ui.Layout(1280f, 720f);
                return world.ui.focus.focused?.gameObject.name;
            }
        }

        public ServiceTarget serviceFocus
        {
            get
            {
                screens.focus.Refresh(layout);
                return screens.focus.focused;
            }
        }

        /// <summary>One frame with the act's key or button down, then a frame of the game.</summary>
        public void Do(Act act, int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                fed.Clear();
                if (device == Device.Keyboard)
                {
                    fed.keys.Add(Inputs[act].key);
                }
                else
                {
                    fed.buttons.Add(Inputs[act].button);
                }

                world.ui.Layout(1280f, 720f);
                InterfaceCommands.Apply(InterfaceKeys.Read(fed), world, screens, host, layout);
                fed.Clear();
                game.host.Step();
            }
        }

        public bool RunUntil(Func<bool> condition, float seconds) => game.host.RunUntil(condition, seconds);

        public void Dispose() => game.Dispose();
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_player_on_keys_alone_gets_from_the_first_start_through_every_dialog_to_a_reset(Device device)
    {
        using var player = new Player(new GameHarness(seed: 5).BootToLevel(), device);
        var world = player.world;
        var startCoins = GlobalControl.instance!.coins;

        // The privacy dialog: accept is focused, the arrows go to decline and back.
        Assert.True(player.RunUntil(() => player.screens.current == ServiceScreen.Consent, 5f), "no privacy dialog at the first start");
        Assert.Equal(ServiceTarget.Accept, player.serviceFocus);
        player.Do(Act.Left);
        Assert.Equal(ServiceTarget.Decline, player.serviceFocus);
        player.Do(Act.Right);
        player.Do(Act.Press);
        Assert.Equal(ServiceScreen.None, player.screens.current);
        Assert.True(player.ads.consent);

        // A bonus gift, walked into: its offer focuses the advert; the advert cannot be skipped by the way back.
        Assert.True(player.RunUntil(() => player.ads.rewarded.isLoaded, 10f), "the rewarded advert never loaded");
        var level = LevelManager.instance!;
        level.ShowBonus(0);
        var gift = level.bonuses.Single(b => b!.activeSelf)!;
        level.player!.transform.position = gift.transform.position;
        Assert.True(player.RunUntil(() => player.ui.bonusUIHolder!.activeInHierarchy, 3f), "walking into the gift showed no offer");
        Assert.Equal(UiManager.BonusAdButton, player.focused);
        var beforeBonus = GlobalControl.instance!.coins;
        player.Do(Act.Press);
        Assert.Equal(ServiceScreen.Advert, player.screens.current);
        player.Do(Act.Back);
        player.Do(Act.Press);
        Assert.Equal(ServiceScreen.Advert, player.screens.current);
        var overlay = player.ads.overlay!;
        Assert.True(player.RunUntil(() => overlay.countdownDone, overlay.duration + 1f));
        Assert.Equal(ServiceTarget.CloseAdvert, player.serviceFocus);
        player.Do(Act.Press);
        Assert.True(player.RunUntil(() => GlobalControl.instance!.coins >= beforeBonus + level.moneyBonusReward, 3f), "the watched advert paid nothing");
        Assert.False(player.ui.bonusUIHolder!.activeInHierarchy);

        // A level-up, as its build spot opens it: OK is focused and pays the reward.
        player.ui.LevelUp(2, 150);
        player.RunUntil(() => false, 0.5f);
        Assert.Equal("ok", player.focused);
        var beforeLevelUp = GlobalControl.instance!.coins;
        player.Do(Act.Press);
        Assert.False(player.ui.levelUpUIHolder!.activeInHierarchy);
        Assert.True(player.RunUntil(() => GlobalControl.instance!.coins == beforeLevelUp + 150, 2f));

        // The rating prompt: OK gives way to the stars, the focus lands on the middle one; five stars go to the review.
        player.ui.ShowRateUI();
        player.RunUntil(() => false, 0.5f);
        Assert.Equal("ok", player.focused);
        player.Do(Act.Press);
        Assert.Equal("star3", player.focused);
        player.Do(Act.Right, 2);
        Assert.Equal("star5", player.focused);
        player.Do(Act.Press);
        Assert.Equal(ServiceScreen.Review, player.screens.current);
        Assert.Equal(ServiceTarget.Star3, player.serviceFocus);
        player.Do(Act.Right, 2);
        player.Do(Act.Press);
        player.Do(Act.Down);
        Assert.Equal(ServiceTarget.Submit, player.serviceFocus);
        player.Do(Act.Press);
        Assert.Equal(5, player.review.submittedStars);
        Assert.Equal(ServiceScreen.None, player.screens.current);

        // The settings: the sound switch is focused first; the language window picks German, and the level opens again in it.
        player.RunUntil(() => !player.ui.rateUIHolder!.activeInHierarchy, 1f);
        player.Do(Act.Menu);
        Assert.True(player.ui.settingsUIHolder!.activeInHierarchy);
        Assert.Equal("sound", player.focused);
        player.Do(Act.Press);
        Assert.Equal(0, PlayerPrefs.GetInt(UiManager.SoundKey));
        player.Do(Act.Down, 2);
        Assert.Equal("language", player.focused);
        player.Do(Act.Press);
        Assert.Equal("language English", player.focused);
        player.Do(Act.Back); // the language window's way back leaves the settings open under it
        Assert.False(player.ui.languageWindow!.activeInHierarchy);
        Assert.Equal("language", player.focused);
        player.Do(Act.Press);
        player.Do(Act.Down, 3);
        Assert.Equal("language Deutsch", player.focused);
        var oldHud = player.ui;
        player.Do(Act.Press);
        Assert.True(player.RunUntil(() => world.scenes.activeScene == "Level_1" && UiManager.instance is { } ui && !ReferenceEquals(ui, oldHud), 5f));
        Assert.Equal("German", Locale.currentLanguage);

        // The language window now opens on German. Then the reset: its confirmation focuses "no", so only a
        // step to "yes" wipes the hotel.
        player.RunUntil(() => false, 1f);
        player.Do(Act.Menu);
        player.Do(Act.Down, 2);
        player.Do(Act.Press);
        Assert.Equal("language Deutsch", player.focused);
        player.Do(Act.Back);
        player.Do(Act.Down);
        Assert.Equal("delete", player.focused);
        player.Do(Act.Press);
        Assert.Equal("no", player.focused);
        player.Do(Act.Left);
        Assert.Equal("yes", player.focused);
        var hudBeforeReset = UiManager.instance;
        player.Do(Act.Press);
        Assert.True(player.RunUntil(() => world.scenes.activeScene == "Level_1" && !ReferenceEquals(UiManager.instance, hudBeforeReset), 5f));
        Assert.Equal(startCoins, GlobalControl.instance!.coins);
        Assert.Equal(1, PlayerPrefs.GetInt(UiManager.SoundKey)); // the switch turned off above is back on
        Assert.Equal(0, world.exceptionCount);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void The_rate_key_presses_the_HUDs_rate_button_only_where_a_click_would_reach_it(Device device)
    {
        var game = new GameHarness(seed: 2).BootToLevel();
        using var player = new Player(game, device);
        Assert.True(player.RunUntil(() => player.screens.current == ServiceScreen.Consent, 5f));
        var opened = ((RecordingUrlOpener)game.platform.app.urlOpener).opened;

        player.Do(Act.Rate); // the privacy dialog owns the window
        Assert.Empty(opened);
        player.Do(Act.Press);
        player.Do(Act.Rate);
        Assert.Equal([StoreLinks.Game.storePage], opened);

        player.Do(Act.Menu); // the settings cover the HUD
        player.Do(Act.Rate);
        Assert.Single(opened);
    }
}
