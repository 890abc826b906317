namespace OrbitInn.Game.Interface;

/// <summary>
/// One language resource read into its strings. The text is split into lines at "\r\n", "\n\r" or "\n"
/// (at each position the first of the three that matches); each line is a key, a tab or "=" (whichever
/// comes first) and the text, both trimmed, so the text may hold further "=" and tabs. Blank lines are
/// skipped; a line with no separator or with an empty key is skipped and counted as dropped. When a key
/// repeats, its first text stays: a label never changes meaning because a later line was pasted twice.
/// </summary>
public sealed class LocaleResource
{
    private LocaleResource(List<KeyValuePair<string, string>> entries, List<int> droppedLines, List<string> repeatedKeys)
    {
        this.entries = entries;
        this.droppedLines = droppedLines;
        this.repeatedKeys = repeatedKeys;
    }

    /// <summary>Key and text of each kept line, in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> entries { get; }

    /// <summary>The 1-based numbers of the non-blank lines that were skipped.</summary>
    public IReadOnlyList<int> droppedLines { get; }

    /// <summary>Keys that appeared again after their first line.</summary>
    public IReadOnlyList<string> repeatedKeys { get; }

    public static LocaleResource Parse(string text)
    {
        var entries = new List<KeyValuePair<string, string>>();
        var dropped = new List<int>();
        var repeated = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var line in Lines(text.StartsWith('\uFEFF') ? text[1..] : text))
        {
            lineNumber++;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            var separator = line.AsSpan().IndexOfAny('\t', '=');
            var key = separator >= 0 ? line[..separator].Trim() : "";
            if (key.Length == 0)
            {
                dropped.Add(lineNumber);
                continue;
            }

            if (!seen.Add(key))
            {
                repeated.Add(key);
                continue;
            }

            entries.Add(new KeyValuePair<string, string>(key, line[(separator + 1)..].Trim()));
        }

        return new LocaleResource(entries, dropped, repeated);
    }

    /// <summary>The two characters backslash and n in a text stand for a line break on screen.</summary>
    public static string Shown(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private static IEnumerable<string> Lines(string text)
    {
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            var length = (c == '\r' && next == '\n') || (c == '\n' && next == '\r') ? 2 : c == '\n' ? 1 : 0;
            if (length == 0)
            {
                i++;
                continue;
            }

            yield return text[start..i];
            i += length;
            start = i;
        }

        if (start < text.Length)
        {
            yield return text[start..];
        }
    }
}
