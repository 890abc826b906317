using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Deals with what the advertising service puts over the game: accepts the privacy consent dialog, and
/// lets a full-screen advertisement run until its countdown is over before pressing its close button
/// (a rewarded one pays only then). Meanwhile it lets go of the stick.
/// </summary>
internal sealed class CloseAdGoal : IPilotGoal
{
    /// <summary>How long the pilot looks at the consent question, or a finished advertisement, before pressing.</summary>
    public const float ReadingSeconds = 0.5f;

    private float shownFor;

    public string name => "close an advertisement";

    public bool IsDone(PilotContext context)
    {
        if (Service(context) is { } ads && (ads.consentPending || ads.overlay is not null))
        {
            return false;
        }

        shownFor = 0f;
        return true;
    }

    public void Act(PilotContext context)
    {
        context.Stick(System.Numerics.Vector2.Zero);
        var ads = Service(context)!;
        if (ads.consentPending)
        {
            shownFor += Frame(context);
            if (shownFor >= ReadingSeconds)
            {
                ads.AnswerConsent(true);
                shownFor = 0f;
            }

            return;
        }

        if (ads.overlay is not { closeButtonVisible: true, countdownDone: true })
        {
            shownFor = 0f;
            return;
        }

        shownFor += Frame(context);
        if (shownFor >= ReadingSeconds && ads.PressClose())
        {
            shownFor = 0f;
        }
    }

    private static LocalAdService? Service(PilotContext context) => PlatformServices.Of(context.world).ads as LocalAdService;

    private static float Frame(PilotContext context) =>
        context.world.time.unscaledDeltaTime > 0 ? context.world.time.unscaledDeltaTime : HeadlessHost.DefaultFrameTime;
}
