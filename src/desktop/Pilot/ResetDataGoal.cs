namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Deletes all progress through the dialogs, as a player would: the settings (gear) button, the reset
/// button in the settings, then "yes" in the question that follows. Done once it has answered yes; a test
/// or a scripted run adds it in front of the usual goals.
/// </summary>
internal sealed class ResetDataGoal : IPilotGoal
{
    /// <summary>The buttons in the order a player presses them.</summary>
    public static readonly string[] Steps = ["settingsButton", "delete", "yes"];

    /// <summary>True once "yes" has been pressed.</summary>
    public bool answered { get; private set; }

    public string name => "reset the data";

    public bool IsDone(PilotContext context) => answered;

    public void Act(PilotContext context)
    {
        context.Stick(System.Numerics.Vector2.Zero);
        var pressable = context.PressableButtons();

        // The furthest step on screen is the one to take: an open question comes before the dialog under it.
        for (var step = Steps.Length - 1; step >= 0; step--)
        {
            var button = pressable.Find(b => b.gameObject.name == Steps[step]);
            if (button is null)
            {
                continue;
            }

            if (context.Press(button) && step == Steps.Length - 1)
            {
                answered = true;
            }

            return;
        }
    }
}
