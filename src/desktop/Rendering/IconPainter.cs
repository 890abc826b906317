/*
 * Turns a sprite name into immediate raylib draw calls around a centre point, with shapes measured
 * as fractions of the requested size. Draw picks the shape: disc and coin take half the size as
 * their radius and are drawn once, while gear, chevrons, speaker and note go through Shadowed,
 * which runs the glyph method twice. Nothing is kept between calls, so layering rests on call
 * order alone, later shapes covering earlier ones. Draws and Draw list the same sprites and must
 * change together, because Draw silently paints nothing for a name it does not list.
 */
using System.Numerics;
using OrbitInn.Game.Prefabs;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The HUD's icon shapes, drawn from primitives: the round button body (shadow, dark rim, solid face, a soft
/// highlight on top) and the glyphs on it, each over a dark drop shadow so white reads on a light face too.
/// </summary>
internal static class IconPainter
{
    private static readonly RColor Rim = new(18, 24, 52, 255);
    private const int Sides = 40;

    /// <summary>Whether <paramref name="sprite"/> is one of the shapes drawn here.</summary>
    public static bool Draws(string? sprite) => sprite is HudIcons.Disc or HudIcons.Gear or HudIcons.Chevrons or HudIcons.Coin
        or HudIcons.Speaker or HudIcons.Note;

    public static void Draw(string sprite, Vector2 centre, float size, RColor color)
    {
        switch (sprite)
        {
            case HudIcons.Disc:
                Disc(centre, size * 0.5f, color);
                break;
            case HudIcons.Gear:
                Shadowed(centre, size, color, Gear);
                break;
            case HudIcons.Chevrons:
                Shadowed(centre, size, color, Chevrons);
                break;
            case HudIcons.Coin:
                Coin(centre, size * 0.5f, color);
                break;
            case HudIcons.Speaker:
                Shadowed(centre, size, color, Speaker);
                break;
            case HudIcons.Note:
                Shadowed(centre, size, color, Note);
                break;
        }
    }

    /// <summary>A glyph drawn twice: once dark and a little lower, then in its colour.</summary>
    public static void Shadowed(Vector2 centre, float size, RColor color, Action<Vector2, float, RColor> glyph)
    {
        // The drop is 5% of the size but at least 1.5 pixels: size 20 would give 1 and gets 1.5,
        // size 40 gives 2.
        var drop = MathF.Max(1.5f, size * 0.05f);
        // The shadow's alpha follows the glyph's (255 gives 89), so a fading icon fades with its
        // shadow. A glyph must paint only in the colour it is handed, or its shadow pass would
        // show.
        glyph(centre + new Vector2(0f, drop), size, new RColor(0, 0, 0, (int)(color.A * 0.35f)));
        glyph(centre, size, color);
    }

    private static void Disc(Vector2 c, float radius, RColor face)
    {
        // Below a radius of 25 the 2 pixel minimum takes over from the 8%.
        var rim = MathF.Max(2f, radius * 0.08f);
        Raylib.DrawCircleSector(c + new Vector2(0f, radius * 0.1f), radius, 0f, 360f, Sides, new RColor(0, 0, 0, (int)(face.A * 0.3f)));
        Raylib.DrawCircleSector(c, radius, 0f, 360f, Sides, new RColor(Rim.R, Rim.G, Rim.B, face.A));
        Raylib.DrawCircleSector(c, radius - rim, 0f, 360f, Sides, face);

        // A lighter cap over the upper part: the face looks rounded rather than flat.
        var light = ScreenPainter.Scale(face, 1.18f);
        // Angles run clockwise from the right because y points down, so 200 to 340 is centred on
        // straight up. The cap reaches 0.12 + 0.72 = 0.84 of the radius above the centre, which
        // stays inside the rim from a radius of 12.5 up.
        Raylib.DrawCircleSector(c - new Vector2(0f, radius * 0.12f), radius * 0.72f, 200f, 340f, Sides / 2, new RColor(light.R, light.G, light.B, (byte)(face.A * 0.55f)));
    }

    private static void Coin(Vector2 c, float radius, RColor face)
    {
        var sides = radius < 12f ? Sides / 2 : Sides;
        Raylib.DrawCircleSector(c, radius, 0f, 360f, sides, ScreenPainter.Scale(face, 0.72f));
        Raylib.DrawCircleSector(c, radius * 0.84f, 0f, 360f, sides, face);
        Raylib.DrawRing(c, radius * 0.52f, radius * 0.62f, 0f, 360f, sides, ScreenPainter.Scale(face, 0.86f));
        var glint = new RColor(255, 255, 255, (int)(face.A * 0.75f));
        Raylib.DrawCircleV(c + new Vector2(-radius * 0.36f, -radius * 0.36f), MathF.Max(1f, radius * 0.14f), glint);
    }

