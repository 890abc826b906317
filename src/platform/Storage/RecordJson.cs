using System.Text.Json;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// JSON for plain save records. Writing: the public instance fields become keys in declaration order
/// (base type first), as one compact object with no spaces or line breaks. Supported field types: int,
/// long, float, double, bool, string (null as null), enums (as their number), lists and arrays of these
/// or of records, and nested records (classes or structs with a parameterless constructor). A null
/// list, array or nested record is written as an empty one, so a record read back never holds null there.
/// Reading: a new record is made with its initial values, every key present overwrites its field,
/// missing keys keep the initial value and unknown keys are ignored.
/// </summary>
public static class RecordJson
{
    /// <summary>Deeper nesting than this is refused when reading.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// Writes a record as one compact JSON object. A field of an unsupported type, or a record that
    /// contains itself, is a programming error and throws <see cref="NotSupportedException"/>.
    /// Non-finite floats, which JSON cannot hold, are written as 0.
    /// </summary>
    public static string Serialize(object record) => RecordJsonWriter.Write(record);

    /// <summary>
    /// Reads a record of type <typeparamref name="T"/>. On success <paramref name="value"/> is the new
    /// record; on failure it is a new record with its initial values and <paramref name="error"/> says
    /// what is wrong and where ("places[2].currentPaid: expected an integer, found a string").
    /// Never throws.
    /// </summary>
    public static bool TryDeserialize<T>(string? text, out T value, out string error) where T : new()
    {
        try
        {
            if (TryParse(text, out var document, out error))
            {
                using (document)
                {
                    if (RecordJsonReader.TryRead(document.RootElement, typeof(T), "", 0, out var read, out error))
                    {
                        value = (T)read!;
                        return true;
                    }
                }
            }
        }
        catch (Exception e)
        {
            // A record type that cannot be built (its constructor throws) must not take the game down.
            error = $"the record {typeof(T).Name} cannot be read: {e.Message}";
        }

        value = NewOrDefault<T>();
        return false;
    }

    /// <summary>
    /// Parses JSON text with the checks every stored text gets: no byte-order mark, no NUL character,
    /// no comments or trailing commas, at most <see cref="MaxDepth"/> levels.
    /// </summary>
    internal static bool TryParse(string? text, out JsonDocument document, out string error)
    {
        document = null!;
        if (string.IsNullOrEmpty(text))
        {
            error = "the text is empty";
            return false;
        }

        if (text[0] == '\uFEFF')
        {
            error = "the text begins with a byte-order mark";
            return false;
        }

        var nul = text.IndexOf('\0', StringComparison.Ordinal);
        if (nul >= 0)
        {
            error = $"the text holds a NUL character at {nul}";
            return false;
        }

        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"the text is not valid JSON: {e.Message}";
            return false;
        }
    }

    private static T NewOrDefault<T>() where T : new()
    {
        try
        {
            return new T();
        }
        catch (Exception)
        {
            return default!;
        }
    }
}
