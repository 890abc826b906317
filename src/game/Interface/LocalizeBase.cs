using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Interface;

/// <summary>
/// A label that shows the current language's text of its key. The first label to start in a run applies
/// the player's language (or the system's on a first run); a key the language lacks leaves the label's
/// own text.
/// </summary>
public abstract class LocalizeBase : Behaviour
{
    /// <summary>The key of the text this label shows.</summary>
    public string localizationKey = "";

    /// <summary>Shows the current text of the key on the label.</summary>
    public abstract void UpdateLocale();

    /// <summary>Subclasses fetch their label first, then run this.</summary>
    public override void Start()
    {
        ApplyStartLanguage();
        UpdateLocale();
    }

    /// <summary>
    /// Applies the player's language (or the system's on a first run) once per run. Labels do it as they
    /// start; the interface controller does it too, because its dialogs read the strings directly and their
    /// labels start only when a dialog first opens.
    /// </summary>
    public static void ApplyStartLanguage()
    {
        if (!Locale.currentLanguageHasBeenSet)
        {
            Locale.currentLanguageHasBeenSet = true;
            SetCurrentLanguage(Locale.playerLanguage);
        }
    }

    /// <summary>Switches to a language by number, remembers it as the player's, and refreshes every active label.</summary>
    public static void SetCurrentLanguage(int language)
    {
        Locale.currentLanguage = LocaleLanguages.NameOf(language);
        Locale.playerLanguage = language;
        foreach (var label in FindObjectsOfType<LocalizeBase>())
        {
            label.UpdateLocale();
        }
    }

    /// <summary>The key's text in the current language, or "" when it has none.</summary>
    public static string GetLocalizedString(string key) =>
        Locale.currentLanguageStrings.TryGetValue(key, out var text) ? text : "";

    /// <summary>The text to show for the key, or null when the label should keep its own.</summary>
    protected string? ShownText() => Locale.TryGetShown(localizationKey, out var text) ? text : null;
}
