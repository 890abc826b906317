using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Pilot;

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

    private readonly DialogReader reader = new();

    public string name => "answer the rating prompt";

    public bool readsScreen => true;

    public bool IsDone(PilotContext context) => reader.Track(NextPress(context));

    public void Act(PilotContext context) => reader.Act(context);

    private static Button? NextPress(PilotContext context)
    {
        var ui = UiManager.instance;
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
