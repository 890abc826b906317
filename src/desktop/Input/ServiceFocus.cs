using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// The keyboard's and gamepad's focus on the outside services' screens, which the window draws itself. A
/// screen that comes up focuses its main answer (the consent's accept, the review's middle star, a
/// finished advert's close). A rewarded advert's close button is never focused before the advert has run
/// out: closing it early costs the reward, so the player has to move the focus there on purpose.
/// </summary>
internal sealed class ServiceFocus(ServiceScreens screens)
{
    private const int MiddleStar = 3;

    private readonly List<ServiceTarget> targets = [];
    private readonly List<ScreenRect> boxes = [];
    private ServiceScreen shownScreen;

    public ServiceTarget focused { get; private set; }

    /// <summary>Reads which buttons the screen on top offers and keeps the focus on one of them.</summary>
    public void Refresh(ServiceLayout layout)
    {
        targets.Clear();
        boxes.Clear();
        var screen = screens.current;
        switch (screen)
        {
            case ServiceScreen.Consent:
                Add(ServiceTarget.Decline, layout.declineButton);
                Add(ServiceTarget.Accept, layout.acceptButton);
                break;
            case ServiceScreen.Review:
                for (var n = 1; n <= 5; n++)
                {
                    Add(ServiceTarget.Star1 + (n - 1), layout.ReviewStar(n));
                }

                Add(ServiceTarget.NotNow, layout.notNowButton);
                if (screens.review!.screen!.stars > 0)
                {
                    Add(ServiceTarget.Submit, layout.submitButton);
                }

                break;
            case ServiceScreen.Advert when screens.ads!.overlay!.closeButtonVisible:
                Add(ServiceTarget.CloseAdvert, layout.advertClose);
                break;
        }

        if (screen != shownScreen || !targets.Contains(focused))
        {
            shownScreen = screen;
            focused = Default(screen);
        }
    }

    public void Move(ServiceLayout layout, FocusMove move)
    {
        Refresh(layout);
        var to = FocusNavigation.Step(boxes, targets.IndexOf(focused), move);
        if (to >= 0)
        {
            focused = targets[to];
        }
    }

    /// <summary>Presses the focused button as a click would.</summary>
    public void Press(ServiceLayout layout)
    {
        Refresh(layout);
        if (targets.Contains(focused))
        {
            screens.Answer(focused);
        }
    }

    private ServiceTarget Default(ServiceScreen screen) => screen switch
    {
        ServiceScreen.Consent => ServiceTarget.Accept,
        ServiceScreen.Review => ServiceTarget.Star1 + (MiddleStar - 1),
        ServiceScreen.Advert when screens.ads!.overlay!.countdownDone && targets.Contains(ServiceTarget.CloseAdvert) => ServiceTarget.CloseAdvert,
        _ => ServiceTarget.None,
    };

    private void Add(ServiceTarget target, ScreenRect box)
    {
        targets.Add(target);
        boxes.Add(box);
    }
}
