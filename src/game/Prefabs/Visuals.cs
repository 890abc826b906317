using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>Small helpers for prefab builders: lit primitives and labels on an object.</summary>
internal static class Visuals
{
    public static MeshVisual Add(GameObject obj, MeshShape shape, Vector3 offset, Vector3 size, Color color,
        bool emissive = false, bool glass = false, bool shadow = false)
    {
        var visual = obj.AddComponent<MeshVisual>();
        visual.shape = shape;
        visual.offset = offset;
        visual.size = size;
        visual.color = color;
        visual.emissive = emissive;
        visual.glass = glass;
        visual.castsShadow = shadow;
        return visual;
    }

    /// <summary>
    /// Marks every visual under <paramref name="root"/> fleeting (<see cref="MeshVisual.fleeting"/>): characters and
    /// cash, which stop, go on and vanish all day, so the still hotel's kept shadows never wait on them.
    /// </summary>
    public static GameObject Fleeting(GameObject root)
    {
        foreach (var visual in root.GetComponentsInChildren<MeshVisual>(includeInactive: true))
        {
            visual.fleeting = true;
        }

        return root;
    }

    /// <summary>A new child object at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name, parent.transform);
        child.transform.localPosition = localPosition;
        return child;
    }

    /// <summary>
    /// A world label at <paramref name="at"/>: the text under <paramref name="key"/> in the player's language, in
    /// white on a rounded plate of <paramref name="back"/> with an <paramref name="edge"/> rim, fitted to the words.
    /// </summary>
    public static GameObject Plate(GameObject parent, string name, Vector3 at, string key, Color back, Color edge, float metresPerUnit)
    {
        var canvasObj = Child(parent, name, at);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldUnitsPerUnit = metresPerUnit;
        var plate = canvasObj.AddComponent<UiRect>();
        plate.sizeDelta = new Vector2(330f, 46f);
        PlateLayer(canvasObj, "edge", new Vector2(4f, 4f), edge);
        PlateLayer(canvasObj, "back", Vector2.Zero, back);
        var textObj = new GameObject("text", canvasObj.transform);
        textObj.AddComponent<UiRect>().Stretch().sizeDelta = new Vector2(-12f, -6f);
        var text = textObj.AddComponent<Text>();
        text.fontSize = 30;
        text.color = Color.White;
        text.wrap = false;
        text.raycastTarget = false;
        textObj.AddComponent<Localize>().localizationKey = key;
        var fit = canvasObj.AddComponent<PlateFit>();
        fit.text = text;
        fit.plate = plate;
        return canvasObj;
    }

    private static void PlateLayer(GameObject canvasObj, string name, Vector2 grow, Color color)
    {
        var layer = new GameObject(name, canvasObj.transform);
        layer.AddComponent<UiRect>().Stretch().sizeDelta = grow;
        var image = layer.AddComponent<Image>();
        image.sprite = "panel";
        image.color = color;
        image.raycastTarget = false;
    }
}
