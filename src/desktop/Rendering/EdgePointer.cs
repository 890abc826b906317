using System.Numerics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// An arrow at the edge of the play area that points to where the player should go next when it is off the
/// screen: the tutorial's ring while one shows, otherwise the build spot to buy next. It stays inside the part
/// of the window the HUD leaves free, and hides while a dialog covers the window.
/// </summary>
internal sealed class EdgePointer
{
    // The part of the window clear of the coin panel and progress bar (top), the buttons (right) and the banner (bottom).
    private const float Left = 24f;
    private const float Top = 90f;
    private const float Right = 130f;
    private const float Bottom = 84f;

    private const float Length = 34f;
    private const float HalfWidth = 17f;
    private const float Outline = 4f;
    private const float BobPixels = 6f;
    private const float BobPerSecond = 1.5f;

    private static readonly Raylib_cs.Color Fill = new(255, 138, 31, 255);
    private static readonly Raylib_cs.Color Rim = new(255, 255, 255, 255);

    private readonly List<TutorialObject> tutorials = [];

    /// <summary>The free part of a window of this size; the whole window when it is too small to leave one.</summary>
    public static ScreenRect SafeArea(float width, float height) =>
        width - Left - Right >= 1f && height - Top - Bottom >= 1f
            ? new(Left, Top, width - Left - Right, height - Top - Bottom)
            : new(0f, 0f, width, height);

    /// <summary>
    /// Where the arrow's tip goes: the point where the line from <paramref name="from"/> along
    /// <paramref name="direction"/> leaves <paramref name="area"/>. <paramref name="from"/> lies inside the area.
    /// </summary>
    public static Vector2 Exit(Vector2 from, Vector2 direction, ScreenRect area)
    {
        var reach = float.PositiveInfinity;
        if (direction.X > 0f)
        {
            reach = Math.Min(reach, (area.xMax - from.X) / direction.X);
        }
        else if (direction.X < 0f)
        {
            reach = Math.Min(reach, (area.x - from.X) / direction.X);
        }

        if (direction.Y > 0f)
        {
            reach = Math.Min(reach, (area.yMax - from.Y) / direction.Y);
        }
        else if (direction.Y < 0f)
        {
            reach = Math.Min(reach, (area.y - from.Y) / direction.Y);
        }

        return float.IsFinite(reach) ? from + direction * Math.Max(0f, reach) : from;
    }

    /// <summary>
    /// Whether the arrow shows for a target, and where its tip goes and which way it points (a unit vector).
    /// A target in front of the camera inside the free area needs none.
    /// </summary>
    public static bool Place(ScreenProjection projection, Vector3 target, out Vector2 tip, out Vector2 pointing)
    {
        var area = SafeArea(projection.width, projection.height);
        tip = pointing = default;
        if (projection.TryProject(target, out var at) && area.Contains(at))
        {
            return false;
        }

        var direction = projection.Direction(target);
        if (direction.LengthSquared() < 1e-8f)
        {
            return false;
        }

        pointing = Vector2.Normalize(direction);
        var centre = new Vector2(projection.width * 0.5f, projection.height * 0.5f);
        tip = Exit(area.Contains(centre) ? centre : area.center, pointing, area);
        return true;
    }

    /// <summary>Draws the arrow for this frame, if one is needed; call between the world's labels and the screen's HUD.</summary>
    public void Draw(World world, CameraView? view, int width, int height, WorldLabels labels)
    {
        if (view is null || DialogOpen(world.ui, width, height) || Target(world, out var bubble) is not { } target)
        {
            return;
        }

        // A spot whose price bubble reads whole, clear of the HUD, is found already: an arrow would only sit on it.
        if (bubble is not null && labels.Shown(bubble, out var box) && InSight(box, labels.hud, width, height))
        {
            return;
        }

        if (!Place(ScreenProjection.Of(view, width, height), target, out var tip, out var pointing))
        {
            return;
        }

        // It bobs along the way it points, so it reads as "over there" and not as part of the HUD.
        var bob = BobPixels * (0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * BobPerSecond * MathF.Tau));
        tip -= pointing * bob;
        DrawArrow(tip, pointing, Length + Outline * 2f, HalfWidth + Outline, Rim);
        DrawArrow(tip - pointing * Outline, pointing, Length, HalfWidth, Fill);
    }

    private static void DrawArrow(Vector2 tip, Vector2 pointing, float length, float halfWidth, Raylib_cs.Color color)
    {
        var side = new Vector2(-pointing.Y, pointing.X);
        var back = tip - pointing * length;
        var a = back + side * halfWidth;
        var b = back - side * halfWidth;
        ScreenPainter.Triangle(tip, a, b, color);
    }

    /// <summary>Whether <paramref name="box"/> lies wholly inside the window and under none of <paramref name="hud"/>.</summary>
    public static bool InSight(ScreenRect box, IReadOnlyList<ScreenRect> hud, float width, float height) =>
        box.x >= 0f && box.y >= 0f && box.xMax <= width && box.yMax <= height && !LabelPlacement.OnAny(box, hud);

    /// <summary>The tutorial ring that shows, else the spot to buy next (with its price bubble), else nothing.</summary>
    private Vector3? Target(World world, out Canvas? bubble)
    {
        bubble = null;
        world.FindObjectsOfType(tutorials, includeInactive: false);
        foreach (var tutorial in tutorials)
        {
            if (tutorial.circle is { activeInHierarchy: true } circle)
            {
                return circle.transform.position;
            }
        }

        var level = world.FindObjectOfType<LevelManager>(includeInactive: false);
        if (level is null || !Component.Alive(level.player) || level.SpotToBuyNext() is not { } spot)
        {
            return null;
        }

        bubble = spot.objectsToCreate?.canvas?.GetComponentInChildren<Canvas>();
        return spot.transform.position;
    }

    private static bool DialogOpen(UiSystem ui, float width, float height) => DialogDim.Top(ui.drawItems, width, height).a > 0;
}
