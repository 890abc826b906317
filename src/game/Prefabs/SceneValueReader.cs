/*
 * Converts one JSON value at a time, choosing the rule by the target type and never by the look of
 * the JSON. Read is the entry point: it settles null first, then tries the scalar, geometry,
 * template, reference, array and list rules in turn. Arrays and lists call Read again for each
 * item, so nesting works to any depth these types allow. Bad input ends in an ArgumentException
 * built here, and no partly read value is returned. The reader's only state is the two lookup
 * delegates, which turn ids and template names into live objects.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// Turns a JSON value of a scene file into a value of a field's type: numbers, booleans, strings, enums by
/// name, vectors as [x, y, z], rotations as Euler degrees, colours as "#RRGGBB[AA]", references as "#id" or
/// "#id/child/path", templates as "#templateId" or "@Prefab", and arrays or lists of any of these.
/// </summary>
internal sealed class SceneValueReader(Func<string, GameObject?> findObject, Func<string, Template?> findTemplate)
{
    /// <summary>Reads a value, or throws an <see cref="ArgumentException"/> whose message says what was expected.</summary>
    public object? Read(JsonElement value, Type type)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null can only stand for a reference type. Settling it here means the type rules
            // below never receive a JSON null from this method.
            if (type.IsValueType)
            {
                throw new ArgumentException($"null is not a {Describe(type)}");
            }

            return null;
        }

        // Both helpers return false only when the type is not theirs. A matching type with a bad
        // value throws instead, so a wrong value never falls through to a later rule.
        if (TryReadScalar(value, type, out var scalar) || TryReadGeometry(value, type, out scalar))
        {
            return scalar;
        }

        if (type == typeof(Template))
        {
            return ReadTemplate(value);
        }

        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return ReadReference(value, type);
        }

        if (type.IsArray)
        {
            return ReadArray(value, type.GetElementType()!);
        }

        // Only List<T> itself matches. A field declared as IList<T> or as a class derived from
        // List<T> reaches the throw below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(value, type);
        }

        throw new ArgumentException($"fields of type {Describe(type)} cannot be set from a scene file");
    }

    /// <summary>Numbers, booleans, strings and enums by name; false when <paramref name="type"/> is none of these.</summary>
    private static bool TryReadScalar(JsonElement value, Type type, out object? read)
    {
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws InvalidOperationException on
            // anything but a number. Fractions such as 1.5 and values beyond the int range such as
            // 3000000000 make it return false and get the same message.
            read = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
                ? i
                : throw Expected("a whole number", value);
        }
        else if (type == typeof(float))
        {
            // The finite test catches overflow: 1e39 is a valid JSON number but becomes infinity
            // as a float.
            read = value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)
                ? f
                : throw Expected("a number", value);
        }
        else if (type == typeof(double))
        {
            read = value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d)
                ? d
                : throw Expected("a number", value);
        }
        else if (type == typeof(bool))
        {
            read = value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected("true or false", value),
            };
        }
        else if (type == typeof(string))
        {
            read = value.ValueKind == JsonValueKind.String ? value.GetString() : throw Expected("a string", value);
        }
        else if (type.IsEnum)
        {
            // TryParse is case-sensitive here but also accepts numeric text, so "99" parses even
            // when no member has that value; IsDefined then rejects it.
            read = value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), false, out var e)
                && Enum.IsDefined(type, e!)
                    ? e
                    : throw Expected($"one of {string.Join(", ", Enum.GetNames(type))}", value);
        }
        else
        {
            read = null;
            return false;
        }

        return true;
    }

    /// <summary>Vectors as [x, y(, z)], rotations as Euler degrees, colours as hex; false when <paramref name="type"/> is none of these.</summary>
    private static bool TryReadGeometry(JsonElement value, Type type, out object? read)
    {
        if (type == typeof(Vector3))
        {
            var v = Numbers(value, 3);
            read = new Vector3(v[0], v[1], v[2]);
        }
        else if (type == typeof(Vector2))
        {
            var v = Numbers(value, 2);
            read = new Vector2(v[0], v[1]);
        }
        else if (type == typeof(Quaternion))
        {
            var v = Numbers(value, 3);
            read = VectorMath.Euler(v[0], v[1], v[2]);
        }
        else if (type == typeof(Color))
        {
            read = value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var c)
                ? c
                : throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", value);
        }
        else
        {
            read = null;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Items are gathered first because the array's length must be known when it is created.
    /// </summary>
    private Array ReadArray(JsonElement value, Type element)
    {
        var items = ReadItems(value, element);
        var array = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }

    private IList ReadList(JsonElement value, Type type)
    {
        var element = type.GetGenericArguments()[0];
        // The item type is known only at run time, so the list is built by reflection and filled
        // through the non-generic IList.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in ReadItems(value, element))
        {
            list.Add(item);
        }

        return list;
    }

    private List<object?> ReadItems(JsonElement value, Type element)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected("an array", value);
        }

        var items = new List<object?>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            try
            {
                // Each nesting level puts its zero-based position in front of the message: [[1],
                // ["x"]] read as int[][] fails with "item 1: item 0: expected a whole number" and
                // the offending text.
                items.Add(Read(item, element));
            }
            catch (ArgumentException e)
            {
                throw new ArgumentException($"item {index}: {e.Message}");
            }

            index++;
        }

        return items;
    }

    private Template ReadTemplate(JsonElement value)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected("\"#template\" or \"@Prefab\"", value);
        if (text.Length > 1 && (text[0] == '#' || text[0] == '@'))
        {
            // The lookup gets the text with its prefix, since "#" and "@" tell it which kind of
            // name follows. ReadReference, in contrast, strips the "#" before its lookup.
            var found = findTemplate(text);
            if (found is not null)
            {
                return found;
            }

            throw new ArgumentException(text[0] == '@' ? $"no prefab named '{text[1..]}'" : $"no template with id '{text[1..]}'");
        }

        throw Expected("\"#template\" or \"@Prefab\"", value);
    }

    private object ReadReference(JsonElement value, Type type)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected("a reference \"#id\"", value);
        if (text.Length < 2 || text[0] != '#')
        {
            throw Expected("a reference \"#id\"", value);
        }

        // The first slash ends the id and the rest stays whole as the child path:
        // "#desk/lamp/bulb" has its slash at 5, giving id "desk" and path "lamp/bulb".
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var id = slash < 0 ? text[1..] : text[1..slash];
        var obj = findObject(id) ?? throw new ArgumentException($"no object with id '{id}'");
        if (slash >= 0)
        {
            var path = text[(slash + 1)..];
            obj = obj.transform.Find(path)?.gameObject
                  ?? throw new ArgumentException($"object '{id}' has no child '{path}'");
        }

        if (type == typeof(GameObject))
        {
            return obj;
        }

        if (type == typeof(Transform))
        {
            return obj.transform;
        }

        // For a component type the object is only the place to search; an object without such a
        // component is an error, not null.
        return SceneComponents.Find(obj, type)
               ?? throw new ArgumentException($"'{text}' has no {type.Name}");
    }

    private static float[] Numbers(JsonElement value, int count)
    {
        // The exact length is checked up front, which also keeps the index into result within
        // bounds below. The kind test must come first, as GetArrayLength throws on a non-array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw Expected($"an array of {count} numbers", value);
        }

        var result = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
            {
                throw Expected($"an array of {count} numbers", value);
            }

            i++;
        }

        return result;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Expected(...)"
    /// inside conditional and switch expressions. Quoted JSON is cut to 40 characters to keep
    /// messages short.
    /// </summary>
    private static ArgumentException Expected(string what, JsonElement got)
    {
        var text = got.GetRawText();
        if (text.Length > 40)
        {
            text = text[..40] + "…";
        }

        return new ArgumentException($"expected {what}, got {text}");
    }

    /// <summary>
    /// Drops the two-character arity suffix from a generic name, so "List`1" over int reads
    /// "List&lt;Int32&gt;". Only the first type argument is shown.
    /// </summary>
    private static string Describe(Type type) => type.IsGenericType ? $"{type.Name[..^2]}<{type.GetGenericArguments()[0].Name}>" : type.Name;
}
