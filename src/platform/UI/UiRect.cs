using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>
/// The layout of an interface element relative to its parent's rect. Anchors are fractions of the parent
/// (0, 0 is its top-left corner, 1, 1 its bottom-right: y runs down the screen); the pivot is the point of
/// this rect, as a fraction of its size, that sits at the anchors plus <see cref="anchoredPosition"/>;
/// <see cref="sizeDelta"/> is the size beyond the anchors' span. Positions and sizes are in canvas units,
/// which a screen canvas scales to pixels. An element without a rect fills its parent's.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    public Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 anchoredPosition;

    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The rect from the last layout, in screen pixels (or canvas units on a world-space canvas).</summary>
    public ScreenRect screenRect { get; internal set; }

    /// <summary>Anchors at the parent's corners and no extra size: the element covers its parent.</summary>
    public UiRect Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed size at one anchor point of the parent, e.g. (1, 0) for its top-right corner.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>This rect inside <paramref name="parent"/>, with canvas units multiplied by <paramref name="scale"/>.</summary>
    public ScreenRect Compute(ScreenRect parent, float scale)
    {
        var left = parent.x + parent.width * anchorMin.X;
        var right = parent.x + parent.width * anchorMax.X;
        var top = parent.y + parent.height * anchorMin.Y;
        var bottom = parent.y + parent.height * anchorMax.Y;
        var width = right - left + sizeDelta.X * scale;
        var height = bottom - top + sizeDelta.Y * scale;
        var pivotX = left + (right - left) * pivot.X + anchoredPosition.X * scale;
        var pivotY = top + (bottom - top) * pivot.Y + anchoredPosition.Y * scale;
        return new ScreenRect(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
    }
}
