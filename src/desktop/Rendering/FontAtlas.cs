using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image, without the GL: a worker makes it while the window
/// opens, and <see cref="Upload"/> turns it into a font on the window's thread (raylib's LoadFontEx in two halves,
/// the glyph images left as rasterised, since only text drawn on the screen reads the font).
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // The padding raylib's own font loading gives each glyph in the atlas.
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The size in pixels the glyphs were rasterised at.</summary>
    public int size { get; }

    public int count { get; }

    /// <summary>The font file's <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the file cannot be read.</summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data is null)
        {
            return null;
        }

        try
        {
            GlyphInfo* glyphs;
            fixed (int* letters = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, dataSize, size, letters, codepoints.Length, FontType.Default);
            }

            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
    }

    /// <summary>The font, its atlas uploaded as a texture; the glyphs pass to it (UnloadFont frees them). Needs the window's GL.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        Forget();
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            Forget();
        }
    }

    private void Forget()
    {
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
