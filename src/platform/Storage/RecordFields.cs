using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// The serialized fields of a record type, looked up once per type: public instance fields, base type
/// first, each type's fields in declaration order (metadata order, which the compiler keeps as written).
/// Fields marked [JsonIgnore] are left out.
/// </summary>
internal static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Find);

    private static FieldInfo[] Find(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in own)
            {
                if (!f.IsDefined(typeof(JsonIgnoreAttribute), inherit: false))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }
}
