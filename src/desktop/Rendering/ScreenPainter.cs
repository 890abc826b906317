using System.Numerics;
using OrbitInn.Desktop.Input;
using OrbitInn.Platform.UI;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>The 2D pieces of the interface, drawn in screen pixels with the interface font.</summary>
internal static class ScreenPainter
{
    private static readonly Raylib_cs.Color Shade = new(0, 0, 0, 140);
    private static readonly Raylib_cs.Color BarBack = new(20, 24, 40, 200);

    /// <summary>Text with its centre at <paramref name="centre"/>, with a soft dark edge so it reads on any background.</summary>
    public static void TextCentred(Font font, string text, Vector2 centre, float size, Raylib_cs.Color color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, Spacing(size));
        Text(font, text, centre - measured * 0.5f, size, color);
    }

    /// <summary>Text with a drop shadow, or inside a dark outline when <paramref name="outlined"/>.</summary>
    public static void Text(Font font, string text, Vector2 topLeft, float size, Raylib_cs.Color color, bool outlined)
    {
        if (outlined)
        {
            OutlinedText(font, text, topLeft, size, color);
        }
        else
        {
            Text(font, text, topLeft, size, color);
        }
    }

    public static void Text(Font font, string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var edge = MathF.Max(1f, size / 18f);
        var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.6f));
        Raylib.DrawTextEx(font, text, topLeft + new Vector2(edge, edge), size, Spacing(size), shadow);
        Raylib.DrawTextEx(font, text, topLeft, size, Spacing(size), color);
    }

    /// <summary>Bold text inside a dark outline a twelfth of its size wide, with a drop below: reads on light and dark alike.</summary>
    public static void OutlinedText(Font font, string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var edge = MathF.Max(1.5f, size / 12f);
        var dark = new Raylib_cs.Color(20, 26, 48, (int)color.A);
        var spacing = Spacing(size);
        Raylib.DrawTextEx(font, text, topLeft + new Vector2(0f, edge * 1.8f), size, spacing, dark);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            Raylib.DrawTextEx(font, text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * edge, size, spacing, dark);
        }

        Raylib.DrawTextEx(font, text, topLeft, size, spacing, color);

        // The face again a little to the right: the regular font's strokes read as bold.
        Raylib.DrawTextEx(font, text, topLeft + new Vector2(edge * 0.4f, 0f), size, spacing, color);
    }

    /// <summary>A filled triangle given in either winding: raylib culls one, and which depends on the corners' order.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>A bar filled from the left to <paramref name="fill"/> in [0, 1].</summary>
    public static void Bar(Rectangle rect, float fill, Raylib_cs.Color color)
    {
        fill = Math.Clamp(float.IsFinite(fill) ? fill : 0f, 0f, 1f);
        var round = 0.5f;
        Raylib.DrawRectangleRounded(rect, round, 8, BarBack);
        if (fill > 0f)
        {
            var inner = new Rectangle(rect.X + 2, rect.Y + 2, (rect.Width - 4) * fill, rect.Height - 4);
            Raylib.DrawRectangleRounded(inner, round, 8, color);
        }
    }

    /// <summary>A button: lighter under the pointer, pressed down while held, greyed when it cannot be pressed.</summary>
    public static void Button(Font font, Rectangle rect, string label, bool hover, bool pressed, bool interactable, Raylib_cs.Color color)
    {
        var face = !interactable ? new Raylib_cs.Color(110, 110, 120, 220)
            : pressed ? Scale(color, 0.75f)
            : hover ? Scale(color, 1.15f) : color;
        // Drawn a little larger under the pointer and smaller while held, as the HUD's buttons; the hit area stays.
        var k = ButtonFeel.Target(!interactable ? ButtonState.Disabled : pressed ? ButtonState.Pressed : hover ? ButtonState.Highlighted : ButtonState.Normal);
        rect = new Rectangle(rect.X + rect.Width * (1f - k) * 0.5f, rect.Y + rect.Height * (1f - k) * 0.5f, rect.Width * k, rect.Height * k);
        var drop = pressed ? 1f : 4f;
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + 4, rect.Width, rect.Height), 0.35f, 8, Shade);
        var top = new Rectangle(rect.X, rect.Y + 4 - drop, rect.Width, rect.Height);
        Raylib.DrawRectangleRounded(top, 0.35f, 8, face);
        TextCentred(font, label, new Vector2(top.X + top.Width * 0.5f, top.Y + top.Height * 0.5f), rect.Height * 0.45f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// The keyboard's and gamepad's focus: a bright ring just outside the button, breathing slowly so it is
    /// found at a glance; round for a round button.
    /// </summary>
    public static void FocusRing(Rectangle rect, bool round)
    {
        var pulse = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5f);
        var thick = MathF.Max(3f, MathF.Min(rect.Width, rect.Height) * 0.07f);
        var gap = thick * (0.8f + 0.5f * pulse);
        var glow = new Raylib_cs.Color((byte)255, (byte)236, (byte)150, (byte)(150 + 105 * pulse));
        if (round)
        {
            var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            var radius = MathF.Max(rect.Width, rect.Height) * 0.5f + gap;
            Raylib.DrawRing(centre, radius, radius + thick, 0f, 360f, 48, glow);
            return;
        }

        var outer = new Rectangle(rect.X - gap - thick, rect.Y - gap - thick, rect.Width + 2f * (gap + thick), rect.Height + 2f * (gap + thick));
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.35f, 10, thick, glow);
    }

    /// <summary>The floating joystick: a ring where the pointer went down and a knob where it is.</summary>
    public static void Joystick(FloatingJoystick stick)
    {
        if (!stick.active)
        {
            return;
        }

        Raylib.DrawCircleV(stick.centre, stick.radius, new Raylib_cs.Color(255, 255, 255, 40));
        Raylib.DrawRing(stick.centre, stick.radius - 3, stick.radius, 0, 360, 48, new Raylib_cs.Color(255, 255, 255, 140));
        Raylib.DrawCircleV(stick.knob, stick.radius * 0.42f, new Raylib_cs.Color(255, 255, 255, 190));
    }

    private static float Spacing(float size) => size / 24f;

    /// <summary>A colour lighter (above 1) or darker (below 1), its alpha kept.</summary>
    public static Raylib_cs.Color Scale(Raylib_cs.Color c, float k) =>
        new((byte)Math.Min(255, c.R * k), (byte)Math.Min(255, c.G * k), (byte)Math.Min(255, c.B * k), c.A);
}
