/*
 * Builds a fixed, screen-filling set of interface elements as a load for the UI layer. Build makes
 * a root with a Canvas and hangs everything below it: Element creates a child and places its
 * UiRect, then Picture or Words adds what is seen. Element has to come first, because later steps
 * fetch the UiRect it added. Nothing is kept or returned, so the elements live on only through the
 * object tree.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.RenderBench;

/// <summary>A full screen of interface built with the UI layer: counters, bars, a ring, a panel of text and buttons.</summary>
internal static class BenchInterface
{
    /// <summary>
    /// One panel row per entry. The sixth mixes Cyrillic, a middle dot and Latin, so the text needs
    /// glyphs beyond ASCII.
    /// </summary>
    private static readonly string[] Lines =
    [
        "Guests waiting: 4", "Rooms to clean: 2", "O2 stock: 12", "Ships in bay: 1",
        "Rating: 3 of 5", "Уровень 2 · Niveau 2", "Next upgrade: 350", "Staff: 3",
    ];

    public static void Build()
    {
        var root = new GameObject("Interface");
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>().Stretch();
        for (var i = 0; i < 3; i++)
        {
            // Counters start at x = 16, 236 and 456; at 200 wide that leaves gaps of 20.
            var counter = Element(root, "counter", new Vector2(0f, 0f), new Vector2(16f + i * 220f, 16f), new Vector2(200f, 56f));
            Picture(counter, new Color(10, 12, 30, 170), "panel");
            // Anchor and pivot both at half height centre the 32-high coin in the 56-high counter.
            // It ends at x = 44, before the value starts at 52.
            var coin = Element(counter, "coin", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(32f, 32f), new Vector2(0f, 0.5f));
            Picture(coin, new Color(255, 220, 90), "circle");
            var value = Element(counter, "value", new Vector2(0f, 0f), new Vector2(52f, 0f), new Vector2(140f, 56f));
            Words(value, $"{1234 * (i + 1)}", 28, TextAnchor.MiddleLeft);
        }

        for (var i = 0; i < 4; i++)
        {
            var back = Element(root, "bar", Vector2.Zero, new Vector2(16f, 90f + i * 30f), new Vector2(260f, 20f));
            Picture(back, new Color(20, 24, 40, 200), null);
            var fill = Element(back, "fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // Element has already placed the rect with zeros; Stretch, called afterwards, makes
            // the fill follow its bar.
            fill.GetComponent<UiRect>()!.Stretch();
            var image = Picture(fill, new Color(90, 200, 255), null);
            image.type = ImageType.Filled;
            // Gives 0.2, 0.4, 0.6 and 0.8, so no bar is quite empty or full.
            image.fillAmount = (i + 1) / 5f;
        }

        var ring = Element(root, "ring", Vector2.Zero, new Vector2(300f, 90f), new Vector2(110f, 110f));
        var pie = Picture(ring, new Color(255, 210, 70), "circle");
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillAmount = 0.62f;

        var panel = Element(root, "panel", new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(300f, 300f));
        Picture(panel, new Color(10, 12, 30, 190), "panel");
        for (var i = 0; i < Lines.Length; i++)
        {
            // Eight rows fit: the last starts at 14 + 7 * 34 = 252 and ends at 284 of the panel's
            // 300. A ninth would run over the edge.
            var line = Element(panel, "line", new Vector2(0f, 0f), new Vector2(20f, 14f + i * 34f), new Vector2(270f, 32f));
            Words(line, Lines[i], 22, TextAnchor.MiddleLeft);
        }

        for (var i = 0; i < 4; i++)
        {
            var obj = Element(root, "button", new Vector2(0f, 1f), new Vector2(16f + i * 200f, -24f), new Vector2(184f, 60f));
            Picture(obj, new Color(70, 170, 90), "button");
            // The last button is disabled, so both states are on screen.
            obj.AddComponent<Button>().interactable = i != 3;
            var label = Element(obj, "label", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            label.GetComponent<UiRect>()!.Stretch();
            // The label covers the whole button, so it is taken out of pointer hits to leave them
            // to the button's own picture.
            Words(label, i == 0 ? "Улучшить" : $"Button {i}", 26, TextAnchor.MiddleCenter).raycastTarget = false;
        }
    }

    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name, parent.transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        return obj;
    }

    private static Image Picture(GameObject obj, Color color, string? sprite)
    {
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    private static Text Words(GameObject obj, string text, int size, TextAnchor alignment)
    {
        var t = obj.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = Color.White;
        return t;
    }
}
