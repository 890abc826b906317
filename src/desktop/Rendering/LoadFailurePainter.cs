using System.Numerics;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// What the window shows when a scene would not load: a plain screen with the reason (the file, the object
/// and the field), so a broken level is never mistaken for one still loading.
/// </summary>
internal sealed class LoadFailurePainter
{
    private const float TitleSize = 34f;
    private const float BodySize = 22f;
    private static readonly Raylib_cs.Color Backdrop = new(12, 14, 34, 255);
    private static readonly Raylib_cs.Color Title = new(255, 214, 90, 255);
    private static readonly Raylib_cs.Color Body = new(235, 238, 245, 255);
    private static readonly Raylib_cs.Color Hint = new(170, 176, 196, 255);

    private readonly TextWrap wrap = new();

    public void Draw(Font font, string failure, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        var textWidth = MathF.Max(200f, width * 0.8f);
        var lines = wrap.Wrap(font, failure, textWidth, BodySize, BodySize / 24f).Split('\n');
        var lineHeight = BodySize * 1.35f;
        var top = height * 0.5f - (TitleSize * 2f + lines.Length * lineHeight) * 0.5f;

        ScreenPainter.TextCentred(font, "The hotel could not be opened", new Vector2(width / 2f, top), TitleSize, Title);
        for (var i = 0; i < lines.Length; i++)
        {
            ScreenPainter.TextCentred(font, lines[i], new Vector2(width / 2f, top + TitleSize * 1.5f + i * lineHeight), BodySize, Body);
        }

        ScreenPainter.TextCentred(font, "Close the window to quit.",
            new Vector2(width / 2f, top + TitleSize * 2f + lines.Length * lineHeight + BodySize), BodySize * 0.85f, Hint);
    }
}
