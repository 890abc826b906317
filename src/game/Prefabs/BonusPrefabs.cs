/*
 * Registers two factories for the floor pickups, which share one builder and differ in name, bonus
 * type and colours. Pickup puts the Bonus component on the root, adds the volume, the ring, the
 * gift and the floating canvas below it, and gives Bonus the amount text and the time bar's fill
 * image to drive. Plate makes both the backing of the amount and the track of the bar. The
 * finished object is returned inactive.
 */
using System.Numerics;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The bonus pickups: a gift hovering over a glowing ring on the floor, its amount ("$120") and a time bar
/// floating above it. The money gift is gold with a teal ribbon; the collect-money gift is cash green with a
/// gold ribbon. Both are hidden until the level manager shows one.
/// </summary>
internal static class BonusPrefabs
{
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Teal = InterfacePalette.Teal;
    private static readonly Color Cash = new(70, 200, 110);
    private static readonly Color BarBack = new(14, 20, 40, 220);

    /// <summary>
    /// Each factory is a lambda, so a call builds a new object tree with its own Bonus and images,
    /// and no pickup is built at registration.
    /// </summary>
    public static void Register(PrefabRegistry registry) => registry
        .Add("BonusGift", () => Pickup("BonusGift", BonusType.money, Gold, Teal))
        .Add("BonusCashGift", () => Pickup("BonusCashGift", BonusType.collectMoney, Cash, Gold));

    /// <summary>
    /// The box colour also tints the ring, the glass disc and the time bar's fill, so these follow
    /// the type; the amount text is gold for both.
    /// </summary>
    private static GameObject Pickup(string name, BonusType type, Color box, Color ribbon)
    {
        var obj = new GameObject(name);
        var bonus = obj.AddComponent<Bonus>();
        bonus.bonusType = type;
        bonus.myTransform = obj.transform;
        // The footprint of 1.6 by 1.6 matches the glass disc and lies just inside the 1.7 ring, so
        // the floor marking shows where the pickup reacts. Change these sizes together.
        Solids.Volume(obj, Vector3.Zero, new Vector3(1.6f, 2f, 1.6f));

        var ring = Visuals.Child(obj, "ring", new Vector3(0f, 0.04f, 0f));
        Visuals.Add(ring, MeshShape.Torus, Vector3.Zero, new Vector3(1.7f, 0.07f, 1.7f), box, emissive: true);
        Visuals.Add(ring, MeshShape.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.01f, 1.6f), box.WithAlpha(70), glass: true);

        var gift = Visuals.Child(obj, "gift", new Vector3(0f, 0.9f, 0f));
        Visuals.Add(gift, MeshShape.Box, Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f), box, emissive: true, shadow: true);
        // The two bands cross at right angles and are 0.04 larger than the box, so they stand out
        // 0.02 on each side and their faces do not coincide with the box's.
        Visuals.Add(gift, MeshShape.Box, Vector3.Zero, new Vector3(0.84f, 0.74f, 0.18f), ribbon, emissive: true);
        Visuals.Add(gift, MeshShape.Box, Vector3.Zero, new Vector3(0.18f, 0.74f, 0.84f), ribbon, emissive: true);
        Visuals.Add(gift, MeshShape.Torus, new Vector3(-0.14f, 0.44f, 0f), new Vector3(0.3f, 0.08f, 0.3f), ribbon, emissive: true);
        Visuals.Add(gift, MeshShape.Torus, new Vector3(0.14f, 0.44f, 0f), new Vector3(0.3f, 0.08f, 0.3f), ribbon, emissive: true);
        var hover = obj.AddComponent<BonusHover>();
        // The hover gets the gift's own transform and not the root's, which keeps the ring, the
        // canvas and the volume out of its motion.
        hover.model = gift.transform;

        var canvasObj = Visuals.Child(obj, "canvas", new Vector3(0f, 2.3f, 0f));
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        // At 0.01 world units per canvas unit, the 200 by 110 canvas measures 2 by 1.1 in the
        // world.
        canvas.worldUnitsPerUnit = 0.01f;
        canvasObj.AddComponent<UiRect>().sizeDelta = new Vector2(200f, 110f);

        // A dark plate behind the amount keeps it readable over the white floor.
        Plate(canvasObj, "plate", 2f, new Vector2(190f, 68f));

        var label = new GameObject("amount", canvasObj.transform);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 70f), new Vector2(0.5f, 0f));
        var text = label.AddComponent<Text>();
        text.fontSize = 60;
        text.color = Gold;
        text.wrap = false;
        text.raycastTarget = false;
        bonus.bonusText = text;

        // The amount's plate covers 2 to 70 from the canvas top, so a bar from 78 to 104 leaves a
        // gap of 8 and still fits within the height of 110.
        var bar = Plate(canvasObj, "timeBar", 78f, new Vector2(170f, 26f));
        var fill = new GameObject("fill", bar.transform);
        // Stretched to the bar and then reduced by 8 in each direction, the fill is 162 by 18 and
        // leaves a dark margin of 4 all round.
        fill.AddComponent<UiRect>().Stretch().sizeDelta = new Vector2(-8f, -8f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = box;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillAmount = 1f;
        fillImage.raycastTarget = false;
        bonus.fillImage = fillImage;

        obj.SetActive(false);
        return obj;
    }

    /// <summary>A dark rounded plate in the floating canvas, placed by its top centre.</summary>
    private static GameObject Plate(GameObject canvas, string name, float top, Vector2 size)
    {
        var plate = new GameObject(name, canvas.transform);
        plate.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0f, top), size, new Vector2(0.5f, 0f));
        var image = plate.AddComponent<Image>();
        image.sprite = "panel";
        image.color = BarBack;
        image.raycastTarget = false;
        return plate;
    }
}
