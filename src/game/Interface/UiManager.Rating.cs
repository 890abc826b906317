using System.Collections;
using OrbitInn.Game.Services;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The rating prompt, asked once per installation: a question, the row of stars it reveals, the hand-over
/// to the store's review for four or five stars, and the suggestions mail offered for fewer. The rate
/// button of the HUD opens the store page at any time.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>The preference key that marks the prompt as shown.</summary>
    public const string RatedKey = "rated";

    /// <summary>The rating dialog closes this long after a star is chosen.</summary>
    public const float RateCloseSeconds = 0.5f;

    public const string SuggestionsSubject = "Hotel Suggestions?";
    public const string SuggestionsBody = "The game is good but...";

    /// <summary>The rating dialog and its animator.</summary>
    public GameObject? rateUIHolder;

    public Animator? rateUIAnim;

    /// <summary>The row of five star buttons, hidden until the player agrees to rate.</summary>
    public GameObject? stars;

    /// <summary>The button that reveals the stars.</summary>
    public GameObject? okButton;

    /// <summary>The suggestions dialog after a low rating, and its animator.</summary>
    public GameObject? badRateUIHolder;

    public Animator? badRateUIAnim;

    /// <summary>
    /// Asked by a build spot with <c>gameRater</c> set as it appears: the prompt opens if it never has.
    /// It counts as shown from the moment it opens, so leaving the game before choosing a star does not ask again.
    /// </summary>
    public void ShowRateUI()
    {
        if (PlayerPrefs.HasKey(RatedKey))
        {
            return;
        }

        ShowRateQuestion();
        PlayerPrefs.SetInt(RatedKey, 1);
        PlayerPrefs.Save();
    }

    public void ShowRateQuestion()
    {
        soundManager?.RandomizeSfx(soundManager.win);
        Open(rateUIHolder, rateUIAnim);
    }

    /// <summary>The rating dialog's OK: the stars show in place of the button.</summary>
    public void ShowRateStars()
    {
        Click();
        stars?.SetActive(true);
        okButton?.SetActive(false);
    }

    /// <summary>Closes the rating dialog a moment after a star was chosen; a star button starts it on itself.</summary>
    public IEnumerator CloseRateQuestion()
    {
        yield return Wait.Seconds(RateCloseSeconds);
        Click();
        rateUIHolder?.SetActive(false);
    }

    /// <summary>A good rating: the hand-over to the store's review.</summary>
    public void OpenRateUI()
    {
        soundManager?.RandomizeSfx(soundManager.dropItem);
        if (ReviewController.instance is { } review && Alive(review))
        {
            review.StartSequence(review.LaunchReview());
        }
    }

    public void OpenBadRateQuestionUI()
    {
        Click();
        Open(badRateUIHolder, badRateUIAnim);
    }

    /// <summary>The suggestions dialog's send button: a mail to the game's feedback address, then the dialog closes.</summary>
    public void SendBadRateQuestionUI()
    {
        Click();
        PlatformServices.Of(gameObject.world).app.OpenUrl(StoreLinks.Game.FeedbackMail(SuggestionsSubject, SuggestionsBody));
        CloseBadRateQuestionUI();
    }

    public void CloseBadRateQuestionUI()
    {
        Click();
        badRateUIHolder?.SetActive(false);
    }

    /// <summary>The HUD's rate button: the game's store page; the language window closes if it was open.</summary>
    public void RateGame()
    {
        Click();
        PlatformServices.Of(gameObject.world).app.OpenUrl(StoreLinks.Game.storePage);
        HideLanguageWindow();
    }
}
