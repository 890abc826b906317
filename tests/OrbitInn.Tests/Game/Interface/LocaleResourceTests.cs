/*
 * Checks the parser of language files on short texts. Parse yields the entries in order, with the
 * numbers of dropped lines and the repeated keys beside them, and Shown turns stored text into
 * displayed text as a separate step.
 */
using OrbitInn.Game.Interface;

namespace OrbitInn.Tests.Game.Interface;

public sealed class LocaleResourceTests
{
    /// <summary>
    /// Flattens the entries to "key:value | key:value", so one string checks keys, values, order
    /// and count together.
    /// </summary>
    private static string Entries(string text) =>
        string.Join(" | ", LocaleResource.Parse(text).entries.Select(e => $"{e.Key}:{e.Value}"));

    /// <summary>
    /// A leading tab ends the key at once, so that line has no key and is dropped. In "sum=1+1=2"
    /// only the first sign splits. A lone carriage return does not end a line, so "still one" stays
    /// within the first value.
    /// </summary>
    [Theory]
    [InlineData("a=one\nb=two", "a:one | b:two")]
    [InlineData("a=one\r\nb=two\r\n", "a:one | b:two")]
    [InlineData("a=one\n\rb=two\n\r", "a:one | b:two")]
    [InlineData("a=one\r\n\r\n\n\nb=two", "a:one | b:two")]
    [InlineData("  a  =  one two  \n  b =\ttwo\t", "a:one two | b:two")]
    [InlineData("\tb=two\nc=3", "c:3")]
    [InlineData("sum=1+1=2", "sum:1+1=2")]
    [InlineData("tabbed\tx=y", "tabbed:x=y")]
    [InlineData("equals=x\ty", "equals:x\ty")]
    [InlineData("a=one\njust words\n=no key\nb=two", "a:one | b:two")]
    [InlineData("empty=\nb=two", "empty: | b:two")]
    [InlineData("a=one\ra=still one", "a:one\ra=still one")]
    [InlineData("a=first\na=second\nb=two", "a:first | b:two")]
    [InlineData("\uFEFFfirst=found\nb=two", "first:found | b:two")]
    [InlineData("nul=a\0b\nb=two", "nul:a\0b | b:two")]
    public void Lines_split_at_either_line_end_and_the_first_tab_or_equals_sign_ends_the_key(string text, string expected) =>
        Assert.Equal(expected, Entries(text));

    [Fact]
    public void Windows_and_reversed_line_ends_give_the_same_strings_as_plain_ones()
    {
        // The doubled backslash puts the two characters backslash and n in the text, which the
        // replacements of real line ends leave alone.
        const string plain = "le=LEVEL\nok=OK\n\nsoon_body=Built.\\nMore soon!\n";
        var windows = LocaleResource.Parse(plain.Replace("\n", "\r\n")).entries;
        var reversed = LocaleResource.Parse(plain.Replace("\n", "\n\r")).entries;
        Assert.Equal(LocaleResource.Parse(plain).entries, windows);
        Assert.Equal(LocaleResource.Parse(plain).entries, reversed);
        Assert.Empty(LocaleResource.Parse(plain.Replace("\n", "\r\n")).droppedLines);
    }

    [Fact]
    public void Skipped_lines_and_repeated_keys_are_reported_with_the_first_text_kept()
    {
        var resource = LocaleResource.Parse("a=one\nno separator\n\n=x\na=again");
        Assert.Equal([2, 4], resource.droppedLines);
        Assert.Equal(["a"], resource.repeatedKeys);
        Assert.Equal("one", resource.entries.Single().Value);
    }

    [Theory]
    [InlineData("one\\ntwo", "one\ntwo")]
    [InlineData("\\n\\n", "\n\n")]
    [InlineData("back\\slash", "back\\slash")]
    public void A_backslash_n_is_shown_as_a_line_break(string text, string shown) =>
        Assert.Equal(shown, LocaleResource.Shown(text));
}