    private static void Gear(Vector2 c, float size, RColor color)
    {
        var outer = size * 0.5f;
        var toothWidth = outer * 0.38f;
        var toothLength = outer * 0.42f;
        Raylib.DrawRing(c, outer * 0.3f, outer * 0.72f, 0f, 360f, Sides, color);
        for (var i = 0; i < 8; i++)
        {
            var tooth = new Rectangle(c.X, c.Y, toothWidth, toothLength);
            // The origin is the pivot placed on the gear's centre, so each tooth runs from the
            // outer radius in to 0.58 of it. That overlaps the ring, which ends at 0.72, and
            // leaves no gap.
            Raylib.DrawRectanglePro(tooth, new Vector2(toothWidth * 0.5f, outer), i * 45f, color);
        }
    }

    private static void Chevrons(Vector2 c, float size, RColor color)
    {
        var half = size * 0.5f;
        var thick = size * 0.16f;
        var reach = half * 0.55f;
        for (var k = 0; k < 2; k++)
        {
            // Each arm reaches back 0.55 of the half size, so the pair spans -0.6 to -0.05 and
            // 0.05 to 0.6, balanced about the centre.
            var tip = c + new Vector2(half * (k == 0 ? -0.05f : 0.6f), 0f);
            var top = tip + new Vector2(-reach, -reach * 1.15f);
            var bottom = tip + new Vector2(-reach, reach * 1.15f);
            Raylib.DrawLineEx(top, tip, thick, color);
            Raylib.DrawLineEx(tip, bottom, thick, color);
            // Discs as wide as the line round off its square ends and fill the notch where the
            // arms meet.
            Raylib.DrawCircleV(top, thick * 0.5f, color);
            Raylib.DrawCircleV(tip, thick * 0.5f, color);
            Raylib.DrawCircleV(bottom, thick * 0.5f, color);
        }
    }

    private static void Speaker(Vector2 c, float size, RColor color)
    {
        var half = size * 0.5f;
        var box = new Rectangle(c.X - half * 0.8f, c.Y - half * 0.28f, half * 0.36f, half * 0.56f);
        Raylib.DrawRectangleRec(box, color);
        var mouth = c.X - half * 0.44f;
        var bell = c.X + half * 0.06f;
        // Two triangles sharing a diagonal make the flared bell; its narrow side matches the box's
        // right edge, -0.8 + 0.36 = -0.44.
        ScreenPainter.Triangle(new Vector2(mouth, c.Y - half * 0.28f), new Vector2(bell, c.Y - half * 0.7f), new Vector2(bell, c.Y + half * 0.7f), color);
        ScreenPainter.Triangle(new Vector2(mouth, c.Y - half * 0.28f), new Vector2(bell, c.Y + half * 0.7f), new Vector2(mouth, c.Y + half * 0.28f), color);
        var thick = MathF.Max(1.5f, size * 0.08f);
        var centre = new Vector2(bell - half * 0.1f, c.Y);
        Raylib.DrawRing(centre, half * 0.38f, half * 0.38f + thick, -45f, 45f, 12, color);
        Raylib.DrawRing(centre, half * 0.7f, half * 0.7f + thick, -45f, 45f, 16, color);
    }

    private static void Note(Vector2 c, float size, RColor color)
    {
        var half = size * 0.5f;
        var head = c + new Vector2(-half * 0.25f, half * 0.52f);
        Raylib.DrawEllipse((int)head.X, (int)head.Y, half * 0.34f, half * 0.26f, color);
        var stemX = head.X + half * 0.24f;
        var thick = MathF.Max(1.5f, size * 0.09f);
        // The stem ends at the head's centre height and starts 0.24 across, inside the head's 0.34
        // half-width, so the two join.
        Raylib.DrawRectangleRec(new Rectangle(stemX, c.Y - half * 0.8f, thick, half * 1.32f), color);
        ScreenPainter.Triangle(new Vector2(stemX, c.Y - half * 0.8f), new Vector2(stemX + half * 0.55f, c.Y - half * 0.3f), new Vector2(stemX, c.Y - half * 0.4f), color);
    }
}
