/*
 * Sorts field types into the kinds that can be saved, so that RecordJsonWriter can switch on a
 * kind instead of inspecting types. KindOf answers from a cache and runs Classify on a miss; for
 * lists Classify calls KindOf again on the element type.
 */
using System.Collections.Concurrent;

namespace OrbitInn.Platform.Storage;

internal enum ValueKind
{
    Unsupported,
    Int,
    Long,
    Float,
    Double,
    Bool,
    String,
    Enum,
    List,
    Record,
}

/// <summary>How each field type is written and read, decided once per type.</summary>
internal static class RecordTypes
{
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();

    private static readonly Dictionary<Type, ValueKind> Primitives = new()
    {
        [typeof(int)] = ValueKind.Int,
        [typeof(long)] = ValueKind.Long,
        [typeof(float)] = ValueKind.Float,
        [typeof(double)] = ValueKind.Double,
        [typeof(bool)] = ValueKind.Bool,
        [typeof(string)] = ValueKind.String,
    };

    public static ValueKind KindOf(Type type) => Kinds.GetOrAdd(type, Classify);

    /// <summary>The element type of a list or array.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static ValueKind Classify(Type type)
    {
        if (Primitives.TryGetValue(type, out var primitive))
        {
            return primitive;
        }

        if (type.IsEnum)
        {
            // Only int-backed enums pass; one declared as byte is Unsupported.
            return Enum.GetUnderlyingType(type) == typeof(int) ? ValueKind.Enum : ValueKind.Unsupported;
        }

        if ((type.IsArray && type.GetArrayRank() == 1)
            || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            // A list is only as good as its element: List<int[]> is a List, List<decimal> is
            // Unsupported.
            return KindOf(ElementOf(type)) == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.List;
        }

        // A class needs a public parameterless constructor. Field types are not checked here, so a
        // type that refers to itself does not recurse.
        var plain = (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            || (type.IsValueType && !type.IsPrimitive && !type.IsGenericType);
        // Keeps out library types that would pass as plain, such as DateTime.
        var system = type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));
        return plain && !system ? ValueKind.Record : ValueKind.Unsupported;
    }
}
