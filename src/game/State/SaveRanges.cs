using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

/// <summary>
/// Brings values read from a save into the range that play can give them: flags 0 or 1, counts and amounts
/// from 0 up to a ceiling far above play (so sums never wrap), a level number within the levels there can
/// be. Each field that had to be changed gets one warning that names the file and the field, however many
/// entries of a list it was wrong in.
/// </summary>
public sealed class SaveRanges(string file)
{
    /// <summary>The most coins (a balance, a cash pile) a save may hold; far above a whole game's earnings.</summary>
    public const int MaxAmount = 1_000_000_000;

    /// <summary>The most a counter (starts, adverts, upgrade levels) may hold.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>The highest level number a save may name.</summary>
    public const int MaxLevel = 999;

    private readonly Dictionary<string, (int times, long first, int now)> changed = new(StringComparer.Ordinal);

    /// <summary>A counter one up, held at int.MaxValue instead of wrapping below zero.</summary>
    public static int Next(int value) => value == int.MaxValue ? value : value + 1;

    public int Flag(int value, string field) => Within(value, 0, 1, field);

    public int Count(int value, string field, int max = MaxCount) => Within(value, 0, max, field);

    public int Within(int value, int min, int max, string field)
    {
        var kept = Math.Clamp(value, min, Math.Max(min, max));
        if (kept != value)
        {
            changed[field] = changed.TryGetValue(field, out var seen) ? (seen.times + 1, seen.first, seen.now) : (1, value, kept);
        }

        return kept;
    }

    /// <summary>Writes the warnings, one per field; true when nothing had to change.</summary>
    public bool Report(DebugLog log)
    {
        foreach (var (field, (times, first, now)) in changed)
        {
            var where = times > 1 ? $" in {times} entries (the first was {first})" : $" ({first})";
            log.Warning($"Save file '{file}': '{field}' was out of range{where}; it is now {now}.");
        }

        var clean = changed.Count == 0;
        changed.Clear();
        return clean;
    }
}
