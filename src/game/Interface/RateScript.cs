using OrbitInn.Game.Services;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// A star button of the rating dialog. Pressing it fills the stars up to its own, freezes the row so a
/// rating is given once, sends its star event, closes the dialog a moment later and leads on: four or five
/// stars to the store's review, fewer to the suggestions dialog.
/// </summary>
public sealed class RateScript : Behaviour
{
    /// <summary>The five star images, left to right.</summary>
    public Image?[] starsImgs = [];

    /// <summary>Every star button of the row.</summary>
    public Button?[] rateButtons = [];

    /// <summary>This button's star count, 1 to 5; scene setting.</summary>
    public int starNumber;

    /// <summary>A filled star.</summary>
    public string? starSprite;

    /// <summary>An empty star.</summary>
    public string? emptySprite;

    public UiManager? uiManager;
    public SoundManager? soundManager;

    public override void Start()
    {
        uiManager = UiManager.instance;
        soundManager = SoundManager.instance;
    }

    public void PressStar()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        if (starNumber is < 1 or > 5)
        {
            return;
        }

        PlaceStars(starNumber);
        if (starNumber <= 3)
        {
            CloseQuestion();
            uiManager?.OpenBadRateQuestionUI();
        }
        else
        {
            uiManager?.OpenRateUI();
            CloseQuestion();
        }

        SendStarEvent();
    }

    /// <summary>Stars 1 to <paramref name="count"/> filled, the rest empty, and no star takes another press.</summary>
    private void PlaceStars(int count)
    {
        for (var i = 0; i < starsImgs.Length; i++)
        {
            if (starsImgs[i] is { } image)
            {
                image.sprite = i < count ? starSprite : emptySprite;
            }
        }

        foreach (var button in rateButtons)
        {
            if (button is not null)
            {
                button.interactable = false;
            }
        }
    }

    private void SendStarEvent()
    {
        var analytics = AnalyticsManager.instance;
        switch (starNumber)
        {
            case 1:
                analytics?.OneStar();
                break;
            case 2:
                analytics?.TwoStar();
                break;
            case 3:
                analytics?.ThreeStar();
                break;
            case 4:
                analytics?.FourStar();
                break;
            default:
                analytics?.FiveStar();
                break;
        }
    }

    private void CloseQuestion()
    {
        if (uiManager is not null)
        {
            StartSequence(uiManager.CloseRateQuestion());
        }
    }
}
