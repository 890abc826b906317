/*
 * Turns a record into JSON text by walking its fields recursively. WriteRecord emits one object
 * and hands each field to WriteValue, which picks the JSON form from the kind RecordTypes gives
 * the declared type, then calls itself for list items or WriteRecord for nested records. The depth
 * passed along bounds this recursion.
 */
using System.Collections;
using System.Text.Json;

namespace OrbitInn.Platform.Storage;

/// <summary>Writes records for <see cref="RecordJson.Serialize"/>.</summary>
internal static class RecordJsonWriter
{
    public static string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonText.Write(writer => WriteRecord(writer, record, record.GetType(), 0));
    }

    private static void WriteRecord(Utf8JsonWriter writer, object? record, Type type, int depth)
    {
        // Stops a record that contains itself before the stack overflows. Lists use up levels too:
        // a list field of the root is at depth 1 and a record inside it at depth 2.
        if (depth > RecordJson.MaxDepth)
        {
            throw new NotSupportedException($"Record {type.Name} nests deeper than {RecordJson.MaxDepth} levels (does it contain itself?).");
        }

        writer.WriteStartObject();
        // A null nested record has no fields to read, so it is written as an empty object rather
        // than null.
        if (record is not null)
        {
            foreach (var field in RecordFields.Of(type))
            {
                writer.WritePropertyName(field.Name);
                WriteValue(writer, field.GetValue(record), field.FieldType, depth + 1, $"{type.Name}.{field.Name}");
            }
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type, int depth, string where)
    {
        switch (RecordTypes.KindOf(type))
        {
            case ValueKind.Int:
                writer.WriteNumberValue((int)value!);
                break;
            case ValueKind.Long:
                writer.WriteNumberValue((long)value!);
                break;
            case ValueKind.Float:
                var f = (float)value!;
                // JSON has no form for NaN or infinity and the writer throws on them, so they are
                // saved as 0.
                writer.WriteNumberValue(float.IsFinite(f) ? f : 0f);
                break;
            case ValueKind.Double:
                var d = (double)value!;
                writer.WriteNumberValue(double.IsFinite(d) ? d : 0d);
                break;
            case ValueKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case ValueKind.String:
                if (value is null)
                {
                    writer.WriteNullValue();
                }
                else
                {
                    writer.WriteStringValue((string)value);
                }

                break;
            case ValueKind.Enum:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ValueKind.List:
                var element = RecordTypes.ElementOf(type);
                writer.WriteStartArray();
                // A null list skips the loop and is written as an empty array.
                if (value is IEnumerable items)
                {
                    foreach (var item in items)
                    {
                        // Items go by the declared element type, not their runtime type, and keep
                        // the field's name for the error message.
                        WriteValue(writer, item, element, depth + 1, where);
                    }
                }

                writer.WriteEndArray();
                break;
            case ValueKind.Record:
                WriteRecord(writer, value, type, depth);
                break;
            default:
                throw new NotSupportedException($"{where}: fields of type {type.Name} cannot be saved.");
        }
    }
}
