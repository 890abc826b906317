using System.Text;

namespace OrbitInn.Platform;

/// <summary>Strict UTF-8: invalid bytes are an error, never silently replaced.</summary>
internal static class TextCodec
{
    public static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string text) => Strict.GetBytes(text);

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
