/*
 * Checks the JSON form of plain records: RecordFields gives the fields in order, RecordJson writes
 * them as one compact object and reads them back over a new record's initial values. Sample and
 * MakeSample are the same record as text and as object, and the tests compare one with the other.
 * Bad text is reported by a false result and an error naming the place, while a field type that
 * cannot be written throws.
 */
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Storage;

public sealed class RecordJsonTests
{
    public sealed class Place
    {
        public int apeared;
        public int currentPaid;
    }

    public enum Mood
    {
        Calm,
        Happy,
    }

    /// <summary>
    /// Has a field for each kind of value the tests cover. The starting values 15 and \"initial\"
    /// differ from the type defaults, so a key that was not read can be told from one read as zero
    /// or null.
    /// </summary>
    public class Save
    {
        public int savedLevel;
        public int coins = 15;
        public string? appVersion = "initial";
        public List<Place> places = [];
        public float ratio;
        public bool flag;
        public int[] marks = [];
        public Mood mood;
        public Place best = new();
        public long big;
    }

    /// <summary>
    /// The fields are deliberately out of alphabetical order, so sorting by name would show in the
    /// order test.
    /// </summary>
    public sealed class DerivedSave : Save
    {
        public int zeta;
        public int alpha;
    }

    /// <summary>
    /// Keys must stay in the order of Save's fields, since the text is compared exactly. The enum
    /// is written as its number, β is left unescaped, and big is 5000000000 because that does not
    /// fit in 32 bits.
    /// </summary>
    private const string Sample =
        """{"savedLevel":2,"coins":7,"appVersion":"1.2 \"β\"","places":[{"apeared":1,"currentPaid":30},{"apeared":0,"currentPaid":0}],"ratio":0.5,"flag":true,"marks":[3,1],"mood":1,"best":{"apeared":1,"currentPaid":2},"big":5000000000}""";

    private static Save MakeSample() => new()
    {
        savedLevel = 2,
        coins = 7,
        appVersion = "1.2 \"β\"",
        places = [new Place { apeared = 1, currentPaid = 30 }, new Place()],
        ratio = 0.5f,
        flag = true,
        marks = [3, 1],
        mood = Mood.Happy,
        best = new Place { apeared = 1, currentPaid = 2 },
        big = 5_000_000_000,
    };

    [Fact]
    public void Fields_become_keys_in_declaration_order_as_one_compact_object()
    {
        Assert.Equal(Sample, RecordJson.Serialize(MakeSample()));
    }

    [Fact]
    public void Field_order_is_declaration_order_with_base_fields_first()
    {
        var names = RecordFields.Of(typeof(DerivedSave)).Select(f => f.Name);
        Assert.Equal(
            ["savedLevel", "coins", "appVersion", "places", "ratio", "flag", "marks", "mood", "best", "big", "zeta", "alpha"],
            names);
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        Assert.True(RecordJson.TryDeserialize<Save>(Sample, out var read, out var error), error);
        // Save defines no equality of its own, so the record is compared by writing it again.
        Assert.Equal(Sample, RecordJson.Serialize(read));
    }

