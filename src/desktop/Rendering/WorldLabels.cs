using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Places the frame's world-space canvases on the screen: each at its node, then, if it may, lifted over the
/// door plaques and the avatar's head and slid in from the window's edge as one piece, with a short wedge
/// pointing back to its node when it moved. Everything is kept from frame to frame, so placing allocates nothing.
/// </summary>
internal sealed class WorldLabels
{
    /// <summary>A canvas moved less than this many pixels needs no wedge to show where it belongs.</summary>
    private const float WedgeFrom = 8f;

    private const float WedgeLength = 16f;
    private const float WedgeHalfWidth = 9f;
    private static readonly Raylib_cs.Color WedgeColor = new(20, 26, 48, 220);

    private readonly List<LabelObstacle> found = [];
    private readonly List<ScreenRect> obstacles = [];
    private readonly Dictionary<Canvas, Node> nodes = [];
    private readonly Dictionary<Canvas, ScreenRect> bounds = [];
    private readonly Dictionary<Canvas, Vector2> shifts = [];

    private readonly record struct Node(Vector2 at, float pixelsPerMetre, bool seen);

    /// <summary>Works out every canvas's shift for this frame and draws the wedges of those that moved.</summary>
    public void Gather(World world, WorldProjector projector, int width, int height)
    {
        nodes.Clear();
        bounds.Clear();
        shifts.Clear();
        Obstacles(world, projector);

        var items = world.ui.drawItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.canvas.renderMode != CanvasRenderMode.WorldSpace)
            {
                continue;
            }

            if (!nodes.TryGetValue(item.canvas, out var node))
            {
                var seen = projector.Project(item.canvas.transform.position, out var at, out var ppm);
                node = new Node(at, ppm, seen);
                nodes[item.canvas] = node;
            }

            if (node.seen)
            {
                var rect = AtNode(item, node);
                bounds[item.canvas] = bounds.TryGetValue(item.canvas, out var sofar) ? Union(sofar, rect) : rect;
            }
        }

        foreach (var (canvas, box) in bounds)
        {
            var at = nodes[canvas].at;

            // Only a label whose place is on the screen slides: one whose object is off the screen stays off with it.
            var inWindow = at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height;
            var shift = canvas.slidesIntoView && inWindow ? LabelPlacement.Place(box, width, height, obstacles) : Vector2.Zero;
            shifts[canvas] = shift;
            if (shift.LengthSquared() >= WedgeFrom * WedgeFrom)
            {
                Wedge(new ScreenRect(box.x + shift.X, box.y + shift.Y, box.width, box.height), at);
            }
        }
    }

    /// <summary>Where a world item of this frame goes, and its pixels per canvas unit; false when its node is behind the camera.</summary>
    public bool Placed(UiDrawItem item, out ScreenRect rect, out float pixelsPerUnit)
    {
        rect = default;
        pixelsPerUnit = 0f;
        if (!nodes.TryGetValue(item.canvas, out var node) || !node.seen)
        {
            return false;
        }

        var at = AtNode(item, node);
        var shift = shifts.TryGetValue(item.canvas, out var s) ? s : Vector2.Zero;
        rect = new ScreenRect(at.x + shift.X, at.y + shift.Y, at.width, at.height);
        pixelsPerUnit = item.canvas.worldUnitsPerUnit * node.pixelsPerMetre;
        return true;
    }

    private static ScreenRect AtNode(UiDrawItem item, Node node)
    {
        var k = item.canvas.worldUnitsPerUnit * node.pixelsPerMetre;
        var r = item.rect;
        return new ScreenRect(node.at.X + r.x * k, node.at.Y + r.y * k, r.width * k, r.height * k);
    }

    private void Obstacles(World world, WorldProjector projector)
    {
        obstacles.Clear();
        world.FindObjectsOfType(found, includeInactive: false);
        for (var i = 0; i < found.Count; i++)
        {
            var obstacle = found[i];
            if (obstacle.isActiveAndEnabled && projector.Project(obstacle.transform.position, out var at, out var ppm))
            {
                var size = obstacle.size * ppm;
                obstacles.Add(new ScreenRect(at.X - size.X * 0.5f, at.Y - size.Y * 0.5f, size.X, size.Y));
            }
        }
    }

    /// <summary>A short dark wedge from the moved box's edge towards where it belongs, drawn under the box.</summary>
    private static void Wedge(ScreenRect box, Vector2 home)
    {
        var edge = new Vector2(Math.Clamp(home.X, box.x, box.xMax), Math.Clamp(home.Y, box.y, box.yMax));
        var towards = home - edge;
        var distance = towards.Length();
        if (distance < 1f)
        {
            return;
        }

        var along = towards / distance;
        var side = new Vector2(-along.Y, along.X) * WedgeHalfWidth;
        var tip = edge + along * MathF.Min(distance, WedgeLength);
        var root = edge - along * WedgeHalfWidth;
        ScreenPainter.Triangle(tip, root + side, root - side, WedgeColor);
    }

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var x = MathF.Min(a.x, b.x);
        var y = MathF.Min(a.y, b.y);
        return new ScreenRect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }
}
