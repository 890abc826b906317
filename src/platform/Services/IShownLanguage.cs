namespace OrbitInn.Platform.Services;

/// <summary>The language the game shows, which the host's own screens speak as well.</summary>
public interface IShownLanguage
{
    /// <summary>The language's name, such as "English"; null before the game has set one.</summary>
    string? language { get; }

    /// <summary>The text of <paramref name="key"/> in the language, line breaks shown; false when it has none.</summary>
    bool TryGetShown(string? key, out string text);
}
