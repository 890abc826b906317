using System.Text;

namespace OrbitInn.Platform.Storage;

/// <summary>UTF-8 without a byte-order mark; reading is strict: invalid bytes are an error, never silently replaced.</summary>
internal static class TextCodec
{
    public static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Encodes text; a lone surrogate (not text at all) becomes U+FFFD instead of an exception.</summary>
    public static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Decodes the bytes; a byte-order mark stays in the text, so the caller decides about it.</summary>
    public static bool TryDecode(byte[] bytes, out string text, out string error)
    {
        try
        {
            text = Strict.GetString(bytes);
            error = "";
            return true;
        }
        catch (DecoderFallbackException e)
        {
            text = "";
            error = $"it is not valid UTF-8 text (byte {e.Index})";
            return false;
        }
    }
}
