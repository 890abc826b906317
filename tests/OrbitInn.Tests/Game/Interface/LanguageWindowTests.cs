/*
 * Checks the language window in a whole game booted to its level. A choice, made by calling a
 * LanguageManager operation or by pressing a button, sets the current language at once, and the
 * next step brings the start scene Level_0. From there the game goes on to Level_1 by itself, with
 * a new window and new spots. Objects fetched before the choice therefore belong to the old level
 * and must be looked up again.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Interface;

public sealed class LanguageWindowTests
{
    /// <summary>
    /// Looked up on each call, because a restart replaces the UiManager and its window.
    /// </summary>
    private static GameObject Window() => UiManager.instance!.languageWindow!;

    /// <summary>
    /// Passing true finds buttons and texts while the window is hidden. Single throws if no button,
    /// or more than one, has the caption.
    /// </summary>
    private static Button ButtonCaptioned(string caption) =>
        Window().GetComponentsInChildren<Button>(true)
            .Single(b => b.GetComponentsInChildren<Text>(true).Any(t => t.text == caption));

    /// <summary>
    /// The number is the language's entry in LocaleLanguages and also the stored preference. A
    /// value of -1 marks an operation that must change nothing.
    /// </summary>
    [Theory]
    [InlineData(nameof(LanguageManager.SetEnglish), 10)]
    [InlineData(nameof(LanguageManager.SetUkrainian), 38)]
    [InlineData(nameof(LanguageManager.SetSpanish), 34)]
    [InlineData(nameof(LanguageManager.SetPortuguese), 28)]
    [InlineData(nameof(LanguageManager.SetGerman), 9)]
    [InlineData(nameof(LanguageManager.SetFrench), 14)]
    [InlineData(nameof(LanguageManager.SetTurkish), 37)]
    [InlineData(nameof(LanguageManager.SetPolish), 27)]
    [InlineData(nameof(LanguageManager.SetNorwegian), 26)]
    [InlineData(nameof(LanguageManager.SetDutch), 15)]
    [InlineData(nameof(LanguageManager.SetItalian), 21)]
    [InlineData(nameof(LanguageManager.SetRussian), 30)]
    [InlineData(nameof(LanguageManager.SetSwedish), 35)]
    [InlineData(nameof(LanguageManager.SetKorean), -1)]
    public void Each_language_operation_selects_its_number_and_restarts_from_the_start_scene(string operation, int language)
    {
        using var game = new GameHarness().BootToLevel();
        var manager = Window().GetComponent<LanguageManager>()!;
        var before = Locale.currentLanguage;
        // Calls the operation by name, so the method has to stay public and without parameters.
        typeof(LanguageManager).GetMethod(operation)!.Invoke(manager, null);
        // The scene change takes effect during a step, not inside the operation.
        game.host.Step();

        var prefs = game.platform.preferences;
        if (language < 0)
        {
            // The inert operation must leave no trace: same language, still in the level, and not
            // even the ChineseKey preference written.
            Assert.Equal(before, Locale.currentLanguage);
            Assert.Equal("Level_1", game.world.scenes.activeScene);
            Assert.False(prefs.HasKey(LanguageManager.ChineseKey));
            return;
        }

        Assert.Equal(LocaleLanguages.NameOf(language), Locale.currentLanguage);
        // The fallback of -1 tells a missing preference apart from a stored one, which matters
        // below, where the expected value is 0.
        Assert.Equal(language, prefs.GetInt(Locale.LocalizationKey, -1));
        Assert.Equal(0, prefs.GetInt(LanguageManager.ChineseKey, -1));
        Assert.Equal("Level_0", game.world.scenes.activeScene);
    }

    [Theory]
    [InlineData("English", "English", "LANGUAGE")]
    [InlineData("Українська", "Ukrainian", "МОВА")]
    [InlineData("Español", "Spanish", "IDIOMA")]
    [InlineData("Português", "Portuguese", "IDIOMA")]
    [InlineData("Nederlands", "Dutch", "TAAL")]
    [InlineData("Français", "French", "LANGUE")]
    [InlineData("Türkçe", "Turkish", "DİL")]
    [InlineData("Polski", "Polish", "JĘZYK")]
    [InlineData("Norsk", "Norwegian", "SPRÅK")]
    [InlineData("Deutsch", "German", "SPRACHE")]
    [InlineData("Italiano", "Italian", "LINGUA")]
    [InlineData("Русский", "Russian", "ЯЗЫК")]
    [InlineData("Svenska", "Swedish", "SPRÅK")]
    public void A_player_pressing_a_language_gets_the_language_on_the_button(string caption, string language, string title)
    {
        using var game = new GameHarness().BootToLevel();
        Window().SetActive(true);
        game.host.Step();
        Assert.True(game.world.ui.Press(ButtonCaptioned(caption)), $"'{caption}' cannot be pressed");
        // The language has changed before any step, while the scene has not.
        Assert.Equal(language, Locale.currentLanguage);

        game.host.Step();
        Assert.Equal("Level_0", game.world.scenes.activeScene);
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1", 5f));
        game.host.Step();
        Assert.False(Window().activeSelf);
        // The reopened level hides its window again. It must be active for the search without
        // hidden objects to find the title, and the step lets its label start and take the new
        // text.
        Window().SetActive(true);
        game.host.Step();
        Assert.Equal(title, Window().GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "title").text);
    }

    [Fact]
    public void The_window_starts_hidden_with_thirteen_languages_and_an_inert_Korean_button_and_its_close_button_hides_it()
    {
        using var game = new GameHarness().BootToLevel();
        var window = Window();
        Assert.False(window.activeSelf);
        var buttons = window.GetComponentsInChildren<Button>(true);
        // The order counts too: the close button comes first, then the languages as they are laid
        // out.
        Assert.Equal(
            ["X", "English", "Українська", "Español", "Português", "Nederlands", "Français", "Türkçe", "Polski", "Norsk",
             "Deutsch", "Italiano", "Русский", "Svenska", "Korean"],
            buttons.Select(b => b.GetComponentsInChildren<Text>(true).Single().text));

        // Korean is there but inert, and shows it: a press changes nothing.
        var korean = buttons.Single(b => b.GetComponentsInChildren<Text>(true).Single().text == "Korean");
        Assert.False(korean.interactable);
        Assert.All(buttons.Where(b => b != korean), b => Assert.True(b.interactable));

        window.SetActive(true);
        game.host.Step();
        Assert.True(game.world.ui.Press(ButtonCaptioned("X")));
        Assert.False(window.activeSelf);
        Assert.Equal("Level_1", game.world.scenes.activeScene);
    }

    [Fact]
    public void A_language_change_reopens_the_level_with_the_spots_and_coins_won_since_the_last_save()
    {
        using var game = new GameHarness();
        game.Write(GlobalControl.LevelFile(0), HotelRun.BoughtSpots(3));
        game.BootToLevel();
        // The saved spots come back over several frames, so the test waits until the first three
        // are activated before it changes anything.
        Assert.True(game.host.RunUntil(() => LevelManager.instance!.allObjectsToSave.Take(3).All(s => s.activated == 1), 5f));
        var spots = LevelManager.instance!.allObjectsToSave;
        // The fourth spot is left half paid and the coins are changed in memory only. They survive
        // the reload just if the language change saves the level first.
        spots[3].apeared = 1;
        spots[3].currentPaid = 7;
        game.state.coins = 321;
        var starts = game.state.playedGamesCount;

        Window().GetComponent<LanguageManager>()!.SetItalian();
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_0", 1f));
        Assert.True(game.host.RunUntil(() => game.world.scenes.activeScene == "Level_1", 5f));
        game.host.RunFor(0.5f);

        var reopened = LevelManager.instance!.allObjectsToSave;
        // Different objects prove that the level was really rebuilt; otherwise the checks below
        // would only read back the values set above.
        Assert.NotSame(spots[0], reopened[0]);
        Assert.All(reopened.Take(3), s => Assert.Equal(1, s.activated));
        Assert.Equal((1, 7), (reopened[3].apeared, reopened[3].currentPaid));
        Assert.Equal(321, game.state.coins);
        // Reopening the level counts as one more game played.
        Assert.Equal(starts + 1, game.state.playedGamesCount);
        Assert.Equal("Italian", Locale.currentLanguage);
        Assert.Equal(0, game.world.exceptionCount);
    }
}
