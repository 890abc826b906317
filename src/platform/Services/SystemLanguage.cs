namespace OrbitInn.Platform.Services;

/// <summary>
/// The system language from the locale settings: the first set of LC_ALL, LC_MESSAGES and LANG (the
/// order in which the C library looks), such as "de_DE.UTF-8", gives its language code ("de"), which
/// maps to the language's name as the game's resources are named ("German"). Anything else, the "C"
/// and "POSIX" locales included, is "Unknown".
/// </summary>
public static class SystemLanguage
{
    public const string Unknown = "Unknown";

    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese",
        ["ro"] = "Romanian", ["ru"] = "Russian", ["sh"] = "SerboCroatian", ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian", ["bs"] = "SerboCroatian", ["sk"] = "Slovak", ["sl"] = "Slovenian",
        ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>The language of the first locale variable that is set.</summary>
    public static string FromEnvironment(Func<string, string?> environment)
    {
        foreach (var variable in Variables)
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocale(value);
            }
        }

        return Unknown;
    }

    /// <summary>The language of a locale name such as "pt_BR.UTF-8", "sv_SE@euro" or "zh_TW".</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return Unknown;
        }

        var name = locale.Trim();
        var end = name.IndexOfAny(['.', '@']);
        if (end >= 0)
        {
            name = name[..end];
        }

        var parts = name.Replace('-', '_').Split('_');
        var code = parts[0].ToLowerInvariant();
        if (code == "zh")
        {
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
            return region switch
            {
                "CN" or "SG" or "HANS" => "ChineseSimplified",
                "TW" or "HK" or "MO" or "HANT" => "ChineseTraditional",
                _ => "Chinese",
            };
        }

        return ByCode.TryGetValue(code, out var language) ? language : Unknown;
    }
}
