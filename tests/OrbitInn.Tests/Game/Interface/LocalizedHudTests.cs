/*
 * Boots the whole game with a language number stored in the preferences and compares the words on
 * the level-up dialog, the progress bar and the coming-soon notice with the expected ones. Hotel
 * does the booting and Caption finds a text by the name of its object, while the tests open the
 * dialogs through the UiManager singleton. The number must be stored before the boot, and where a
 * dialog's translated captions are read, a frame is run first.
 */
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Interface;

/// <summary>The hotel's interface as a player sees it in a chosen language.</summary>
public sealed class LocalizedHudTests
{
    private static GameHarness Hotel(int language)
    {
        var game = new GameHarness();
        game.platform.preferences.SetInt(Locale.LocalizationKey, language);
        return game.BootToLevel();
    }

    /// <summary>
    /// Hidden texts count too, and Single throws when no text or more than one has the name, so a
    /// renamed or doubled caption fails the test.
    /// </summary>
    private static string Caption(GameObject dialog, string name) =>
        dialog.GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == name).text;

    [Theory]
    [InlineData(10, "English", "LEVEL 2", "progress to level", "OK")]
    [InlineData(15, "German", "LEVEL 2", "weiter zu Level", "OK")]
    [InlineData(14, "French", "NIVEAU 2", "vers le niveau", "OK")]
    [InlineData(37, "Turkish", "SEVİYE 2", "sonraki seviye", "TAMAM")]
    [InlineData(38, "Ukrainian", "РІВЕНЬ 2", "шлях до рівня", "OK")]
    public void The_level_up_dialog_speaks_the_stored_language_and_the_report_names_it(int stored, string language,
        string title, string caption, string ok)
    {
        using var game = Hotel(stored);
        var ui = UiManager.instance!;
        ui.LevelUp(2, 150);
        game.host.Step();

        var dialog = ui.levelUpUIHolder!;
        Assert.Equal(title, ui.levelUpNumText!.text);
        Assert.Equal(caption, Caption(dialog, "nextCaption"));
        Assert.Equal(ok, Caption(dialog, "label"));
        Assert.Equal("150", ui.levelUpMoneyText!.text);
        // The report gives the English name of the language whatever the screen says: 37 shows
        // TAMAM but reports Turkish.
        Assert.Equal(language, new GameReport(game.world).ReadCounters().language);
    }

    [Theory]
    [InlineData(10, "Hotel")]
    [InlineData(37, "Otel")]
    [InlineData(38, "Готель")]
    public void The_progress_bar_says_that_it_counts_the_hotel_and_ends_on_the_level_ups_reward(int stored, string word)
    {
        using var game = Hotel(stored);
        var bar = UiManager.instance!.progressBar!;
        Assert.Equal(word, Caption(bar, "progressWord"));
        Assert.Equal(HudIcons.Coin, bar.transform.Find("reward")!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Without_the_title_key_the_level_up_dialog_keeps_its_own_title()
    {
        using var game = Hotel(10);
        // Taken out after the boot has filled the table, so that LevelUp finds no entry.
        Locale.currentLanguageStrings.Remove(UiManager.LevelTitleKey);
        UiManager.instance!.LevelUp(3, 10);
        Assert.Equal("LEVEL UP!", UiManager.instance.levelUpNumText!.text);
        // The bar shows the level after the one just reached, so 3 gives 4.
        Assert.Equal("4", UiManager.instance.levelUpNumBarText!.text);
    }

    [Fact]
    public void The_coming_soon_notice_shows_its_two_lines_in_the_language()
    {
        using var game = Hotel(27);
        var ui = UiManager.instance!;
        ui.ComingSoon();
        game.host.Step();
        Assert.Equal("WKRÓTCE", Caption(ui.soonUIHolder!, "title"));
        Assert.Equal("Cały hotel jest już zbudowany.\nNowe piętra są w drodze!", Caption(ui.soonUIHolder!, "body"));
    }
}
