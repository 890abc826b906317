using System.Numerics;
using OrbitInn.Game;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// The window's side of the outside services: which of their screens is up (read from the local services'
/// state), what a point of the window hits, and the presses that answer them. A press counts as a click
/// when the pointer goes down and comes up on the same button, as on the game's own buttons. A screen
/// that is up owns the window: every point hits it, so nothing reaches the game underneath.
/// </summary>
internal sealed class ServiceScreens
{
    public World world { get; }
    private ServiceTarget pressed;

    public ServiceScreens(World world)
    {
        this.world = world;
        focus = new ServiceFocus(this);
    }

    /// <summary>The keyboard's and gamepad's focus on the screen that is up.</summary>
    public ServiceFocus focus { get; }

    public IAdScreens? ads => PlatformServices.Of(world).ads.screens;

    public IReviewScreens? review => PlatformServices.Of(world).review.screens;

    /// <summary>The screen on top: an advert over the review screen over the consent dialog.</summary>
    public ServiceScreen current
    {
        get
        {
            var ad = ads;
            if (ad?.overlay is not null)
            {
                return ServiceScreen.Advert;
            }

            if (review?.screen is not null)
            {
                return ServiceScreen.Review;
            }

            // The question waits out the start scene's second, so it opens over the hall as the game plays it
            // and the picture behind it does not change under the player's eyes.
            return ad is { consentPending: true } && world.scenes.activeScene != GameBoot.StartScene ? ServiceScreen.Consent : ServiceScreen.None;
        }
    }

    /// <summary>A service screen is up: the pointer, the joystick and the keys of the game wait.</summary>
    public bool ownsInput => current != ServiceScreen.None;

    /// <summary>
    /// A full-screen advert is up: the game is paused behind it, as a phone pauses an app while an advert
    /// covers it. The consent dialog and the review screen are dialogs over a game that goes on.
    /// </summary>
    public bool pausesGame => current == ServiceScreen.Advert;

    /// <summary>The button held down since the pointer went down on it, or <see cref="ServiceTarget.None"/>.</summary>
    public ServiceTarget pressedTarget => pressed;

    /// <summary>What lies at <paramref name="point"/>: a button of the screen on top, its backdrop, a banner, or nothing.</summary>
    public ServiceTarget HitTest(ServiceLayout layout, Vector2 point)
    {
        switch (current)
        {
            case ServiceScreen.Advert:
                return ads!.overlay!.closeButtonVisible && layout.advertClose.Contains(point) ? ServiceTarget.CloseAdvert : ServiceTarget.Backdrop;
            case ServiceScreen.Review:
                for (var n = 1; n <= 5; n++)
                {
                    if (layout.ReviewStar(n).Contains(point))
                    {
                        return ServiceTarget.Star1 + (n - 1);
                    }
                }

                return layout.submitButton.Contains(point) ? ServiceTarget.Submit
                    : layout.notNowButton.Contains(point) ? ServiceTarget.NotNow
                    : ServiceTarget.Backdrop;
            case ServiceScreen.Consent:
                return layout.acceptButton.Contains(point) ? ServiceTarget.Accept
                    : layout.declineButton.Contains(point) ? ServiceTarget.Decline
                    : ServiceTarget.Backdrop;
        }

        var ad = ads;
        if (ad is not null)
        {
            var banners = ad.banners;
            for (var i = 0; i < banners.Count; i++)
            {
                var banner = banners[i];
                if (banner.visible && layout.Banner(banner.size, banner.position).Contains(point))
                {
                    return ServiceTarget.Banner;
                }
            }
        }

        return ServiceTarget.None;
    }

    /// <summary>Adds the boxes of the banners that show to <paramref name="into"/>.</summary>
    public void BannerBoxes(ServiceLayout layout, List<ScreenRect> into)
    {
        if (ads is not { } ad)
        {
            return;
        }

        var banners = ad.banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (banner.visible)
            {
                into.Add(layout.Banner(banner.size, banner.position));
            }
        }
    }

    /// <summary>The pointer went down; true when the services take it (the game does not see it).</summary>
    public bool PointerDown(ServiceLayout layout, Vector2 point)
    {
        pressed = HitTest(layout, point);
        return pressed != ServiceTarget.None;
    }

    /// <summary>
    /// The pointer came up; answers the service when it is on the button it went down on. True when the
    /// press belonged to the services.
    /// </summary>
    public bool PointerUp(ServiceLayout layout, Vector2 point)
    {
        var down = pressed;
        pressed = ServiceTarget.None;
        if (down == ServiceTarget.None)
        {
            return false;
        }

        if (HitTest(layout, point) == down)
        {
            Answer(down);
        }

        return true;
    }

    /// <summary>A click (down and up) at a point, as a player makes it; returns what it hit.</summary>
    public ServiceTarget Click(ServiceLayout layout, Vector2 point)
    {
        var target = HitTest(layout, point);
        PointerDown(layout, point);
        PointerUp(layout, point);
        return target;
    }

    /// <summary>
    /// Esc on a service screen: it leaves the review screen (not now) and a finished advert, as its close
    /// button would; it never closes a rewarded advert early nor answers the consent question, which wants
    /// a choice. Returns what it pressed, <see cref="ServiceTarget.None"/> when nothing.
    /// </summary>
    public ServiceTarget Escape()
    {
        var target = current switch
        {
            ServiceScreen.Review => ServiceTarget.NotNow,
            ServiceScreen.Advert when ads!.overlay!.countdownDone => ServiceTarget.CloseAdvert,
            _ => ServiceTarget.None,
        };
        Answer(target);
        return target;
    }

    /// <summary>Answers the service as a click on <paramref name="target"/> would.</summary>
    public void Answer(ServiceTarget target)
    {
        switch (target)
        {
            case ServiceTarget.Accept:
                ads?.AnswerConsent(true);
                break;
            case ServiceTarget.Decline:
                ads?.AnswerConsent(false);
                break;
            case ServiceTarget.CloseAdvert:
                ads?.PressClose();
                break;
            case >= ServiceTarget.Star1 and <= ServiceTarget.Star5:
                review?.ChooseStars(target - ServiceTarget.Star1 + 1);
                break;
            case ServiceTarget.Submit:
                review?.Submit();
                break;
            case ServiceTarget.NotNow:
                review?.Dismiss();
                break;
        }
    }
}
