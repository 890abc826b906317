using OrbitInn.Desktop.Input;
using OrbitInn.Platform.Core;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Answers the outside services' screens the way a patient player does, by clicking their buttons where the
/// window draws them: accepts the privacy consent dialog, lets a full-screen advert run to the end of its
/// countdown and then closes it (a rewarded one is never closed early, which would lose the reward), and
/// gives the review screen five stars and submits it. It looks at each screen for a moment first, and
/// lets go of the stick while one is up.
/// </summary>
internal sealed class ServiceScreenGoal : IPilotGoal
{
    /// <summary>How long the pilot looks at a screen before it presses anything.</summary>
    public const float ReadingSeconds = DialogReader.ReadingSeconds;

    /// <summary>The stars the pilot gives on the review screen.</summary>
    public const int GivenStars = 5;

    private readonly DialogReader reader = new();
    private ServiceScreens? screens;
    private World? seenWorld;

    public string name => "answer a service screen";

    public bool readsScreen => true;

    public bool IsDone(PilotContext context) => reader.Track(Shown(For(context.world)));

    public void Act(PilotContext context)
    {
        if (!reader.Read(context))
        {
            return;
        }

        var world = context.world;
        var services = For(world);
        var layout = new ServiceLayout(world.ui.screenSize.X, world.ui.screenSize.Y);
        switch (services.current)
        {
            case ServiceScreen.Consent:
                services.Click(layout, layout.acceptButton.center);
                break;
            case ServiceScreen.Advert:
                if (services.ads!.overlay is { countdownDone: true, closeButtonVisible: true })
                {
                    services.Click(layout, layout.advertClose.center);
                }

                break;
            case ServiceScreen.Review:
                var picked = services.review!.screen!.stars;
                services.Click(layout, picked == GivenStars ? layout.submitButton.center : layout.ReviewStar(GivenStars).center);
                break;
        }
    }

    /// <summary>The thing on screen: the overlay or review screen itself (a new one is read afresh), or the consent dialog's service.</summary>
    private static object? Shown(ServiceScreens services) => services.current switch
    {
        ServiceScreen.Advert => services.ads!.overlay,
        ServiceScreen.Review => services.review!.screen,
        ServiceScreen.Consent => services.ads,
        _ => null,
    };

    private ServiceScreens For(World world)
    {
        if (screens is null || !ReferenceEquals(seenWorld, world))
        {
            screens = new ServiceScreens(world);
            seenWorld = world;
        }

        return screens;
    }
}
