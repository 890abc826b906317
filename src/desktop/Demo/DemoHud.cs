/*
 * Keeps the demo's small state, draws it and reads the mouse in the same pass. Update only
 * advances the bar, while Draw handles the button, so Draw should run once per frame for presses
 * to be counted properly. IsOver and Draw take the button's place from ButtonRect, so they agree
 * on it.
 */
using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// The demo's interface: a coin counter, a bar that fills over time and a button that counts its presses.
/// It draws itself with the host's painter; the game's interface goes through the UI layer instead.
/// </summary>
internal sealed class DemoHud : Behaviour
{
    public float fill;
    public int presses;

    private bool pressedOnButton;

    public static DemoHud? Find(World world) => world.FindObjectOfType<DemoHud>(false);

    /// <summary>
    /// Fills in ten seconds, and the remainder wraps it back to the start.
    /// </summary>
    public override void Update() => fill = (fill + Time.deltaTime * 0.1f) % 1f;

    public bool IsOver(Vector2 point, int width, int height) => Raylib.CheckCollisionPointRec(point, ButtonRect(width, height));

    public void Draw(Font font, Vector2 pointer, int width, int height)
    {
        Raylib.DrawRectangleRounded(new Rectangle(16, 16, 260, 88), 0.25f, 8, new Raylib_cs.Color(10, 12, 30, 170));
        ScreenPainter.Text(font, $"Coins  {presses * 10}", new Vector2(32, 24), 28, new Raylib_cs.Color(255, 220, 90, 255));
        ScreenPainter.Bar(new Rectangle(32, 64, 228, 22), fill, new Raylib_cs.Color(90, 200, 255, 255));

        var rect = ButtonRect(width, height);
        var hover = Raylib.CheckCollisionPointRec(pointer, rect);
        // A press counts only if it both starts and ends on the button; dragging off before
        // letting go cancels it.
        if (hover && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pressedOnButton = true;
        }

        var held = pressedOnButton && hover && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pressedOnButton && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            pressedOnButton = false;
            if (hover)
            {
                presses++;
            }
        }

        ScreenPainter.Button(font, rect, "Собрать / Collect", hover, held, true, new Raylib_cs.Color(70, 170, 90, 255));
        ScreenPainter.Text(font, "WASD / arrows / drag to walk · F11 full screen · F12 screenshot", new Vector2(16, height - 30), 18,
            new Raylib_cs.Color(220, 225, 240, 220));
    }

    /// <summary>
    /// Tied to the bottom right corner: at 1280×720 it starts at (1004, 628).
    /// </summary>
    private static Rectangle ButtonRect(int width, int height) => new(width - 276, height - 92, 250, 64);
}
