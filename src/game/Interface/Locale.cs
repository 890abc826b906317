using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The current language and its strings, read from the resource "localization/" + the language's name,
/// with English when a language has no resource. The player's choice is the preference "locale" (a
/// language number, see <see cref="LocaleLanguages"/>); without it the system language counts. The state
/// belongs to the current world (<see cref="LocaleState"/>).
/// </summary>
public static class Locale
{
    /// <summary>The preference that holds the player's language number.</summary>
    public const string LocalizationKey = "locale";

    /// <summary>The resource folder of the languages.</summary>
    public const string LocalizationPrefix = "localization/";
    public const string DefaultLanguage = "English";

    private static readonly string NoLanguage = LocaleLanguages.NameOf(LocaleLanguages.Unknown);

    private static LocaleState state => LocaleState.Of(world);

    // Like the runtime's own façades, the language is that of the world current on this thread.
    private static World world =>
        World.current ?? throw new InvalidOperationException("No world is current on this thread.");

    public static bool currentLanguageFileHasBeenFound => state.currentLanguageFileHasBeenFound;

    public static bool currentLanguageHasBeenSet
    {
        get => state.currentLanguageHasBeenSet;
        set => state.currentLanguageHasBeenSet = value;
    }

    public static string? currentLocalizationText => state.currentLocalizationText;

    /// <summary>Key to text of the current language; empty until a resource has been read.</summary>
    public static Dictionary<string, string> currentLanguageStrings => state.strings;

    /// <summary>
    /// The current language's name. Setting a name loads its resource, or English's with a warning when it
    /// has none; when English is missing too, an error is logged and the strings stay as they were.
    /// "Unknown" (no language named) loads English without a warning; a blank name changes nothing.
    /// </summary>
    public static string? currentLanguage
    {
        get => state.currentLanguage;
        set => Load(world, value);
    }

    /// <summary>The stored "locale" number, or the system language's number when none is stored. Setting it stores and saves.</summary>
    public static int playerLanguage
    {
        get => PlayerPrefs.HasKey(LocalizationKey)
            ? PlayerPrefs.GetInt(LocalizationKey)
            : LocaleLanguages.NumberOf(Application.systemLanguage);
        set
        {
            PlayerPrefs.SetInt(LocalizationKey, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language, line breaks shown; false when the key is missing.</summary>
    public static bool TryGetShown(string? key, out string text) => state.TryGetShown(key, out text);

    private static void Load(World owner, string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return;
        }

        // "Unknown" is what a system that names no language gives (the C or POSIX locale, or none set):
        // nothing is missing, the game simply speaks English.
        if (name == NoLanguage)
        {
            name = DefaultLanguage;
        }

        var current = LocaleState.Of(owner);
        var resources = PlatformServices.Of(owner).text;
        var log = owner.log;
        current.currentLanguage = name;
        current.currentLocalizationText = resources.Load(LocalizationPrefix + name);
        if (current.currentLocalizationText is null)
        {
            log.Warning($"Missing locale '{name}', loading English.");
            current.currentLanguage = DefaultLanguage;
            current.currentLocalizationText = resources.Load(LocalizationPrefix + DefaultLanguage);
        }

        if (current.currentLocalizationText is not { } text)
        {
            log.Error($"Locale Language '{current.currentLanguage}' not found!");
            return;
        }

        current.currentLanguageFileHasBeenFound = true;
        var resource = LocaleResource.Parse(text);
        current.strings.Clear();
        foreach (var (key, value) in resource.entries)
        {
            current.strings.Add(key, value);
        }

        if (resource.droppedLines.Count > 0)
        {
            log.Warning($"Locale '{current.currentLanguage}': {resource.droppedLines.Count} line(s) without a key skipped, "
                + $"the first at line {resource.droppedLines[0]}.");
        }

        if (resource.repeatedKeys.Count > 0)
        {
            log.Warning($"Locale '{current.currentLanguage}': repeated key(s) {string.Join(", ", resource.repeatedKeys)} keep their first text.");
        }
    }
}
