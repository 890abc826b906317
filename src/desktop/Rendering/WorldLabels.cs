using System.Numerics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Desktop.Input;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Places the frame's world-space canvases on the screen: each at its node, then, if it may, lifted over the
/// door plaques and the avatar's head, moved out from under the HUD and slid in from the window's edge as one
/// piece, with a short wedge pointing back to its node when it moved; a label glides to a new place rather than
/// jumping there. Everything is kept from frame to frame, so placing allocates nothing.
/// </summary>
internal sealed class WorldLabels
{
    /// <summary>A canvas moved less than this many pixels needs no wedge to show where it belongs.</summary>
    private const float WedgeFrom = 8f;

    private const float WedgeLength = 16f;
    private const float WedgeHalfWidth = 9f;

    /// <summary>How quickly a label glides to a new place: after a second, e to the minus this of the way is left.</summary>
    private const float GlidePerSecond = 14f;

    private static readonly Raylib_cs.Color WedgeColor = new(20, 26, 48, 220);
    private static readonly ScreenRect[] Nothing = [];

    private readonly List<LabelObstacle> found = [];
    private readonly List<ScreenRect> obstacles = [];
    private readonly List<ScreenRect> banners = [];
    private readonly List<ScreenRect> cover = [];
    private readonly List<ScreenRect> placed = [];
    private readonly List<Label> labels = [];
    private readonly List<ScreenRect> boxes = [];
    private readonly List<bool> slides = [];
    private readonly List<int> roots = [];
    private readonly List<float> drops = [];
    private readonly List<int> order = [];

    // The shift each canvas was drawn with last frame: a label glides to a new place instead of jumping there.
    private readonly Dictionary<Canvas, Vector2> shown = [];
    private readonly List<Canvas> gone = [];
    private readonly List<(Canvas canvas, ScreenRect box, Vector2 home)> wedges = [];
    private readonly Dictionary<Canvas, Node> nodes = [];
    private readonly Dictionary<Canvas, ScreenRect> bounds = [];
    private readonly Dictionary<Canvas, Vector2> shifts = [];
    private ServiceScreens? screens;

    private readonly record struct Node(Vector2 at, float pixelsPerMetre, bool seen);

    /// <summary>A canvas of this frame with its box at its node.</summary>
    private readonly record struct Label(Canvas canvas, ScreenRect box);

    /// <summary>What the HUD and the banner cover this frame, from the last <see cref="Gather"/>.</summary>
    public IReadOnlyList<ScreenRect> hud => cover;

    /// <summary>Works out every canvas's shift for this frame and draws the wedges of those that moved.</summary>
    public void Gather(World world, WorldProjector projector, int width, int height)
    {
        nodes.Clear();
        bounds.Clear();
        shifts.Clear();
        Obstacles(world, projector);
        if (screens is null || !ReferenceEquals(screens.world, world))
        {
            screens = new ServiceScreens(world);
        }

        banners.Clear();
        screens.BannerBoxes(new ServiceLayout(width, height), banners);
        HudCover.Collect(world.ui, banners, width, height, cover);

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

        wedges.Clear();
        Group();
        Place(width, height);
        Glide(world.time.unscaledDeltaTime);
        foreach (var (canvas, box, home) in wedges)
        {
            var shift = shifts[canvas];
            if (shift.LengthSquared() >= WedgeFrom * WedgeFrom)
            {
                Wedge(Moved(box, shift), home);
            }
        }
    }

    /// <summary>Eases each canvas's shift from last frame's towards this frame's; one seen for the first time starts in place.</summary>
    private void Glide(float dt)
    {
        var keep = 1f - MathF.Exp(-GlidePerSecond * MathF.Max(0f, dt));
        foreach (var (canvas, target) in shifts)
        {
            shown[canvas] = shown.TryGetValue(canvas, out var last) ? last + (target - last) * keep : target;
        }

        foreach (var (canvas, _) in shown)
        {
            if (!shifts.ContainsKey(canvas))
            {
                gone.Add(canvas);
            }
        }

        foreach (var canvas in gone)
        {
            shown.Remove(canvas);
        }

        gone.Clear();
        foreach (var (canvas, glided) in shown)
        {
            shifts[canvas] = glided;
        }
    }

