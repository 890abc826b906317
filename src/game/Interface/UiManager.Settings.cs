using System.Collections;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The settings dialog: sound and music switches remembered in the preference store, the language window,
/// and the reset that deletes all progress and starts the game again from the start scene.
/// </summary>
public sealed partial class UiManager
{
    public const string SoundKey = "sound";
    public const string MusicKey = "music";

    /// <summary>The settings dialog and its animator.</summary>
    public GameObject? settingsUIHolder;

    public Animator? settingsUIAnim;

    /// <summary>The confirmation of the data reset and its animator.</summary>
    public GameObject? deleteUIHolder;

    public Animator? deleteUIAnim;

    /// <summary>The captions of the two switches.</summary>
    public Text? soundText;

    public Text? musicText;

    /// <summary>The two switch buttons; their colour shows whether the switch is on.</summary>
    public Image? soundButtonImg;

    public Image? musicButtonImg;

    /// <summary>The colour of a switch that is on: green, "go".</summary>
    public Color brown = new(34, 197, 94, 255);

    /// <summary>The colour of a switch that is off: a quiet grey, solid so its white caption still reads.</summary>
    public Color brown50 = new(107, 114, 128, 255);

    /// <summary>Esc: closes the open settings window (the reset confirmation first), or opens the settings dialog.</summary>
    public void ToggleSettingsUI()
    {
        if (deleteUIHolder is { activeSelf: true })
        {
            No_Delete_All();
        }
        else if (settingsUIHolder is { activeSelf: true })
        {
            CloseSettingsUI();
        }
        else
        {
            ShowSettingsUI();
        }
    }

    /// <summary>The settings button.</summary>
    public void ShowSettingsUI()
    {
        Click();
        Open(settingsUIHolder, settingsUIAnim);
        ActivateAudioButtons();
    }

    /// <summary>The settings dialog's close button; the language window closes with it.</summary>
    public void CloseSettingsUI()
    {
        Click();
        settingsUIHolder?.SetActive(false);
        HideLanguageWindow();
    }

    /// <summary>The sound switch: effects on or off for every source, through the listener volume.</summary>
    public void OnOffSound() => Toggle(SoundKey, static on => AudioListener.volume = on ? 1f : 0f, soundButtonImg, soundText, "so_o_n", "so_of");

    /// <summary>The music switch: only the music source is switched, effects keep playing.</summary>
    public void OnOffMusic() => Toggle(MusicKey, SetMusic, musicButtonImg, musicText, "musicon", "musicoff");

    /// <summary>The language button: opens the language window over the dialog.</summary>
    public void SetLanguage()
    {
        Click();
        FocusCurrentLanguage();
        languageWindow?.SetActive(true);
    }

    /// <summary>The delete button: asks for confirmation first.</summary>
    public void DeleteAllData()
    {
        Click();
        Open(deleteUIHolder, deleteUIAnim);
        HideLanguageWindow();
    }

    /// <summary>The confirmation's "no": nothing is deleted.</summary>
    public void No_Delete_All()
    {
        Click();
        deleteUIHolder?.SetActive(false);
    }

    /// <summary>The confirmation's "yes": every save and preference goes, and the game starts again from the start scene.</summary>
    public void Yes_Delete_All()
    {
        Click();
        deleteUIHolder?.SetActive(false);
        if (GlobalControl.instance is { } state)
        {
            state.DeleteAllData();
        }

        // The hotel on screen went with the data: a pause or a quit before the start scene loads must not save its spots back.
        (levelManager ?? LevelManager.instance)?.allObjectsToSave.Clear();

        WriteWipedPreferences();
        StartSequence(LoadLevel0(0f));
    }

    /// <summary>Loads the start scene after <paramref name="time"/> seconds, never inside the button press itself.</summary>
    public IEnumerator LoadLevel0(float time)
    {
        yield return Wait.Seconds(time);
        SceneManager.LoadScene(GameBoot.StartScene);
    }

    /// <summary>Shows both switches as stored, creating each as on when it is missing.</summary>
    public void ActivateAudioButtons()
    {
        CreateIfMissing(SoundKey);
        CreateIfMissing(MusicKey);

        var sound = PlayerPrefs.GetInt(SoundKey);
        if (sound is 0 or 1)
        {
            AudioListener.volume = sound;
            ShowSwitch(soundButtonImg, soundText, sound == 1, "so_o_n", "so_of");
        }

        var music = PlayerPrefs.GetInt(MusicKey);
        if (music is 0 or 1)
        {
            SetMusic(music == 1);
            ShowSwitch(musicButtonImg, musicText, music == 1, "musicon", "musicoff");
        }
    }

    /// <summary>
    /// Turns a stored switch over (1 to 0, 0 to 1), applies, stores and shows it; a stored value other than
    /// 0 or 1 is left alone. Either way the language window closes.
    /// </summary>
    private void Toggle(string key, Action<bool> apply, Image? button, Text? caption, string onKey, string offKey)
    {
        Click();
        var stored = PlayerPrefs.GetInt(key);
        if (stored is 0 or 1)
        {
            var on = stored == 0;
            apply(on);
            PlayerPrefs.SetInt(key, on ? 1 : 0);
            PlayerPrefs.Save();
            ShowSwitch(button, caption, on, onKey, offKey);
        }

        HideLanguageWindow();
    }

    /// <summary>
    /// The wipe cleared the store in memory only; written now, it cannot come back if the app stops before the
    /// next save, and neither can the backup of the old preferences that the write leaves beside it.
    /// </summary>
    private void WriteWipedPreferences()
    {
        PlayerPrefs.Save();
        var platform = PlatformServices.Of(gameObject.world);
        var backup = platform.preferences.fileName + PreferenceStore.BackupSuffix;
        if (platform.data.Exists(backup))
        {
            platform.data.Delete(backup);
        }
    }

    private static void CreateIfMissing(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetInt(key, 1);
            PlayerPrefs.Save();
        }
    }

    private void SetMusic(bool on)
    {
        if ((soundManager ?? SoundManager.instance)?.musicSource is { } music)
        {
            music.enabled = on;
        }
    }

    private void ShowSwitch(Image? button, Text? caption, bool on, string onKey, string offKey)
    {
        if (button is not null)
        {
            button.color = on ? brown : brown50;
        }

        SetCaption(caption, on ? onKey : offKey);
    }

    /// <summary>
    /// The caption rule: the current language's text for the key, each backslash-n pair made a line break;
    /// a key the language lacks leaves the caption as it is.
    /// </summary>
    private static void SetCaption(Text? caption, string key)
    {
        if (caption is not null && Locale.currentLanguageStrings.TryGetValue(key, out var text))
        {
            caption.text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }

    private void HideLanguageWindow() => languageWindow?.SetActive(false);

    private void Click()
    {
        var sounds = soundManager ?? SoundManager.instance;
        sounds?.RandomizeSfx(sounds.button);
    }
}
