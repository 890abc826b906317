using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The language of one run, kept per world: a run is one world, so the strings and flags live across its
/// scene loads, and two worlds (tests running side by side, or one after another on the same thread)
/// never see each other's language.
/// </summary>
public sealed class LocaleState : IShownLanguage
{
    private static readonly ConditionalWeakTable<World, LocaleState> States = new();

    /// <summary>Name of the current language, such as "English"; null before any is set.</summary>
    public string? currentLanguage;

    /// <summary>A language resource has been read.</summary>
    public bool currentLanguageFileHasBeenFound;

    /// <summary>The start-up language has been applied.</summary>
    public bool currentLanguageHasBeenSet;

    /// <summary>The text of the resource last loaded; null when it was missing.</summary>
    public string? currentLocalizationText;

    /// <summary>Key to text of the current language.</summary>
    public Dictionary<string, string> strings { get; } = new(StringComparer.Ordinal);

    public string? language => currentLanguage;

    /// <summary>The text of <paramref name="key"/> in the current language, line breaks shown; false when the key is missing.</summary>
    public bool TryGetShown(string? key, out string text)
    {
        if (!string.IsNullOrEmpty(key) && strings.TryGetValue(key, out var found))
        {
            text = LocaleResource.Shown(found);
            return true;
        }

        text = "";
        return false;
    }

    /// <summary>The world's language state, made on first use.</summary>
    public static LocaleState Of(World world) => States.GetValue(world, static _ => new LocaleState());
}