    /// <summary>
    /// Labels that touch where they stand (a price bubble over its upgrade's plate) move as one, so sliding never
    /// pulls a pair apart; labels that must stay on their sign keep out of every group.
    /// </summary>
    private void Group()
    {
        labels.Clear();
        boxes.Clear();
        slides.Clear();
        foreach (var (canvas, box) in bounds)
        {
            boxes.Add(box);
            slides.Add(canvas.slidesIntoView);
        }

        LabelPlacement.Unstack(boxes, slides, drops, order);
        var n = 0;
        foreach (var (canvas, _) in bounds)
        {
            labels.Add(new Label(canvas, boxes[n++]));
        }

        LabelPlacement.Groups(boxes, slides, roots);
    }

    /// <summary>
    /// Works out each group's shift: groups that stay where they are first, then the moved ones, each of which
    /// must not land on a label placed before it (if it would, it only comes in from the window's edge).
    /// </summary>
    private void Place(int width, int height)
    {
        placed.Clear();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < labels.Count; i++)
            {
                if (Root(i) != i)
                {
                    continue;
                }

                var (box, home, slides) = Whole(i, width, height);
                var shift = slides ? LabelPlacement.Place(box, width, height, obstacles, cover, pass == 1 ? placed : null) : Vector2.Zero;
                if ((pass == 0) != (shift == Vector2.Zero))
                {
                    continue;
                }

                if (pass == 1 && LabelPlacement.OnAny(Moved(box, shift), placed))
                {
                    shift = LabelPlacement.Place(box, width, height, Nothing, Nothing);
                }

                placed.Add(Moved(box, shift));
                for (var m = 0; m < labels.Count; m++)
                {
                    if (Root(m) == i)
                    {
                        shifts[labels[m].canvas] = shift + new Vector2(0f, drops[m]);
                    }
                }

                // The wedge is drawn from the group's box moved by its first label's shift, which holds that label's drop too.
                wedges.Add((labels[i].canvas, box with { y = box.y - drops[i] }, home));
            }
        }
    }

    /// <summary>A group's box, the node of its first label, and whether it may slide: all its labels may and one stands on the screen.</summary>
    private (ScreenRect box, Vector2 home, bool slides) Whole(int root, int width, int height)
    {
        ScreenRect? box = null;
        Vector2 home = default;
        var slides = true;
        var onScreen = false;
        for (var m = 0; m < labels.Count; m++)
        {
            if (Root(m) != root)
            {
                continue;
            }

            var label = labels[m];
            var at = nodes[label.canvas].at;
            home = box is null ? at : home;
            box = box is { } sofar ? Union(sofar, label.box) : label.box;
            slides &= label.canvas.slidesIntoView;
            onScreen |= at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height;
        }

        return (box!.Value, home, slides && onScreen);
    }

    private int Root(int i) => roots[i];

    private static ScreenRect Moved(ScreenRect box, Vector2 by) => new(box.x + by.X, box.y + by.Y, box.width, box.height);

    /// <summary>The whole box <paramref name="canvas"/> is drawn in this frame; false when it is not drawn.</summary>
    public bool Shown(Canvas canvas, out ScreenRect box)
    {
        box = default;
        if (!bounds.TryGetValue(canvas, out var at))
        {
            return false;
        }

        box = Moved(at, shifts.TryGetValue(canvas, out var s) ? s : Vector2.Zero);
        return true;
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
    private void Wedge(ScreenRect box, Vector2 home)
    {
        if (WedgeCorners(box, home, obstacles, out var tip, out var a, out var b))
        {
            ScreenPainter.Triangle(tip, a, b, WedgeColor);
        }
    }

    /// <summary>
    /// The corners of the wedge from <paramref name="box"/> towards <paramref name="home"/>, or false when there is
    /// none: the box is at home, or the tip would land on one of <paramref name="obstacles"/> (the avatar's head the
    /// label slid away from), where a dark spike would stab it.
    /// </summary>
    internal static bool WedgeCorners(ScreenRect box, Vector2 home, IReadOnlyList<ScreenRect> obstacles, out Vector2 tip, out Vector2 a, out Vector2 b)
    {
        tip = a = b = default;
        var edge = new Vector2(Math.Clamp(home.X, box.x, box.xMax), Math.Clamp(home.Y, box.y, box.yMax));
        var towards = home - edge;
        var distance = towards.Length();
        if (distance < 1f)
        {
            return false;
        }

        var along = towards / distance;
        var side = new Vector2(-along.Y, along.X) * WedgeHalfWidth;
        tip = edge + along * MathF.Min(distance, WedgeLength);
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i].Contains(tip))
            {
                return false;
            }
        }

        var root = edge - along * WedgeHalfWidth;
        a = root + side;
        b = root - side;
        return true;
    }

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var x = MathF.Min(a.x, b.x);
        var y = MathF.Min(a.y, b.y);
        return new ScreenRect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }
}
