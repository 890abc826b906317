using OrbitInn.Platform;

namespace OrbitInn;

#pragma warning disable IDE1006 // the interface controller keeps the name the rest of the game knows it by
public sealed partial class UI_Manager
#pragma warning restore IDE1006
{
    /// <summary>The language window, hidden until the settings dialog's language button shows it.</summary>
    public GameObject? languageWindow;

    /// <summary>The language window's own close button: a click, and the window hides.</summary>
    public void CloseLanguageWindow()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        languageWindow?.SetActive(false);
    }
}
