/*
 * Checks the shipped language files against the code that uses them. Read loads one file from the
 * content folder through the same parser the other tests use, and English serves as the reference
 * set of keys. Other tests compare the letters used with the font's code points, and the keys
 * found on built prefabs with the English ones.
 */
using OrbitInn.Desktop.Rendering;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Game.Interface;

/// <summary>The game's own language resources, as they are copied beside the game.</summary>
public sealed class LanguageResourcesTests
{
    public static readonly TheoryData<string> Languages =
    [
        "English", "Ukrainian", "Spanish", "Portuguese", "Dutch", "French", "Turkish", "Polish", "Norwegian",
        "German", "Italian", "Russian", "Swedish",
    ];

    /// <summary>
    /// A missing file fails with the language's name instead of an exception from the file system.
    /// </summary>
    private static LocaleResource Read(string language)
    {
        var path = Path.Combine(GameBoot.contentFolder, "localization", language + TextResources.Extension);
        Assert.True(File.Exists(path), $"no resource for {language}");
        return LocaleResource.Parse(File.ReadAllText(path));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_English_key_and_no_line_is_dropped(string language)
    {
        var resource = Read(language);
        Assert.Empty(resource.droppedLines);
        Assert.Empty(resource.repeatedKeys);
        var keys = resource.entries.Select(e => e.Key).ToHashSet();
        // The comparison runs one way: a key that English lacks is not reported here.
        var missing = Read("English").entries.Select(e => e.Key).Where(k => !keys.Contains(k)).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
        Assert.All(resource.entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{language}: '{e.Key}' is empty"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_of_every_language_is_in_the_interface_font(string language)
    {
        var font = FontLibrary.Codepoints().ToHashSet();
        // Shown turns a written backslash-n into a real line break, which needs no glyph and is
        // skipped. Going by runes keeps a character made of two UTF-16 units whole.
        var missing = Read(language).entries
            .SelectMany(e => LocaleResource.Shown(e.Value).EnumerateRunes().Where(r => r.Value != '\n' && !font.Contains(r.Value))
                .Select(r => $"'{r}' (U+{r.Value:X4}) in '{e.Key}'"))
            .ToList();
        Assert.True(missing.Count == 0, $"{language}: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_letter_of_the_language_window_s_own_names_is_in_the_interface_font()
    {
        var font = FontLibrary.Codepoints().ToHashSet();
        // These captions come from the prefab's button list, not from the language files, so the
        // test above does not cover them.
        Assert.All(LanguageWindowPrefab.Buttons, b => Assert.All(b.caption.EnumerateRunes(), r => Assert.Contains(r.Value, font)));
    }

    /// <summary>
    /// The name goes to its number and back, so a missing or doubled entry in the table shows up as
    /// a different name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_is_named_in_the_language_table(string language) =>
        Assert.Equal(language, LocaleLanguages.NameOf(LocaleLanguages.NumberOf(language)));

    [Fact]
    public void Every_key_the_game_reads_is_in_English()
    {
        var keys = Read("English").entries.Select(e => e.Key).ToHashSet();
        // These keys are listed by hand; the loop below adds those found on the labels of each
        // prefab, hidden labels included.
        var used = new HashSet<string> { "so_o_n", "so_of", "musicon", "musicoff", UiManager.LevelTitleKey };
        using var host = new HeadlessHost();
        host.world.MakeCurrent();
        var prefabs = GamePrefabs.Create(SoundClips.Silent());
        using (host.world.Building())
        {
            foreach (var name in prefabs.names)
            {
                var obj = prefabs.Build(name);
                used.UnionWith(obj.GetComponentsInChildren<LocalizeBase>(true).Select(l => l.localizationKey));
            }
        }

        // This guards the test itself: if the walk over the prefabs found no labels, the check
        // below would pass on the hand-written keys alone.
        Assert.Contains("ok", used);
        var missing = used.Where(k => !keys.Contains(k)).ToList();
        Assert.True(missing.Count == 0, $"English lacks: {string.Join(", ", missing)}");
    }
}
