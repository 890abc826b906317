/*
 * Sets up the canvases, panels and buttons that the layout and pointer tests share. Panel and
 * Button both start from Element, which fixes the top-left placement, and then add the components
 * that draw and take the pointer.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Platform.UI;

/// <summary>Builds small interfaces: canvases, panels and buttons placed by pixel rects on a 1280x720 reference.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with its top-left corner at <paramref name="x"/>, <paramref name="y"/> of its parent.</summary>
    public static GameObject Element(string name, Component parent, float x, float y, float width, float height)
    {
        var obj = new GameObject(name, parent.transform);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    /// <summary>
    /// The image gives the button a surface for the pointer to hit. The caption is a child without
    /// a UiRect, so it fills the button and lies over the image.
    /// </summary>
    public static Button Button(string name, Component parent, float x, float y, float width = 100f, float height = 50f)
    {
        var obj = Element(name, parent, x, y, width, height);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        new GameObject(name + " caption", obj.transform).AddComponent<Text>().text = name;
        return button;
    }

    /// <summary>
    /// Without a Button component a panel only covers: by default it blocks the pointer for
    /// whatever lies below it.
    /// </summary>
    public static Image Panel(string name, Component parent, float x, float y, float width, float height)
    {
        var image = Element(name, parent, x, y, width, height).AddComponent<Image>();
        image.color = Color.Black.WithAlpha(153);
        return image;
    }
}
