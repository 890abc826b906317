using System.Numerics;

namespace OrbitInn.Game.Actors;

/// <summary>A box of the view in shares of its width and height, from the top-left corner, y down.</summary>
public readonly record struct ViewArea(float left, float top, float right, float bottom)
{
    /// <summary>True for a point inside the box; a point that is not a number (behind the camera) is outside.</summary>
    public bool Contains(Vector2 point) => point.X >= left && point.X <= right && point.Y >= top && point.Y <= bottom;

    /// <summary>The box with <paramref name="margin"/> of its width and of its height taken off each side.</summary>
    public ViewArea Middle(float margin)
    {
        var x = (right - left) * margin;
        var y = (bottom - top) * margin;
        return new ViewArea(left + x, top + y, right - x, bottom - y);
    }
}
