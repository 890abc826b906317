using System.Numerics;

namespace OrbitInn.Platform.UI;

/// <summary>
/// An axis-aligned rectangle in interface coordinates: screen pixels from the top-left corner with y down
/// for screen canvases, canvas units centred on the node (y down as well) for world-space canvases.
/// </summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Edges included on the top-left, excluded on the bottom-right, so neighbours never both contain a point.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;
}
