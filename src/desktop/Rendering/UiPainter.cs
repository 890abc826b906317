/*
 * Paints the interface in two passes over the UI system's draw list, one for world-space canvases
 * and 3D text and one for screen canvases. The world pass first has WorldLabels work out where
 * each canvas goes this frame, then asks it for each item's rectangle and pixel scale; the screen
 * pass takes rectangles straight from the list. Both passes meet in DrawItem, which branches into
 * images and texts, and colours go through Tint so that a button's state shows. The world pass has
 * to be drawn before the screen pass, or its labels would cover the screen canvases.
 */
using System.Numerics;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Draws the interface layer: the draw list of the UI system (screen canvases in pixels, world-space canvases
/// at their node facing the camera) and the 3D text labels. Images are plain or round shapes tinted by
/// their colour and by the state of their button; fills are bars or pies.
/// </summary>
internal sealed class UiPainter(FontLibrary fonts)
{
    private const float SpritesRoundness = 0.3f;
    private const string StarSprite = "star";
    private const string StarOutlineSprite = "starOutline";
    private const int StarPoints = 5;
    /// <summary>
    /// Radius of the star's inner corners as a share of its tips' radius: tips at 20 pixels give
    /// inner corners at 9.
    /// </summary>
    private const float StarInnerRatio = 0.45f;
    private static readonly ScreenRect[] NothingToClear = [];
    private readonly TextWrap wrap = new();
    /// <summary>
    /// Kept for the painter's lifetime because labels glide from the shift they had last frame; a
    /// new instance each frame would make them jump.
    /// </summary>
    private readonly WorldLabels labels = new();

    /// <summary>Where this frame's world-space canvases were placed.</summary>
    public WorldLabels worldLabels => labels;

    /// <summary>World-space canvases and 3D text, under the screen canvases.</summary>
    public void DrawWorldLayer(World world, WorldProjector projector, int width, int height)
    {
        // Without a valid projector nothing is gathered either, so worldLabels keeps the places of
        // the last gathered frame.
        if (!projector.valid)
        {
            return;
        }

        // Must come before Placed and hud are read below, since it fills both. It also draws the
        // wedges, which therefore lie under the canvases.
        labels.Gather(world, projector, width, height);
        var items = world.ui.drawItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.canvas.renderMode != CanvasRenderMode.WorldSpace || !labels.Placed(item, out var rect, out var k))
            {
                continue;
            }

            DrawItem(item.graphic, rect, k * item.scale);
        }

        var texts = world.ui.textMeshes;
        for (var i = 0; i < texts.Count; i++)
        {
            var label = texts[i];
            if (!label.isActiveAndEnabled || label.text.Length == 0 || !projector.Project(label.transform.position, out var at, out var ppm))
            {
                continue;
            }

            var size = label.size * ppm;
            // Text under 4 pixels high is skipped: a size of 0.35 at 10 pixels per metre gives 3.5
            // and is not drawn.
            if (size < 4f)
            {
                continue;
            }

            var measured = Raylib.MeasureTextEx(fonts.font, label.text, size, size / 24f);
            var box = Anchor(label.anchor, at, measured);
            // Only a label whose own point is on the screen is slid; otherwise labels of things
            // outside the view would be pulled in to the window's edge. The shift applies at once,
            // without the glide that canvases get.
            if (label.slidesIntoView && at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height)
            {
                box += LabelPlacement.Place(new ScreenRect(box.X, box.Y, measured.X, measured.Y), width, height, NothingToClear, labels.hud);
            }
            ScreenPainter.Text(fonts.font, label.text, box, size, RaySpace.Color(label.color), label.outlined);
        }
    }

    /// <summary>The screen canvases, in draw order, on top of everything.</summary>
    public void DrawScreenLayer(World world)
    {
        var items = world.ui.drawItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.canvas.renderMode != CanvasRenderMode.WorldSpace)
            {
                DrawItem(item.graphic, item.rect, item.canvas.scaleFactor * item.scale);
            }
        }

        // Drawn after the loop so that no canvas covers the ring.
        if (world.ui.focus.focused is { } focused)
        {
            ScreenPainter.FocusRing(ToRec(focused.screenRect), focused.GetComponent<OrbitInn.Platform.UI.Image>()?.sprite is "circle" or HudIcons.Disc);
        }
    }

    /// <summary>
    /// The scale only sets the size of text; an image takes its size from the rectangle alone.
    /// </summary>
    private void DrawItem(Graphic graphic, ScreenRect rect, float scale)
    {
        switch (graphic)
        {
            case OrbitInn.Platform.UI.Image image:
                DrawImage(image, rect);
                break;
            case Text text:
                DrawText(text, rect, scale);
                break;
        }
    }

    private static void DrawImage(OrbitInn.Platform.UI.Image image, ScreenRect rect)
    {
        // Tinting comes before the alpha test because a disabled button lowers alpha, and an alpha
        // of 1 then truncates to 0.
        var color = Tint(image, RaySpace.Color(image.color));
        if (color.A == 0 || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        // Icons and stars are settled before the fill is looked at, so a fill amount has no effect
        // on them.
        if (IconPainter.Draws(image.sprite))
        {
            IconPainter.Draw(image.sprite!, rect.center, MathF.Min(rect.width, rect.height), color);
            return;
        }

        if (image.sprite == StarSprite)
        {
            IconPainter.Shadowed(rect.center, MathF.Min(rect.width, rect.height), color, FilledStar);
            return;
        }

        if (image.sprite == StarOutlineSprite)
        {
            DrawStar(rect.center, MathF.Min(rect.width, rect.height) * 0.5f, color, outline: true);
            return;
        }

        var round = image.sprite == "circle";
        // A radial fill is drawn as a pie whatever the sprite, so this test precedes the circle
        // and tile shapes.
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawPie(image, rect, color);
            return;
        }

        var filled = image.FilledRect(rect);
        if (filled.width <= 0f || filled.height <= 0f)
        {
            return;
        }

        if (round)
        {
            var c = rect.center;
            Raylib.DrawEllipse((int)c.X, (int)c.Y, filled.width * 0.5f, filled.height * 0.5f, color);
        }
        else if (string.IsNullOrEmpty(image.sprite))
        {
            Raylib.DrawRectangleRec(ToRec(filled), color);
        }
        else
        {
            // A named sprite without a picture: a rounded tile, as the interface's panels and icons look.
            Raylib.DrawRectangleRounded(ToRec(filled), SpritesRoundness, 8, color);
        }
    }

    /// <summary>
    /// Has the shape IconPainter.Shadowed is given as a drawing callback; size is the full side,
    /// hence the halving to a radius.
    /// </summary>
    private static void FilledStar(Vector2 centre, float size, RColor color) => DrawStar(centre, size * 0.5f, color, outline: false);

    /// <summary>A five-pointed star, point up, of radius <paramref name="outer"/>; the outline form is its border alone.</summary>
    private static void DrawStar(Vector2 c, float outer, RColor color, bool outline)
    {
        Span<Vector2> points = stackalloc Vector2[StarPoints * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * StarInnerRatio;
            // Starts at -90 degrees, which is up because y grows downwards, and steps 36 degrees,
            // so even points are tips and odd ones inner corners.
            var angle = -MathF.PI / 2f + i * MathF.PI / StarPoints;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            // The remainder joins the last point back to the first.
            var b = points[(i + 1) % points.Length];
            if (outline)
            {
                Raylib.DrawLineEx(a, b, MathF.Max(2f, outer * 0.12f), color);
                Raylib.DrawCircleV(a, MathF.Max(1f, outer * 0.06f), color);
            }
            else
            {
                ScreenPainter.Triangle(c, a, b, color);
            }
        }
    }

    private static void DrawPie(OrbitInn.Platform.UI.Image image, ScreenRect rect, RColor color)
    {
        var f = image.fillAmount;
        if (f <= 0f)
        {
            return;
        }

        // raylib's angles run clockwise on screen from the right; the fill starts at the top.
        var sweep = 360f * f;
        // A quarter fill runs from -90 to 0 clockwise (top to right), or from -180 to -90 the
        // other way (left to top).
        var (start, end) = image.fillClockwise ? (-90f, -90f + sweep) : (-90f - sweep, -90f);
        var radius = MathF.Min(rect.width, rect.height) * 0.5f;
        // One segment per 6 degrees and at least 8: a quarter takes 15, a full circle 60.
        Raylib.DrawCircleSector(rect.center, radius, start, end, Math.Max(8, (int)(sweep / 6f)), color);
    }

    private void DrawText(Text text, ScreenRect rect, float scale)
    {
        if (text.text.Length == 0)
        {
            return;
        }

        var size = MathF.Max(1f, text.fontSize * scale);
        var spacing = size / 24f;
        var font = fonts.font;
        var color = Tint(text, RaySpace.Color(text.color));
        var content = text.text;
        var measured = Raylib.MeasureTextEx(font, content, size, spacing);
        // Wraps only text that is too wide, and only in a rectangle wider than the font size; a
        // narrower one would put nearly every word on its own line.
        if (text.wrap && measured.X > rect.width && rect.width > size)
        {
            content = wrap.Wrap(font, content, rect.width, size, spacing);
            // Measured again because alignment needs the width and height of the broken text.
            measured = Raylib.MeasureTextEx(font, content, size, spacing);
        }

        var at = Align(text.alignment, rect, measured);
        ScreenPainter.Text(font, content, at, size, color, text.outlined);
    }

    /// <summary>The colour of a graphic as its button's state shows it: lighter on hover, darker pressed, grey when disabled.</summary>
    private static RColor Tint(Graphic graphic, RColor color)
    {
        var button = graphic.GetComponent<Button>();
        if (button is null)
        {
            return color;
        }

        // A channel of 200 becomes 224 highlighted and 156 pressed; disabled it moves halfway to
        // 128, giving 164, and alpha 255 drops to 178.
        return button.state switch
        {
            ButtonState.Highlighted => Scale(color, 1.12f),
            ButtonState.Pressed => Scale(color, 0.78f),
            ButtonState.Disabled => new RColor((byte)((color.R + 128) / 2), (byte)((color.G + 128) / 2), (byte)((color.B + 128) / 2), (byte)(color.A * 0.7f)),
            _ => color,
        };
    }

    /// <summary>
    /// Shares out the space left over: text 120 wide centred in 200 starts 40 in. Text larger than
    /// the rectangle makes that space negative, so centred text overhangs both sides equally.
    /// </summary>
    private static Vector2 Align(TextAnchor anchor, ScreenRect rect, Vector2 size)
    {
        var (h, v) = Fractions(anchor);
        return new Vector2(rect.x + (rect.width - size.X) * h, rect.y + (rect.height - size.Y) * v);
    }

    /// <summary>The top-left corner of a text of <paramref name="size"/> whose anchor point is at <paramref name="at"/>.</summary>
    private static Vector2 Anchor(TextAnchor anchor, Vector2 at, Vector2 size)
    {
        var (h, v) = Fractions(anchor);
        return at - new Vector2(size.X * h, size.Y * v);
    }

    /// <summary>
    /// Shares of the width and height, from 0 at the left or top to 1 at the right or bottom; an
    /// anchor not listed is centred.
    /// </summary>
    private static (float h, float v) Fractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    private static Rectangle ToRec(ScreenRect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// The cap keeps a brightened channel within a byte, as 240 times 1.12 is already 268.8; alpha
    /// is left unchanged.
    /// </summary>
    private static RColor Scale(RColor c, float k) =>
        new((byte)Math.Min(255, c.R * k), (byte)Math.Min(255, c.G * k), (byte)Math.Min(255, c.B * k), c.A);
}
