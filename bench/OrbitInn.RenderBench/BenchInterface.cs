using System.Numerics;
using OrbitInn.Desktop;
using Raylib_cs;

namespace OrbitInn.RenderBench;

/// <summary>A full screen of interface as the game shows it: counters, bars, a panel of text and buttons.</summary>
internal static class BenchInterface
{
    private static readonly string[] Lines =
    [
        "Guests waiting: 4", "Rooms to clean: 2", "O2 stock: 12", "Ships in bay: 1",
        "Rating: ★★★☆☆", "Уровень 2 · Niveau 2", "Next upgrade: 350", "Staff: 3",
    ];

    public static void Draw(Font font, int width, int height)
    {
        var gold = new Raylib_cs.Color(255, 220, 90, 255);
        for (var i = 0; i < 3; i++)
        {
            var x = 16 + i * 220;
            Raylib.DrawRectangleRounded(new Rectangle(x, 16, 200, 56), 0.3f, 8, new Raylib_cs.Color(10, 12, 30, 170));
            Raylib.DrawCircle(x + 28, 44, 16, gold);
            ScreenPainter.Text(font, $"{1234 * (i + 1)}", new Vector2(x + 52, 28), 28, Raylib_cs.Color.White);
        }

        for (var i = 0; i < 4; i++)
        {
            ScreenPainter.Bar(new Rectangle(16, 90 + i * 30, 260, 20), (i + 1) / 5f, new Raylib_cs.Color(90, 200, 255, 255));
        }

        Raylib.DrawRectangleRounded(new Rectangle(width - 316, 16, 300, 300), 0.08f, 8, new Raylib_cs.Color(10, 12, 30, 190));
        for (var i = 0; i < Lines.Length; i++)
        {
            ScreenPainter.Text(font, Lines[i], new Vector2(width - 296, 30 + i * 34), 22, Raylib_cs.Color.White);
        }

        for (var i = 0; i < 4; i++)
        {
            var rect = new Rectangle(16 + i * 200, height - 84, 184, 60);
            ScreenPainter.Button(font, rect, i == 0 ? "Улучшить" : $"Button {i}", i == 1, i == 2, i != 3, new Raylib_cs.Color(70, 170, 90, 255));
        }
    }
}
