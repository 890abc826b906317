using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace OrbitInn.Platform.Storage;

/// <summary>Compact JSON text written with <see cref="Utf8JsonWriter"/>, the one way every stored JSON is made.</summary>
internal static class JsonText
{
    // Relaxed escaping keeps Cyrillic and other text readable in the files; the files are never HTML.
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            write(writer);
        }

        return TextCodec.Strict.GetString(buffer.WrittenSpan);
    }
}
