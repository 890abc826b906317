using System.Diagnostics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// The interface font: a system DejaVu Sans with the Latin and Cyrillic letters, so every language of the
/// game can be shown; raylib's built-in font (Latin only) when none is found, with one line in the log.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 48;
    private const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly bool owned;

    public FontLibrary(DebugLog log)
    {
        var path = FindFontFile();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var loaded = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 100)
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                font = loaded;
                owned = true;
                return;
            }
        }

        font = Raylib.GetFontDefault();
        log.Warning("No DejaVu Sans font found (install fonts-dejavu-core); using the built-in font, which shows Latin letters only.");
    }

    public Font font { get; }

    /// <summary>Basic Latin, Latin-1, Latin Extended-A (the accents of the European languages) and Cyrillic.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x400, 0x482);

        // 0x483–0x489 are combining marks, which a label never shows on their own.
        AddRange(list, 0x48A, 0x4FF);
        list.Add(0x2026); // …
        list.Add(0x2022); // •
        list.Add(0x20AC); // €
        return [.. list];
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }

    private static string? FindFontFile()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:style=Book"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is not null)
            {
                var output = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit(2000);
                if (output.Contains("DejaVu", StringComparison.OrdinalIgnoreCase) && File.Exists(output))
                {
                    return output;
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig: try the usual place.
        }

        return File.Exists(FallbackPath) ? FallbackPath : null;
    }
}
