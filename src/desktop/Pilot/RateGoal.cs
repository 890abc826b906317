using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Answers the rating prompt as a pleased player would: reads the question, presses OK, then gives five
/// stars, which hands over to the store's review. Should the suggestions dialog be open, it closes it.
/// Each press comes after a moment of reading, with the stick let go.
/// </summary>
internal sealed class RateGoal : IPilotGoal
{
    /// <summary>The star the pilot gives.</summary>
    public const int Stars = 5;

    /// <summary>The suggestions dialog's button that closes it.</summary>
    private const string CloseButton = "close";

    private Button? shown;
    private float shownFor;

    public string name => "answer the rating prompt";

    public bool IsDone(PilotContext context)
    {
        var next = NextPress(context);
        if (!ReferenceEquals(next, shown))
        {
            shown = next;
            shownFor = 0f;
        }

        return next is null;
    }

    public void Act(PilotContext context)
    {
        var dt = context.world.time.unscaledDeltaTime > 0 ? context.world.time.unscaledDeltaTime : HeadlessHost.DefaultFrameTime;
        shownFor += dt;
        context.Stick(System.Numerics.Vector2.Zero);
        if (shown is not null && shownFor >= ConfirmDialogGoal.ReadingSeconds && context.Press(shown))
        {
            shown = null;
        }
    }

    private static Button? NextPress(PilotContext context)
    {
        var ui = UI_Manager.instance;
        if (ui is null)
        {
            return null;
        }

        var rating = ui.rateUIHolder is { activeInHierarchy: true };
        var suggestions = ui.badRateUIHolder is { activeInHierarchy: true };
        if (!rating && !suggestions)
        {
            return null;
        }

        Button? ok = null;
        Button? close = null;
        foreach (var button in context.PressableButtons())
        {
            if (button.GetComponent<RateScript>() is { starNumber: Stars })
            {
                return button;
            }

            if (ui.okButton is { } okObject && ReferenceEquals(button.gameObject, okObject))
            {
                ok = button;
            }
            else if (suggestions && button.gameObject.name == CloseButton && IsUnder(button.transform, ui.badRateUIHolder!.transform))
            {
                close = button;
            }
        }

        return ok ?? close;
    }

    private static bool IsUnder(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, root))
            {
                return true;
            }
        }

        return false;
    }
}
