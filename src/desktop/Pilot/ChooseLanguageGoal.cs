using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Switches the game to the language whose button reads <paramref name="caption"/> ("Deutsch"), the way a
/// player does: the settings button, the settings dialog's language button, then the language itself,
/// letting go of the stick meanwhile and pausing a moment between presses. Done once the language is
/// chosen, so after the restart the pilot plays on in the new language; while none of these buttons can
/// be pressed (another dialog lies over them) it stands aside for the other goals.
/// </summary>
/// <remarks>
/// Not one of the default goals: a test or a script adds it in front of them. A HUD without a settings
/// button has only the language window, which the goal then opens itself.
/// </remarks>
internal sealed class ChooseLanguageGoal(string caption) : IPilotGoal
{
    /// <summary>The pause between two presses, as a player finds the next button.</summary>
    public const float PauseSeconds = 0.4f;

    private const string SettingsButton = "settingsButton";
    private const string LanguageButton = "language";
    private const string NavigateButton = "navigate";

    private Button? next;
    private GameObject? windowToOpen;
    private float waited;

    public string name => $"choose the language '{caption}'";

    /// <summary>The language button has been pressed.</summary>
    public bool chosen { get; private set; }

    public bool IsDone(PilotContext context)
    {
        next = null;
        windowToOpen = null;
        if (chosen || UiManager.instance is not { } ui)
        {
            return true;
        }

        var buttons = context.PressableButtons();
        next = Captioned(buttons, caption)
            ?? buttons.Find(b => b.gameObject.name == LanguageButton)
            ?? buttons.Find(b => b.gameObject.name == SettingsButton);
        // Without a settings button the window is opened directly, but only when no dialog covers the HUD
        // (its navigate button can be pressed), as the settings button could be then.
        if (next is null && ui.languageWindow is { activeSelf: false } window && buttons.Exists(b => b.gameObject.name == NavigateButton)
            && !context.world.FindObjectsOfType<Button>(true).Exists(b => b.gameObject.name == SettingsButton))
        {
            windowToOpen = window;
        }

        return next is null && windowToOpen is null;
    }

    public void Act(PilotContext context)
    {
        context.Stick(System.Numerics.Vector2.Zero);
        waited += context.frameSeconds;
        if (waited < PauseSeconds)
        {
            return;
        }

        waited = 0f;
        if (windowToOpen is not null)
        {
            windowToOpen.SetActive(true);
        }
        else if (next is not null && context.Press(next))
        {
            chosen = Captioned([next], caption) is not null;
        }
    }

    private static Button? Captioned(List<Button> buttons, string text) =>
        buttons.Find(b => b.GetComponentsInChildren<Text>().Exists(t => t.Says(text)));
}
