/*
 * Checks how the current language is chosen, loaded and shown on labels. Each test builds a
 * LocaleWorld with a system locale, and may store a language number or write and remove resource
 * files before its labels start. The first label to start settles the language: a stored number
 * goes before the system locale, and English is the fallback. Locale keeps its state in static
 * members, so the order of assignments and steps within a test matters.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Tests.Game.Interface;

public sealed class LocaleTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "German", "weiter zu Level")]
    [InlineData("uk_UA.UTF-8", "Ukrainian", "шлях до рівня")]
    [InlineData("nb_NO.UTF-8", "Norwegian", "på vei til nivå")]
    [InlineData("en_GB.UTF-8", "English", "progress to level")]
    public void The_first_label_applies_the_system_language_and_remembers_it(string system, string language, string shown)
    {
        using var run = new LocaleWorld(system);
        var label = run.Label("levelup_next");
        var mesh = run.MeshLabel("no_free_pods");
        // Labels take their text when they start, so nothing is translated until the first step.
        run.host.Step();

        Assert.Equal(language, Locale.currentLanguage);
        Assert.True(Locale.currentLanguageHasBeenSet);
        Assert.True(Locale.currentLanguageFileHasBeenFound);
        Assert.Equal(shown, label.text);
        Assert.NotEqual("scene text", mesh.text);
        // The detected language is stored as a number, and a later start will take that over the
        // system locale.
        Assert.Equal(LocaleLanguages.NumberOf(language), run.platform.preferences.GetInt(Locale.LocalizationKey, -1));
        Assert.Equal(0, run.log.warningCount + run.log.errorCount);
    }

    [Fact]
    public void The_stored_language_wins_over_the_system_one_and_is_applied_only_once_per_run()
    {
        using var run = new LocaleWorld("de_DE.UTF-8");
        // Stored before the first label starts; 30 is Russian, which must beat the German system
        // locale.
        run.platform.preferences.SetInt(Locale.LocalizationKey, 30);
        var first = run.Label("ok");
        run.host.Step();
        Assert.Equal("Russian", Locale.currentLanguage);

        // A language chosen later is not undone by labels that start afterwards.
        LocalizeBase.SetCurrentLanguage(14);
        var later = run.Label("levelup_reward");
        run.host.Step();
        Assert.Equal("French", Locale.currentLanguage);
        Assert.Equal("récompense", later.text);
        // The earlier label has followed the switch to French as well, where this text is also
        // "OK".
        Assert.Equal("OK", first.text);
        Assert.Equal(14, Locale.playerLanguage);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("C.UTF-8")]
    [InlineData("POSIX")]
    [InlineData(null)] // no locale set at all
    public void A_system_that_names_no_language_starts_in_English_without_a_word_in_the_log(string? system)
    {
        using var run = new LocaleWorld(system);
        var label = run.Label("levelup_reward");
        run.host.StepFrames(3);

        Assert.Equal("English", Locale.currentLanguage);
        Assert.Equal("reward", label.text);
        Assert.Equal(0, run.log.warningCount + run.log.errorCount);
        Assert.DoesNotContain(run.log.recent, e => e.text.Contains("Unknown", StringComparison.Ordinal));
        // What is stored is Unknown, not the number of English, though English is what gets
        // loaded.
        Assert.Equal(LocaleLanguages.Unknown, run.platform.preferences.GetInt(Locale.LocalizationKey, -1));
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("ko_KR.UTF-8", "Korean")]
    public void A_system_language_without_a_resource_starts_in_English_with_one_warning(string system, string language)
    {
        using var run = new LocaleWorld(system);
        var label = run.Label("levelup_reward");
        // A second label shows that the warning belongs to loading the language and is not
        // repeated for each label.
        run.Label("ok");
        run.host.StepFrames(3);

        Assert.Equal("English", Locale.currentLanguage);
        Assert.Equal("reward", label.text);
        Assert.Equal(1, run.log.warningCount);
        Assert.Contains(run.log.recent, e => e.level == LogLevel.Warning && e.text == $"Missing locale '{language}', loading English.");
        Assert.Equal(0, run.log.errorCount);
    }

    [Fact]
    public void Without_English_the_labels_keep_their_text_and_an_error_is_logged()
    {
        using var run = new LocaleWorld("fi_FI.UTF-8", gameLanguages: false);
        var label = run.Label("ok", "scene OK");
        run.host.Step();

        Assert.Equal("scene OK", label.text);
        Assert.Empty(Locale.currentLanguageStrings);
        Assert.False(Locale.currentLanguageFileHasBeenFound);
        Assert.Contains(run.log.recent, e => e.level == LogLevel.Error && e.text == "Locale Language 'English' not found!");
        // A failed lookup gives an empty string, so a label must not copy the result blindly or it
        // would lose its scene text.
        Assert.Equal("", LocalizeBase.GetLocalizedString("ok"));
    }

    [Fact]
    public void A_failed_switch_keeps_the_strings_already_loaded()
    {
        using var run = new LocaleWorld();
        run.Write("Swedish", "ok=Okej");
        // This loads the file just written; both files are then removed, so the next assignment
        // finds neither Swedish nor the English fallback.
        Locale.currentLanguage = "Swedish";
        run.Remove("Swedish");
        run.Remove("English");

        // Assigning the same name again still reloads. Afterwards the name is English, the last
        // one tried, while the strings remain the Swedish ones, since a failed load does not clear
        // them.
        Locale.currentLanguage = "Swedish";
        Assert.Equal("Okej", LocalizeBase.GetLocalizedString("ok"));
        Assert.Equal("English", Locale.currentLanguage);
        Assert.Equal(1, run.log.errorCount);
    }

    [Fact]
    public void Skipped_lines_and_repeated_keys_of_a_resource_are_logged_and_the_rest_is_used()
    {
        using var run = new LocaleWorld();
        // The second line has no separator and the third repeats "ok", so two warnings are due,
        // dropped lines first. The first "ok" wins, and the line after the bad ones is still read.
        run.Write("Swedish", "ok=Okej\r\nnothing to split here\r\nok=Again\r\nle=NIVÅ");
        Locale.currentLanguage = "Swedish";

        Assert.Equal(("Okej", "NIVÅ"), (LocalizeBase.GetLocalizedString("ok"), LocalizeBase.GetLocalizedString("le")));
        var warnings = run.log.recent.Where(e => e.level == LogLevel.Warning).Select(e => e.text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("line 2", warnings[0], StringComparison.Ordinal);
        Assert.Contains("ok", warnings[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void A_blank_language_name_changes_nothing(string? name)
    {
        using var run = new LocaleWorld();
        Locale.currentLanguage = "Italian";
        // A blank name is ignored without a warning and without falling back to English, so the
        // Italian strings stay loaded.
        Locale.currentLanguage = name;
        Assert.Equal("Italian", Locale.currentLanguage);
        Assert.Equal("LIVELLO", LocalizeBase.GetLocalizedString("le"));
        Assert.Equal(0, run.log.warningCount);
    }

    [Fact]
    public void Switching_refreshes_every_active_label_and_a_hidden_one_catches_up_when_it_starts()
    {
        using var run = new LocaleWorld();
        var shown = run.Label("soon_title");
        var hidden = run.Label("soon_title", active: false);
        var unknownKey = run.Label("no such key", "kept");
        run.host.Step();
        Assert.Equal("COMING SOON", shown.text);

        // Active labels change within the call, with no step. The inactive one is passed over, and
        // the one whose key is unknown keeps its own text.
        LocalizeBase.SetCurrentLanguage(38);
        Assert.Equal("НЕЗАБАРОМ", shown.text);
        Assert.Equal("scene text", hidden.text);
        Assert.Equal("kept", unknownKey.text);

        // Activation alone does not translate the label; it starts, and reads the current
        // language, in the next step.
        hidden.gameObject.SetActive(true);
        run.host.Step();
        Assert.Equal("НЕЗАБАРОМ", hidden.text);
    }

    [Fact]
    public void A_text_with_a_backslash_n_shows_a_line_break_and_the_raw_string_keeps_it()
    {
        using var run = new LocaleWorld();
        var label = run.Label("soon_body");
        run.host.Step();
        Assert.Equal("You have built the whole hotel.\nNew floors are on their way!", label.text);
        // The loaded strings keep the backslash and n; the conversion happens only when a label
        // shows the text.
        Assert.Contains("\\n", LocalizeBase.GetLocalizedString("soon_body"), StringComparison.Ordinal);
    }

    /// <summary>
    /// A stored number outside the table still counts as a choice, so the result is English and not
    /// the German of the system locale.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(43)]
    [InlineData(int.MaxValue)]
    public void A_damaged_stored_language_number_falls_back_to_English(int stored)
    {
        using var run = new LocaleWorld("de_DE.UTF-8");
        run.platform.preferences.SetInt(Locale.LocalizationKey, stored);
        var label = run.Label("ok");
        run.host.Step();
        Assert.Equal("English", Locale.currentLanguage);
        Assert.Equal("OK", label.text);
        Assert.Equal(0, run.log.errorCount);
    }

    /// <summary>
    /// Each row pairs a description with raw file bytes. In the last one, 0xD0 opens a two-byte
    /// UTF-8 character whose second byte is missing.
    /// </summary>
    public static readonly TheoryData<string, byte[]> DamagedResources = new()
    {
        { "random bytes", RandomBytes(4096) },
        { "nul bytes", [0, 0, 0, (byte)'o', (byte)'k', (byte)'=', 0, (byte)'\n', 0] },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. "ok=Bom\nle=B"u8] },
        { "doubled byte-order mark", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "ok=Bom"u8] },
        { "empty", [] },
        { "lone carriage returns", "ok=a\rle=b\r"u8.ToArray() },
        { "half a character", [(byte)'o', (byte)'k', (byte)'=', 0xD0] },
    };

    [Theory]
    [MemberData(nameof(DamagedResources))]
    public void A_damaged_resource_never_breaks_the_labels(string damage, byte[] bytes)
    {
        using var run = new LocaleWorld();
        run.Write("Polish", bytes);
        run.platform.preferences.SetInt(Locale.LocalizationKey, 27);
        var label = run.Label("ok", "scene OK");
        run.host.StepFrames(2);

        Assert.Equal(0, run.world.exceptionCount);
        Assert.NotNull(Locale.currentLanguage);
        // The label may show the file's text or keep its scene text, depending on the damage, but
        // it must not go blank.
        Assert.False(string.IsNullOrEmpty(label.text), damage);
        // The ending matches both the single and the doubled mark. In these cases the file is
        // otherwise sound, so its first key must be read as "ok" with no mark stuck to it.
        if (damage.EndsWith("byte-order mark", StringComparison.Ordinal))
        {
            Assert.Equal("Polish", Locale.currentLanguage);
            Assert.Equal("Bom", label.text);
        }
    }

    /// <summary>
    /// The fixed seed gives the same bytes in each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var random = new SeededRandom(7);
        var bytes = new byte[count];
        for (var i = 0; i < count; i++)
        {
            bytes[i] = (byte)random.Range(0, 256);
        }

        return bytes;
    }
}
