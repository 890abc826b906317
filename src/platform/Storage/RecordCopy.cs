using System.Collections.Concurrent;
using System.Reflection;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// Copies between save records that share keys: every field of the target that the source has under the
/// same name and type takes the source's value (lists and nested records by reference). One record form
/// can then hold the keys of others without a field list written out per pair.
/// </summary>
public static class RecordCopy
{
    private static readonly ConcurrentDictionary<(Type from, Type to), (FieldInfo from, FieldInfo to)[]> Pairs = new();

    /// <summary>Copies the shared fields of <paramref name="from"/> into <paramref name="to"/> and returns it.</summary>
    public static T SameNamed<T>(object from, T to) where T : class
    {
        foreach (var (source, target) in Pairs.GetOrAdd((from.GetType(), to.GetType()), static key => Match(key.from, key.to)))
        {
            target.SetValue(to, source.GetValue(from));
        }

        return to;
    }

    private static (FieldInfo, FieldInfo)[] Match(Type from, Type to)
    {
        var sources = RecordFields.Of(from).ToDictionary(f => f.Name, StringComparer.Ordinal);
        return
        [
            .. RecordFields.Of(to)
                .Where(t => sources.TryGetValue(t.Name, out var s) && s.FieldType == t.FieldType)
                .Select(t => (sources[t.Name], t)),
        ];
    }
}
