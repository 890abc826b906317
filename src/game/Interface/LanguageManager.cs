using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The language window's buttons. A choice switches the language, keeps the level's progress and starts
/// again from the start scene, so every text of the level is built anew in the new language.
/// </summary>
/// <remarks>
/// The operations keep the numbers the saved "locale" values were written with: <see cref="SetGerman"/>
/// selects Dutch and <see cref="SetDutch"/> selects German, and <see cref="SetKorean"/> does nothing (there
/// is no Korean resource). The window wires its "Deutsch" button to <see cref="SetDutch"/> and its
/// "Nederlands" button to <see cref="SetGerman"/>, so what a player presses is what a player gets.
/// </remarks>
public sealed class LanguageManager : Behaviour
{
    /// <summary>The preference every choice writes; nothing reads it.</summary>
    public const string ChineseKey = "Chinese";

    public SoundManager? soundManager;
    public UiManager? uiManager;
    public GlobalControl? globalControl;
    public LevelManager? levelManager;

    public override void Start()
    {
        soundManager = SoundManager.instance;
        uiManager = UiManager.instance;
        globalControl = GlobalControl.instance;
        levelManager = LevelManager.instance;
    }

    public void SetEnglish() => ChangeLanguage(10, 0);

    public void SetUkrainian() => ChangeLanguage(38, 0);

    public void SetSpanish() => ChangeLanguage(34, 0);

    public void SetPortuguese() => ChangeLanguage(28, 0);

    /// <summary>Selects Dutch (9).</summary>
    public void SetGerman() => ChangeLanguage(9, 0);

    public void SetFrench() => ChangeLanguage(14, 0);

    public void SetTurkish() => ChangeLanguage(37, 0);

    public void SetPolish() => ChangeLanguage(27, 0);

    public void SetNorwegian() => ChangeLanguage(26, 0);

    /// <summary>Selects German (15).</summary>
    public void SetDutch() => ChangeLanguage(15, 0);

    public void SetItalian() => ChangeLanguage(21, 0);

    public void SetRussian() => ChangeLanguage(30, 0);

    public void SetSwedish() => ChangeLanguage(35, 0);

    /// <summary>Does nothing: the game has no Korean texts yet, so the window shows the Korean button greyed out.</summary>
    public void SetKorean()
    {
    }

    /// <summary>
    /// Switches to <paramref name="language"/> (a language number), copies the level's build spots into the
    /// game state, writes both save files, and loads the start scene, which reads them back and reopens the level.
    /// </summary>
    /// <remarks>
    /// The start scene reads the saves from disk; without writing them first, the coins and spots won since
    /// the last pause or quit would be replaced by the older files.
    /// </remarks>
    public void ChangeLanguage(int language, int chinese)
    {
        soundManager?.RandomizeSfx(soundManager.button);
        LocalizeBase.SetCurrentLanguage(language);
        var level = levelManager ?? LevelManager.instance;
        level?.SaveUnlockedObjects();
        if ((globalControl ?? GlobalControl.instance) is { } state && level is not null)
        {
            state.SaveGame();
        }

        SceneManager.LoadScene(GameBoot.StartScene);
        PlayerPrefs.SetInt(ChineseKey, chinese);
        PlayerPrefs.Save();
    }
}
