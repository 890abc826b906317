namespace OrbitInn.Game.Interface;

/// <summary>
/// The language numbers the preference key "locale" stores, and their names, which are also the names of
/// the language resources. The numbering is the system-language numbering of the platforms the game
/// first shipped on, so a stored number keeps its meaning.
/// </summary>
public static class LocaleLanguages
{
    public const int English = 10;
    public const int Unknown = 42;

    private static readonly string[] Names =
    [
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch",
        "English", "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Hungarian", "Icelandic",
        "Indonesian", "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese", "Romanian",
        "Russian", "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish", "Ukrainian", "Vietnamese",
        "ChineseSimplified", "ChineseTraditional", "Unknown",
    ];

    /// <summary>How many languages are numbered (0 to Count - 1).</summary>
    public static int count => Names.Length;

    /// <summary>The name of a language number; a number outside the table (a damaged preference) is "Unknown".</summary>
    public static string NameOf(int language) =>
        language >= 0 && language < Names.Length ? Names[language] : Names[Unknown];

    /// <summary>The number of a language name, or <see cref="Unknown"/> for a name not in the table.</summary>
    public static int NumberOf(string? name)
    {
        var number = Array.IndexOf(Names, name);
        return number >= 0 ? number : Unknown;
    }
}
