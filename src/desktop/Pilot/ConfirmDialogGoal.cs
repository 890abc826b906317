using OrbitInn.Game.Interface;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Answers a dialog that asks only to be confirmed (the level-up with its reward, the coming-soon notice):
/// once it has been on screen long enough to read, presses its button labelled "OK" (in any language) and lets go of the
/// stick meanwhile, as a player would.
/// </summary>
internal sealed class ConfirmDialogGoal : IPilotGoal
{
    /// <summary>How long the pilot looks at a dialog before pressing OK.</summary>
    public const float ReadingSeconds = DialogReader.ReadingSeconds;

    private const string OkLabel = "OK";

    // In another language the button reads as that language's OK ("TAMAM"), which the pilot knows by its key.
    private const string OkKey = "ok";

    private readonly DialogReader reader = new();

    /// <summary>The labels of the button being looked at, kept between frames.</summary>
    private readonly List<Text> labels = [];

    public string name => "confirm a dialog";

    public bool readsScreen => true;

    public bool IsDone(PilotContext context) => reader.Track(FindOk(context));

    public void Act(PilotContext context) => reader.Act(context);

    private Button? FindOk(PilotContext context)
    {
        // The label is read before the layout that tells whether the button can be pressed: most frames no
        // button says OK, and then nothing needs laying out.
        foreach (var button in context.Find<Button>())
        {
            if (button.isActiveAndEnabled && button.interactable && SaysOk(button) && context.CanPress(button))
            {
                return button;
            }
        }

        return null;
    }

    private bool SaysOk(Button button)
    {
        button.gameObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (label.Says(OkLabel) || label.GetComponent<Localize>() is { localizationKey: OkKey })
            {
                return true;
            }
        }

        return false;
    }
}
