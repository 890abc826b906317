using System.Diagnostics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Platform.Core;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The interface font: a system DejaVu Sans with the Latin and Cyrillic letters, so every language of the
/// game can be shown; raylib's built-in font (Latin only) when none is found, with one line in the log.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly int[] Letters = Codepoints();
    private static Task<string?>? lookup;
    private static Task<FontAtlas?>? preparing;
    private readonly string? path;
    private readonly DebugLog log;
    private readonly FontSizeWatch watch;
    private readonly bool owned;

    /// <summary>Loads the font at the size the window's text is drawn at now.</summary>
    public FontLibrary(DebugLog log)
    {
        this.log = log;
        path = (lookup ?? Task.FromResult(FindFontFile())).Result;
        watch = new FontSizeWatch(WantedSize());
        if (path is not null && (Prepared(watch.size) ?? Load(watch.size)) is { } loaded)
        {
            font = loaded;
            owned = true;
            return;
        }

        font = Raylib.GetFontDefault();
        log.Warning("No DejaVu Sans font found (install fonts-dejavu-core); using the built-in font, which shows Latin letters only.");
    }

    public Font font { get; private set; }

    /// <summary>
    /// Called every frame: loads the font again once the size its text is drawn at has settled on another atlas
    /// size (a resized window, or a move to a monitor of another density). Costs a comparison otherwise.
    /// </summary>
    public void Follow()
    {
        if (!owned || !watch.Changed(WantedSize()))
        {
            return;
        }

        // A failed load keeps the font there is; the watch holds the new size, so it is not tried every frame.
        if (Load(watch.size) is { } loaded)
        {
            Raylib.UnloadFont(font);
            font = loaded;
        }
        else
        {
            log.Warning($"The interface font could not be loaded at {watch.size} px; text keeps the size it had.");
        }
    }

    /// <summary>
    /// Starts looking for the font file (fontconfig is a process of its own) and rasterising its letters for a
    /// window of <paramref name="width"/> x <paramref name="height"/> on other threads, for the window to come;
    /// a window that opens at another size loads the font itself.
    /// </summary>
    public static void StartLooking(int width, int height)
    {
        lookup ??= Task.Run(FindFontFile);
        var size = FontSizing.AtlasSize(width, height, 1f);
        preparing ??= lookup.ContinueWith(found => found.Result is { } file ? FontAtlas.Rasterise(file, size, Letters) : null, TaskScheduler.Default);
    }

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

    /// <summary>
    /// The atlas size for the window now. Only a macOS window has a framebuffer denser than its points (see
    /// <see cref="DesktopWindow.HighDensity"/>); it follows the monitor the window is on.
    /// </summary>
    private static int WantedSize()
    {
        var density = OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI().X : 1f;
        return FontSizing.AtlasSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), density);
    }

    /// <summary>The letters rasterised beside the window's opening, when they are at <paramref name="size"/>.</summary>
    private static Font? Prepared(int size)
    {
        using var atlas = preparing?.Result;
        preparing = null;
        return atlas is not null && atlas.size == size ? Usable(atlas.Upload()) : null;
    }

    private Font? Load(int size) => Usable(Raylib.LoadFontEx(path!, size, Letters, Letters.Length));

    /// <summary>The font when it holds the letters (made ready to draw), else null with it unloaded.</summary>
    private static Font? Usable(Font loaded)
    {
        if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 100)
        {
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            return loaded;
        }

        if (Raylib.IsFontValid(loaded))
        {
            Raylib.UnloadFont(loaded);
        }

        return null;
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
