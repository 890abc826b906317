using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

public sealed partial class UiManager
{
    /// <summary>The language window, hidden until the settings dialog's language button shows it.</summary>
    public GameObject? languageWindow;

    /// <summary>The window's language buttons, in the order of <see cref="LanguageWindowPrefab.Buttons"/>.</summary>
    public Button[] languageButtons = [];

    /// <summary>
    /// The language window's focus starts on the language the game speaks (on the first one when it is none of
    /// them), not on the close button that reads before them.
    /// </summary>
    private void FocusCurrentLanguage()
    {
        if (languageWindow?.GetComponent<FocusScope>() is not { } scope || languageButtons.Length == 0)
        {
            return;
        }

        var current = Array.FindIndex(LanguageWindowPrefab.Buttons, b => b.language == Locale.currentLanguage);
        scope.defaultButton = languageButtons[Math.Max(0, current)];
    }

    /// <summary>The language window's own close button: a click, and the window hides.</summary>
    public void CloseLanguageWindow()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        languageWindow?.SetActive(false);
    }
}
