/*
 * Builds an object of a runtime type from a parsed JSON element by reflection. TryRead branches on
 * the type's kind; records and lists call back into it for each matching key or item, with the
 * path and depth extended by one step. The first failure unwinds the whole recursion: each level
 * returns false with a null value and passes on the error text that the deepest call wrote. The
 * finished object holds no JSON elements, so the caller can dispose the document afterwards.
 */
using System.Collections;
using System.Text.Json;

namespace OrbitInn.Platform.Storage;

/// <summary>Reads records for <see cref="RecordJson.TryDeserialize{T}"/>; every failure names its key.</summary>
internal static class RecordJsonReader
{
    public static bool TryRead(JsonElement element, Type type, string where, int depth, out object? value, out string error)
    {
        value = null;
        // The root is depth 0 and each field or list item adds one, so a number inside 32 nested
        // containers sits at depth 32 and is still read.
        if (depth > RecordJson.MaxDepth)
        {
            error = $"{Where(where)}: nested too deeply";
            return false;
        }

        switch (RecordTypes.KindOf(type))
        {
            case ValueKind.Int:
                // Both 1.5 and 3000000000 (above 2147483647) give null here, so they are reported
                // as not an integer in range.
                return Number(element, where, "an integer", static e => e.TryGetInt32(out var v) ? v : null, out value, out error);
            case ValueKind.Long:
                return Number(element, where, "an integer", static e => e.TryGetInt64(out var v) ? v : null, out value, out error);
            case ValueKind.Float:
                // The check comes after narrowing: 1e39 is finite as a double but infinite as a
                // float, so it is refused. The cast also boxes a float, because reflection will
                // not put a boxed double into a float field.
                return Number(element, where, "a number",
                    static e => e.TryGetDouble(out var v) && float.IsFinite((float)v) ? (float)v : null, out value, out error);
            case ValueKind.Double:
                return Number(element, where, "a number",
                    static e => e.TryGetDouble(out var v) && double.IsFinite(v) ? v : null, out value, out error);
            case ValueKind.Bool:
                if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = element.GetBoolean();
                    error = "";
                    return true;
                }

                return Wrong(element, where, "true or false", out error);
            case ValueKind.String:
                // Null is accepted for strings alone; for a list or nested record it is a failure
                // ("expected an array, found null").
                if (element.ValueKind is JsonValueKind.String or JsonValueKind.Null)
                {
                    value = element.GetString();
                    error = "";
                    return true;
                }

                return Wrong(element, where, "a string", out error);
            case ValueKind.Enum:
                // A number without a named member is refused, including an unnamed combination of
                // flags. Enum.IsDefined takes an int only when the enum's underlying type is int,
                // and throws otherwise.
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var e) && Enum.IsDefined(type, e))
                {
                    value = Enum.ToObject(type, e);
                    error = "";
                    return true;
                }

                return Wrong(element, where, $"a value of {type.Name}", out error);
            case ValueKind.List:
                return TryReadList(element, type, where, depth, out value, out error);
            case ValueKind.Record:
                return TryReadRecord(element, type, where, depth, out value, out error);
            default:
                error = $"{Where(where)}: fields of type {type.Name} cannot be read";
                return false;
        }
    }

    private static bool TryReadRecord(JsonElement element, Type type, string where, int depth, out object? value, out string error)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return Wrong(element, where, "an object", out error);
        }

        // Held as object so that a struct stays in one box, which SetValue below changes in place.
        // Keys missing from a nested object keep the nested type's own initial values, not those
        // its parent had set.
        var record = Activator.CreateInstance(type)!;
        var fields = RecordFields.Of(type);
        foreach (var property in element.EnumerateObject())
        {
            // Few fields per record: a linear search is cheaper than a dictionary per type.
            foreach (var field in fields)
            {
                // Names match by exact case. A key that matches no field falls out of the loop
                // with its value unchecked.
                if (field.Name != property.Name)
                {
                    continue;
                }

                // The path grows on the way down: "items", then "items[1]", then "items[1].id".
                var key = where.Length == 0 ? field.Name : $"{where}.{field.Name}";
                if (!TryRead(property.Value, field.FieldType, key, depth + 1, out var fieldValue, out error))
                {
                    return false;
                }

                // With a duplicate key the last one wins, but each occurrence must be valid.
                field.SetValue(record, fieldValue);
                break;
            }
        }

        value = record;
        error = "";
        return true;
    }

    private static bool TryReadList(JsonElement element, Type type, string where, int depth, out object? value, out string error)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Array)
        {
            return Wrong(element, where, "an array", out error);
        }

        var elementType = RecordTypes.ElementOf(type);
        // Arrays are collected in a list too, then copied once the count is known.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (!TryRead(item, elementType, $"{where}[{index}]", depth + 1, out var itemValue, out error))
            {
                return false;
            }

            list.Add(itemValue);
            index++;
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            value = array;
        }
        else
        {
            value = list;
        }

        error = "";
        return true;
    }

    /// <summary>A number of a field; <paramref name="parse"/> gives null when it is out of the field's range.</summary>
    private static bool Number(JsonElement element, string where, string expected, Func<JsonElement, object?> parse,
        out object? value, out string error)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Number)
        {
            return Wrong(element, where, expected, out error);
        }

        value = parse(element);
        if (value is null)
        {
            error = $"{Where(where)}: {Clip(element.GetRawText())} is not {expected} in range";
            return false;
        }

        error = "";
        return true;
    }

    private static bool Wrong(JsonElement element, string where, string expected, out string error)
    {
        error = $"{Where(where)}: expected {expected}, found {Describe(element)}";
        return false;
    }

    private static string Where(string where) => where.Length == 0 ? "the record" : $"'{where}'";

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {Clip(element.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Keeps messages short: a number of 30 digits shows its first 24 and "...".
    /// </summary>
    private static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