    [Fact]
    public void Random_texts_and_numbers_survive_a_round_trip()
    {
        // A fixed seed gives the same 300 cases on each run, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            // The upper bound is exclusive: lengths run from 0 to 11, so empty strings are tried
            // too.
            var chars = new char[random.Next(0, 12)];
            for (var c = 0; c < chars.Length; c++)
            {
                // Control characters, quotes, backslashes, Latin, Cyrillic; no lone surrogates (not text).
                chars[c] = (char)(random.Next(4) switch { 0 => random.Next(0, 0x30), 1 => random.Next(0x5B, 0x7F), 2 => random.Next(0x400, 0x460), _ => random.Next(0x20, 0xD7FF) });
            }

            var save = new Save
            {
                coins = random.Next(int.MinValue, int.MaxValue),
                appVersion = new string(chars),
                ratio = (float)(random.NextDouble() * 1e6 - 5e5),
                big = random.NextInt64(),
            };
            var text = RecordJson.Serialize(save);
            Assert.True(RecordJson.TryDeserialize<Save>(text, out var read, out var error), error);
            Assert.Equal(save.coins, read.coins);
            Assert.Equal(save.appVersion, read.appVersion);
            // Compared without a tolerance: the written digits must be enough to restore the exact
            // float.
            Assert.Equal(save.ratio, read.ratio);
            Assert.Equal(save.big, read.big);
        }
    }

    [Fact]
    public void Missing_keys_keep_the_initial_values_and_unknown_keys_are_ignored()
    {
        // The unknown keys hold a nested object and an array, which must be skipped whole, and one
        // sits inside a list item.
        Assert.True(RecordJson.TryDeserialize<Save>("""{"savedLevel":3,"stranger":{"a":[1,2]},"places":[{"currentPaid":4,"other":1}]}""",
            out var read, out var error), error);
        Assert.Equal(3, read.savedLevel);
        Assert.Equal(15, read.coins);
        Assert.Equal("initial", read.appVersion);
        Assert.Equal(4, Assert.Single(read.places).currentPaid);
        Assert.Equal(0, read.places[0].apeared);
    }

    [Fact]
    public void Null_string_is_written_and_read_as_null_and_null_lists_are_written_empty()
    {
        // A null string keeps its null, but a null list becomes [] and a null nested record comes
        // back as an object, so readers of those fields need no null check.
        var text = RecordJson.Serialize(new Save { appVersion = null, places = null!, best = null! });
        Assert.Contains("\"appVersion\":null", text, StringComparison.Ordinal);
        Assert.Contains("\"places\":[]", text, StringComparison.Ordinal);
        Assert.True(RecordJson.TryDeserialize<Save>(text, out var read, out _));
        Assert.Null(read.appVersion);
        Assert.Empty(read.places);
        Assert.NotNull(read.best);
    }

    /// <summary>
    /// The numbers sit just past a limit or far beyond it: 2147483648 is int.MaxValue plus one,
    /// 1e39 is above the largest float (about 3.4e38) and 1e400 above the largest double. Paths
    /// count list items from zero, so the second place is places[1]. A fault in the text as a whole
    /// names no field.
    /// </summary>
    [Theory]
    [InlineData("""{"coins":"15"}""", "'coins'")]
    [InlineData("""{"coins":null}""", "'coins'")]
    [InlineData("""{"coins":1.5}""", "'coins'")]
    [InlineData("""{"coins":2147483648}""", "'coins'")]
    [InlineData("""{"coins":1e99}""", "'coins'")]
    [InlineData("""{"big":1e400}""", "'big'")]
    [InlineData("""{"ratio":1e39}""", "'ratio'")]
    [InlineData("""{"ratio":"fast"}""", "'ratio'")]
    [InlineData("""{"flag":1}""", "'flag'")]
    [InlineData("""{"appVersion":7}""", "'appVersion'")]
    [InlineData("""{"places":{}}""", "'places'")]
    [InlineData("""{"places":null}""", "'places'")]
    [InlineData("""{"places":[{"apeared":1},{"apeared":"x"}]}""", "'places[1].apeared'")]
    [InlineData("""{"marks":[1,true]}""", "'marks[1]'")]
    [InlineData("""{"mood":9}""", "'mood'")]
    [InlineData("""{"best":[]}""", "'best'")]
    [InlineData("""[1,2]""", "the record")]
    [InlineData("""7""", "the record")]
    [InlineData("", "empty")]
    [InlineData("""{"coins":1}{}""", "not valid JSON")]
    [InlineData("""{"coins":1,}""", "not valid JSON")]
    [InlineData("""{"coins":1 /* note */}""", "not valid JSON")]
    [InlineData("\uFEFF{\"coins\":1}", "byte-order mark")]
    [InlineData("{\"coins\":1}\0", "NUL")]
    [InlineData("{\"appVersion\":\"a\0b\"}", "NUL")]
    public void Damaged_text_fails_with_an_error_naming_the_place(string text, string expected)
    {
        Assert.False(RecordJson.TryDeserialize<Save>(text, out var read, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // A failed read still hands out a record with its initial values. For {\"coins\":1}{} the
        // first object is good, yet coins is 15 and not 1.
        Assert.Equal(15, read.coins);
    }

    [Fact]
    public void Text_cut_at_every_length_fails_cleanly()
    {
        // Stops one short of the full length, as only the whole text has its closing brace. Length
        // 0 is the empty text.
        for (var length = 0; length < Sample.Length; length++)
        {
            Assert.False(RecordJson.TryDeserialize<Save>(Sample[..length], out var read, out var error), $"length {length}");
            Assert.NotEmpty(error);
            Assert.NotNull(read);
        }
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(40, false)]
    [InlineData(100_000, false)]
    public void Deep_nesting_is_refused_beyond_the_limit(int depth, bool accepted)
    {
        // The brackets sit under an unknown key, so the limit holds for skipped values too. It
        // lies between 20 and 40 levels, and 100,000 must return an error instead of exhausting
        // the stack.
        var text = "{\"stranger\":" + new string('[', depth) + new string(']', depth) + "}";
        Assert.Equal(accepted, RecordJson.TryDeserialize<Save>(text, out _, out var error));
        if (!accepted)
        {
            Assert.Contains("not valid JSON", error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Can refer to itself, which would make a writer that simply follows fields recurse without
    /// end.
    /// </summary>
    public sealed class Looping
    {
        public Looping? next;
    }

    public sealed class WithVector
    {
        public System.Numerics.Vector3 position;
    }

    [Fact]
    public void Unsupported_fields_are_a_programming_error_when_written_and_a_clean_failure_when_read()
    {
        var loop = new Looping();
        loop.next = loop;
        Assert.Throws<NotSupportedException>(() => RecordJson.Serialize(loop));
        Assert.Throws<NotSupportedException>(() => RecordJson.Serialize(new WithVector()));
        // Reading gives an error instead of throwing, even though the cause is the field's type
        // and not the text.
        Assert.False(RecordJson.TryDeserialize<WithVector>("""{"position":{}}""", out _, out var error));
        Assert.Contains("'position'", error, StringComparison.Ordinal);
    }
}
