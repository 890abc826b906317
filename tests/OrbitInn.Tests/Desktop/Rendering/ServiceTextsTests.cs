/*
 * Checks the texts on the advert and consent screens: the countdown line, the advert titles and
 * the buttons. ServiceTexts looks a text up in the language set in the static
 * Locale.currentLanguage and falls back to its own English words. The tests that switch language
 * open a LocaleWorld or a whole game first.
 */
using OrbitInn.Desktop.Rendering;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.Interface;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Desktop.Rendering;

public sealed class ServiceTextsTests
{
    /// <summary>
    /// Seconds are rounded up, so 4.2 reads as 5 and 0.01 still as 1. At 0 an interstitial has no
    /// line, while a rewarded advert says that the reward is earned.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, 4.2f, "Close in 5 s")]
    [InlineData(AdKind.Interstitial, 0.01f, "Close in 1 s")]
    [InlineData(AdKind.Interstitial, 0f, "")]
    [InlineData(AdKind.AppOpen, 3f, "Close in 3 s")]
    [InlineData(AdKind.Rewarded, 12f, "Reward in 12 s")]
    [InlineData(AdKind.Rewarded, 0f, "Reward earned!")]
    [InlineData(AdKind.RewardedInterstitial, 3.5f, "Reward in 4 s")]
    public void The_countdown_line_counts_whole_seconds_up_to_the_end_and_then_says_what_the_advert_gave(AdKind kind, float remaining, string line) =>
        Assert.Equal(line, ServiceTexts.Countdown(new AdOverlay(kind, "title", remaining)));

    [Fact]
    public void A_countdown_line_is_made_once_for_every_advert_and_anew_in_another_language()
    {
        using var stage = new LocaleWorld();
        Locale.currentLanguage = "English";
        var first = ServiceTexts.Countdown(new AdOverlay(AdKind.Rewarded, "title", 11.5f));
        // 11.5 and 11.2 both round up to 12, so the very same string object must come back,
        // whatever the advert's title. The kind and the language do change the line.
        Assert.Same(first, ServiceTexts.Countdown(new AdOverlay(AdKind.Rewarded, "other title", 11.2f)));
        Assert.Equal("Close in 12 s", ServiceTexts.Countdown(new AdOverlay(AdKind.Interstitial, "title", 11.5f)));

        Locale.currentLanguage = "German";
        Assert.Equal("Belohnung in 12 s", ServiceTexts.Countdown(new AdOverlay(AdKind.Rewarded, "title", 11.5f)));
    }

    [Fact]
    public void Every_service_text_is_in_the_English_resource_in_the_words_the_window_falls_back_to()
    {
        var path = Path.Combine(GameBoot.contentFolder, "localization", "English" + TextResources.Extension);
        var english = LocaleResource.Parse(File.ReadAllText(path)).entries.ToDictionary(e => e.Key, e => e.Value);
        // The built-in English words are compared with the shipped resource, so changing one
        // without the other fails here. A missing key gives null and fails as well.
        Assert.All(ServiceTexts.all, text => Assert.Equal(text.english, english.GetValueOrDefault(text.key)));
        Assert.All(ServiceTexts.AdvertTitleKeys, key => Assert.Contains(key, english.Keys));
    }

    [Fact]
    public void The_service_screens_speak_the_players_language_and_English_where_it_has_no_text()
    {
        using var stage = new LocaleWorld();
        Locale.currentLanguage = "German";
        Assert.Equal("Annehmen", ServiceTexts.Accept.shown);
        Assert.Equal("Belohnung in 12 s", ServiceTexts.Countdown(new AdOverlay(AdKind.Rewarded, "title", 12f)));
        Assert.Equal("Orbit Inn: mehr Gäste, mehr Münzen", ServiceTexts.AdvertTitle(new AdOverlay(AdKind.Interstitial, "title", 5f, 1)));

        // A title the resources do not number stays in the service's own words.
        Assert.Equal("house title", ServiceTexts.AdvertTitle(new AdOverlay(AdKind.Interstitial, "house title", 5f, 7)));

        // The written German resource holds one key, so Accept reads Ja and Decline falls back to
        // English. The language is set again after the write and before the texts are read.
        stage.Write("German", "service_consent_accept=Ja");
        Locale.currentLanguage = "German";
        Assert.Equal("Ja", ServiceTexts.Accept.shown);
        Assert.Equal(ServiceTexts.Decline.english, ServiceTexts.Decline.shown);
    }

    [Fact]
    public void A_started_game_hands_the_language_it_shows_to_the_host_s_screens()
    {
        // No LocaleWorld here: the booted game itself has to connect its language to these texts.
        using var game = new GameHarness().BootToLevel();
        Assert.Equal("Accept", ServiceTexts.Accept.shown);
        Locale.currentLanguage = "German";
        Assert.Equal("Annehmen", ServiceTexts.Accept.shown);
    }
}
