using System.Text;
using CsCheck;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Tests.Game.Interface;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// The game's own language resources cut short or with a flipped bit, as a failed copy leaves them: reading
/// never fails, a cut file keeps every line before the cut as it was, and the labels always show a text.
/// </summary>
public sealed class DamagedLanguageTests
{
    private static readonly string[] Languages = [.. Directory.GetFiles(Path.Combine(GameBoot.contentFolder, "localization"), "*.txt")
        .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];

    private static byte[] Bytes(string language) => File.ReadAllBytes(Path.Combine(GameBoot.contentFolder, "localization", language + ".txt"));

    [Fact]
    public void A_resource_cut_anywhere_keeps_the_lines_before_the_cut_unchanged()
    {
        var gen = Gen.Int[0, Languages.Length - 1].SelectMany(l => Gen.Int[0, Bytes(Languages[l]).Length].Select(n => (l, n)));
        gen.Sample((language, length) =>
        {
            var bytes = Bytes(Languages[language]);
            var whole = LocaleResource.Parse(Encoding.UTF8.GetString(bytes)).entries;
            var cut = LocaleResource.Parse(Encoding.UTF8.GetString(bytes[..length])).entries;

            Assert.True(cut.Count <= whole.Count);
            for (var i = 0; i < cut.Count - 1; i++)
            {
                Assert.Equal(whole[i], cut[i]);
            }

            if (cut.Count > 0)
            {
                // The line the cut went through may have lost the end of its text, never anything before it.
                var (key, text) = (cut[^1].Key, cut[^1].Value);
                Assert.Equal(whole[cut.Count - 1].Key, key);
                Assert.StartsWith(text.TrimEnd('\uFFFD'), whole[cut.Count - 1].Value, StringComparison.Ordinal);
            }
        }, iter: 400);
    }

    [Fact]
    public void A_resource_with_a_flipped_bit_still_gives_every_label_a_text()
    {
        var english = LocaleResource.Parse(Encoding.UTF8.GetString(Bytes("English"))).entries;
        var gen = Gen.Int[0, Languages.Length - 1].SelectMany(l => Gen.Int[0, Bytes(Languages[l]).Length - 1].Select(Gen.Int[0, 7], (at, bit) => (l, at, bit)));
        gen.Sample((language, at, bit) =>
        {
            var bytes = Bytes(Languages[language]);
            bytes[at] ^= (byte)(1 << bit);
            using var run = new LocaleWorld();
            run.Write(Languages[language], bytes);
            Locale.currentLanguage = Languages[language];
            Assert.NotNull(Locale.currentLanguage);
            var labels = english.Take(6).Select(e => run.Label(e.Key, "scene text")).ToList();
            run.host.StepFrames(2);

            Assert.Equal(0, run.world.exceptionCount);
            Assert.All(labels, label => Assert.False(string.IsNullOrWhiteSpace(label.text)));
        }, iter: 40, threads: 1);
    }
}
