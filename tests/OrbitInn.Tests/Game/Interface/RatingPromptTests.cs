/*
 * Plays through the rating prompt: the question, the OK button that reveals five stars, the event
 * a star sends, and then the store review or the suggestions dialog. Most of the steps run in a
 * ServiceScene, where the events, opened links and review launches can be read back; OpenAndAgree
 * brings the prompt to the point where stars can be pressed. The tests with a HotelRun use the
 * real level, to show that the stored rated key outlives a scene reload but not a data reset. The
 * last test boots the game in several languages and reads both dialogs.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Platform.UI;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.Services;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Interface;

public sealed class RatingPromptTests
{
    private const string Filled = "star";
    private const string Empty = "starOutline";

    /// <summary>
    /// Sorted by star number, so that index 0 is star 1 whatever the order in the scene; hidden
    /// stars are included.
    /// </summary>
    private static RateScript[] Stars(UiManager ui) =>
        [.. ui.stars!.GetComponentsInChildren<RateScript>(includeInactive: true).OrderBy(s => s.starNumber)];

    /// <summary>Opens the prompt as a build spot would, lets it pop up, and presses OK as the player.</summary>
    private static RateScript[] OpenAndAgree(ServiceScene scene)
    {
        scene.ui.ShowRateUI();
        // Gives the prompt time to pop up before OK is pressed.
        scene.RunFor(0.5f);
        Assert.True(scene.ui.rateUIHolder!.activeInHierarchy);
        Assert.False(scene.ui.stars!.activeInHierarchy);
        Assert.True(scene.world.ui.Press(scene.ui.okButton!.GetComponent<Button>()!));
        Assert.True(scene.ui.stars.activeInHierarchy);
        Assert.False(scene.ui.okButton.activeSelf);
        scene.host.Step(); // the revealed stars start
        return Stars(scene.ui);
    }

    /// <summary>
    /// The images held by the first star cover the whole row, so one script is enough to read all
    /// five. A missing sprite reads as an empty string and matches neither name.
    /// </summary>
    private static string[] Sprites(RateScript[] stars) => [.. stars[0].starsImgs.Select(i => i!.sprite ?? "")];

    [Theory]
    [InlineData(1, "stars_1")]
    [InlineData(3, "stars_3")]
    [InlineData(4, "stars_4")]
    [InlineData(5, "stars_5")]
    public void A_star_fills_the_row_up_to_it_sends_its_event_and_closes_the_question_half_a_second_later(int star, string eventName)
    {
        using var scene = new ServiceScene();
        scene.RunFor(1f); // the review ticket is ready
        var stars = OpenAndAgree(scene);
        Assert.All(Sprites(stars), s => Assert.Equal(Empty, s));

        Assert.True(scene.world.ui.Press(stars[star - 1].GetComponent<Button>()!));
        // For star 3 this expects star, star, star, starOutline, starOutline.
        Assert.Equal([.. Enumerable.Range(1, 5).Select(n => n <= star ? Filled : Empty)], Sprites(stars));
        Assert.All(stars, s => Assert.False(s.GetComponent<Button>()!.interactable));
        Assert.Equal([eventName], scene.events);

        // Good ratings go to the store's review at once; low ones get the suggestions dialog at once.
        var good = star >= 4;
        Assert.Equal(good, scene.review.screen is not null);
        Assert.Equal(!good, scene.ui.badRateUIHolder!.activeInHierarchy);

        // Looks 0.1 s before the closing time and then 0.1 s after it, which pins the delay from
        // both sides.
        scene.RunFor(UiManager.RateCloseSeconds - 0.1f);
        Assert.True(scene.ui.rateUIHolder!.activeInHierarchy);
        scene.RunFor(0.2f);
        Assert.False(scene.ui.rateUIHolder.activeInHierarchy);
        // The question closes alone; a suggestions dialog opened by a low rating stays up.
        Assert.Equal(!good, scene.ui.badRateUIHolder.activeInHierarchy);
        // Neither path opens a link by itself: the review has its own screen, and the mail waits
        // for the send button.
        Assert.Empty(scene.opened);
    }

    [Fact]
    public void After_a_star_is_chosen_another_star_does_nothing()
    {
        using var scene = new ServiceScene();
        scene.RunFor(1f);
        var stars = OpenAndAgree(scene);
        scene.world.ui.Press(stars[1].GetComponent<Button>()!);

        scene.world.ui.Press(stars[4].GetComponent<Button>()!);
        // Click returns false because the first choice made every star's button non-interactable.
        Assert.False(stars[4].GetComponent<Button>()!.Click());
        scene.RunFor(1f);
        Assert.Equal(["stars_2"], scene.events);
        Assert.Equal([Filled, Filled, Empty, Empty, Empty], Sprites(stars));
        // Star 5 would have launched a review, so zero launches shows that the second press had no
        // effect.
        Assert.Equal(0, scene.review.launchCount);
    }

    [Fact]
    public void A_star_number_outside_one_to_five_changes_nothing()
    {
        using var scene = new ServiceScene();
        var stars = OpenAndAgree(scene);
        stars[2].starNumber = 6;
        // Calls the handler directly with a number one past the range. The wait after it is longer
        // than the closing delay, so a prompt that had accepted the star would be gone.
        stars[2].PressStar();
        scene.RunFor(1f);

        Assert.Empty(scene.events);
        Assert.True(scene.ui.rateUIHolder!.activeInHierarchy);
        Assert.All(stars, s => Assert.True(s.GetComponent<Button>()!.interactable));
    }

    [Theory]
    [InlineData("send", "mailto:feedback@orbitinn.games?subject=Hotel Suggestions?&body=The game is good but...")]
    [InlineData("close", null)]
    public void The_suggestions_dialog_mails_the_feedback_address_or_just_closes(string buttonName, string? mail)
    {
        using var scene = new ServiceScene();
        var stars = OpenAndAgree(scene);
        // One star is a low rating, which opens the suggestions dialog.
        scene.world.ui.Press(stars[0].GetComponent<Button>()!);
        var button = scene.ui.badRateUIHolder!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == buttonName);

        Assert.True(scene.world.ui.Press(button));
        Assert.False(scene.ui.badRateUIHolder.activeInHierarchy);
        // The close row has no mail and expects that nothing was opened.
        Assert.Equal(mail is null ? [] : [mail], scene.opened);
    }

    [Fact]
    public void The_rate_button_of_the_HUD_opens_the_store_page_and_closes_the_language_window()
    {
        using var scene = new ServiceScene();
        var rate = scene.ui.rightSide!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "rate");
        Assert.True(scene.world.ui.Press(rate));
        Assert.Equal(["https://orbitinn.itch.io/orbit-inn"], scene.opened);

        // Opened by hand, so that the second press of the rate button has a window to close.
        scene.ui.languageWindow!.SetActive(true);
        Assert.True(rate.Click());
        Assert.False(scene.ui.languageWindow.activeSelf);
        Assert.Equal(2, scene.opened.Count);
    }

    [Fact]
    public void The_prompt_counts_as_shown_as_soon_as_it_opens_and_is_not_raised_again()
    {
        using var scene = new ServiceScene();
        scene.ui.ShowRateUI();
        Assert.True(scene.ui.rateUIHolder!.activeInHierarchy);
        // A second store over the same data reads what was written out, not what the running game
        // holds in memory.
        Assert.Equal(1, new PreferenceStore(scene.services.data).GetInt(UiManager.RatedKey)); // saved before any star

        scene.ui.rateUIHolder.SetActive(false); // as if the app had been closed with the question open
        scene.ui.ShowRateUI();
        Assert.False(scene.ui.rateUIHolder.activeInHierarchy);
    }

    [Fact]
    public void The_rating_spot_of_the_hotel_asks_once_and_not_again_when_it_appears_in_a_later_start()
    {
        // Spot 9, the level-up, shows spots 10 and 11; spot 11 is the rating spot.
        using var run = new HotelRun(seed: 3, builtSpots: 9);
        var ui = UiManager.instance!;
        // The list counts from zero, so index 10 is spot 11.
        Assert.True(run.level.allObjectsToSave[10].objectsToCreate!.gameRater);
        Assert.True(run.RunUntil(() => ui.rateUIHolder!.activeInHierarchy, 5f), "the rating spot did not ask");

        // Goes through the start scene, as a new launch does, and waits until the level is open
        // and its manager ready.
        run.world.scenes.LoadScene("Level_0");
        Assert.True(run.RunUntil(() => run.world.scenes.activeScene == "Level_1" && LevelManager.instance is { readyToStart: true }, 10f));
        run.host.RunFor(0.5f);
        // The spot is active again, so the missing prompt is due to the stored key and not to an
        // absent spot.
        Assert.True(run.level.allObjectsToSave[10].objectsToCreate!.isActiveAndEnabled);
        // Read from the singleton again, because the variable above holds the manager from before
        // the reload.
        Assert.False(UiManager.instance!.rateUIHolder!.activeInHierarchy);
    }

    [Fact]
    public void Three_stars_after_a_data_reset_are_sent_again()
    {
        using var run = new HotelRun(seed: 3, builtSpots: 9);
        var analytics = (LocalAnalyticsService)PlatformServices.Of(run.world).analytics;
        // The second round gets its prompt only if the reset also wiped the rated key. The event
        // list runs on through both rounds, so the count of stars_3 equals the round number.
        for (var round = 1; round <= 2; round++)
        {
            var ui = UiManager.instance!;
            ui.ShowRateUI();
            Assert.True(ui.rateUIHolder!.activeInHierarchy, $"round {round}: no prompt");
            run.world.ui.Press(ui.okButton!.GetComponent<Button>()!);
            run.host.Step();
            run.world.ui.Press(Stars(ui)[2].GetComponent<Button>()!);
            Assert.Equal(round, analytics.events.Count(e => e.name == "stars_3"));

            // The data goes first and the scene is loaded after it, so that the new level starts
            // from the emptied state.
            run.state.DeleteAllData();
            run.world.scenes.LoadScene("Level_0");
            Assert.True(run.RunUntil(() => run.world.scenes.activeScene == "Level_1" && LevelManager.instance is { readyToStart: true }, 10f));
        }
    }

    [Theory]
    [InlineData(10, "How was your stay?", "OK", "How can we do better?", "No, thanks")]
    [InlineData(37, "Konaklamanız nasıldı?", "TAMAM", "Nasıl daha iyi olabiliriz?", "Hayır, teşekkürler")]
    [InlineData(30, "Как вам в нашем отеле?", "OK", "Что нам улучшить?", "Нет, спасибо")]
    public void Both_dialogs_speak_the_players_language(int language, string title, string ok, string suggestTitle, string close)
    {
        using var game = new GameHarness();
        // Stored before the boot, which picks the language from it.
        game.platform.preferences.SetInt(Locale.LocalizationKey, language);
        game.BootToLevel();
        var ui = UiManager.instance!;
        ui.ShowRateUI();
        // In play this dialog follows a low star; here both are opened together, so that one frame
        // serves for all the captions.
        ui.OpenBadRateQuestionUI();
        game.host.Step();

        static string Caption(GameObject root, string name) =>
            root.GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == name).text;
        Assert.Equal(title, Caption(ui.rateUIHolder!, "title"));
        Assert.Equal(ok, Caption(ui.okButton!, "label"));
        Assert.Equal(suggestTitle, Caption(ui.badRateUIHolder!, "title"));
        Assert.Equal(close, ui.badRateUIHolder!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "close")
            .GetComponentInChildren<Text>()!.text);
    }
}
