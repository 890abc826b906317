using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Answers a dialog that asks only to be confirmed (the level-up with its reward, the coming-soon notice):
/// once it has been on screen long enough to read, presses its button labelled "OK" (in any language) and lets go of the
/// stick meanwhile, as a player would.
/// </summary>
internal sealed class ConfirmDialogGoal : IPilotGoal
{
    /// <summary>How long the pilot looks at a dialog before pressing OK.</summary>
    public const float ReadingSeconds = 1f;

    private const string OkLabel = "OK";

    // In another language the button reads as that language's OK ("TAMAM"), which the pilot knows by its key.
    private const string OkKey = "ok";

    private Button? shown;
    private float shownFor;

    public string name => "confirm a dialog";

    public bool IsDone(PilotContext context)
    {
        var ok = FindOk(context);
        if (!ReferenceEquals(ok, shown))
        {
            shown = ok;
            shownFor = 0f;
        }

        return ok is null;
    }

    public void Act(PilotContext context)
    {
        var dt = context.world.time.unscaledDeltaTime > 0 ? context.world.time.unscaledDeltaTime : HeadlessHost.DefaultFrameTime;
        shownFor += dt;
        context.Stick(System.Numerics.Vector2.Zero);
        if (shown is not null && shownFor >= ReadingSeconds && context.Press(shown))
        {
            shown = null;
        }
    }

    private static Button? FindOk(PilotContext context)
    {
        foreach (var button in context.PressableButtons())
        {
            foreach (var label in button.GetComponentsInChildren<Text>())
            {
                if (label.text == OkLabel || label.GetComponent<Localize>() is { localizationKey: OkKey })
                {
                    return button;
                }
            }
        }

        return null;
    }
}
