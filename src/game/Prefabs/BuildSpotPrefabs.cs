/*
 * Registers the factories for the build spot, the flying coin and an empty group object. BuildSpot
 * links a spot component, its save record, its animator and its payment feedback on one root, and
 * puts everything visible under a single display child. The price disc is made of stacked canvas
 * images from Part and Disc, whose order of creation matters. CoinFlight builds a projectile whose
 * visible model is separate from its moving root.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The build spot (a glowing pad on the floor with a price disc floating over it: a fill ring, the coin
/// icon and the remaining price), the flying coin, and the empty group that holds what a spot builds.
/// </summary>
internal static class BuildSpotPrefabs
{
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Pad = new(255, 214, 90, 60);
    private static readonly Color DiscBack = new(14, 20, 40, 220);
    private static readonly Color RingBack = new(255, 255, 255, 110);

    /// <summary>
    /// One controller is built with the class and shared by the animators of all build spots, so a
    /// change to it affects every spot.
    /// </summary>
    private static readonly AnimatorController Controller = BuildController();

    public static void Register(PrefabRegistry registry) => registry
        .Add("BuildSpot", BuildSpot)
        .Add("CoinFlight", CoinFlight)
        .Add("Group", () => new GameObject("Group"));

    private static GameObject BuildSpot()
    {
        var obj = new GameObject("BuildSpot");
        var spot = obj.AddComponent<ObjectsToCreate>();
        var record = obj.AddComponent<DataToSave>();
        // The spot and its save record point at each other; both links are set here, and a change
        // to one side has to keep the other in step.
        spot.dataToSave = record;
        record.objectsToCreate = spot;
        spot.myTransform = obj.transform;
        spot.buildEffect = FeedbackPrefabs.BuildBurst;
        // The volume is 2 by 2 on the floor, the same as the pad's outer ring, so the glowing edge
        // marks where the spot reacts.
        spot.myCollider = Solids.Volume(obj, Vector3.Zero, new Vector3(2f, 2f, 2f));
        var animator = obj.AddComponent<Animator>();
        animator.controller = Controller;
        animator.drawnOnly = true; // the icon's pop only shows
        spot.myAnim = animator;

        // The pad and the price disc go together: a built spot hides both and leaves the floor clear.
        var display = Visuals.Child(obj, "display", Vector3.Zero);
        var pad = Visuals.Child(display, "pad", new Vector3(0f, 0.03f, 0f));
        Visuals.Add(pad, MeshShape.Cylinder, Vector3.Zero, new Vector3(1.9f, 0.01f, 1.9f), Pad, glass: true);
        Visuals.Add(pad, MeshShape.Torus, Vector3.Zero, new Vector3(2f, 0.07f, 2f), Gold, emissive: true);
        Visuals.Add(pad, MeshShape.Torus, Vector3.Zero, new Vector3(1.3f, 0.04f, 1.3f), Gold.WithAlpha(160), emissive: true);

        var canvasObj = Visuals.Child(display, "canvas", new Vector3(0f, 1.4f, 0f));
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldUnitsPerUnit = 0.01f;
        canvasObj.AddComponent<UiRect>().sizeDelta = new Vector2(170f, 170f);
        obj.AddComponent<ShipShade>().bubble = canvasObj;
        var feel = obj.AddComponent<SpotPayFeel>();
        feel.spot = spot;
        // The scale sits on the canvas object, so it applies to the ring, coin and price together
        // and leaves the pad on the floor alone.
        feel.disc = canvasObj.AddComponent<UiScale>();
        // Three layers make the ring, back to front: the pale full disc, the gold fill and a dark
        // disc 26 smaller. The dark one hides the middle, so only a rim 13 wide shows the fill's
        // progress; creating them in another order would cover it.
        Disc(canvasObj, "ring", Vector2.Zero, RingBack);
        var fill = Part(canvasObj, "fill", Vector2.Zero).AddComponent<Image>();
        fill.color = Gold;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        // The fill starts empty and sweeps round the centre, so an amount of 0.25 colours a
        // quarter of the rim.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        spot.fillImage = fill;
        Disc(canvasObj, "back", new Vector2(-26f, -26f), DiscBack);

        // Canvas y grows downwards, so -34 puts the coin above the centre and 18 puts the price
        // below it.
        var coin = new GameObject("coin", canvasObj.transform);
        coin.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), new Vector2(40f, 40f));
        var coinImage = coin.AddComponent<Image>();
        coinImage.sprite = HudIcons.Coin;
        coinImage.color = Gold;
        coinImage.raycastTarget = false;

        var label = new GameObject("price", canvasObj.transform);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(130f, 64f));
        var text = label.AddComponent<Text>();
        text.fontSize = 54;
        text.color = Color.White;
        text.wrap = false;
        text.raycastTarget = false;
        spot.paidValueText = text;
        // The field takes the display group and not the canvas object, so switching it off hides
        // the pad along with the disc, while the root keeps its spot, record and collider active.
        spot.canvas = display;
        return obj;
    }

    /// <summary>A gold coin standing on its edge, flying from the avatar into a spot.</summary>
    private static GameObject CoinFlight()
    {
        var obj = new GameObject("CoinFlight");
        var projectile = obj.AddComponent<Projectile>();
        projectile.myTransform = obj.transform;
        projectile.myRb = obj.AddComponent<Rigidbody>();
        var collider = obj.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        collider.radius = 0.15f;
        // The collider starts disabled, so a new coin touches nothing until it is enabled; as a
        // trigger it then reports overlaps without pushing what it meets.
        collider.enabled = false;
        projectile.myCollider = collider;
        var model = Visuals.Child(obj, "model", Vector3.Zero);
        // The cylinder's flat faces point up and down, and a quarter turn about x stands it on its
        // edge. The turn is on the child, so the root's own rotation stays free for the flight.
        model.transform.localRotation = VectorMath.Euler(90f, 0f, 0f);
        Visuals.Add(model, MeshShape.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.06f, 0.34f), Gold, emissive: true);
        projectile.projectileBody = model.transform;
        return obj;
    }

    /// <summary>
    /// No transition leads into "IconPop", so it has to be played by its name, which must stay the
    /// same here and at the caller. Its way back to "idle" has no condition and needs no parameter.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("BuildSpot")
            .AddState("idle", new AnimationClip("idle", 1f, loop: true), isDefault: true)
            .AddState("IconPop", new AnimationClip("IconPop", 0.35f));
        controller.State("IconPop")!.AddTransition("idle");
        return controller;
    }

    /// <summary>
    /// Makes a child that fills the canvas, with the inset added to its size: -26 on a canvas of
    /// 170 gives 144, which is 13 less on each side, and zero covers it fully.
    /// </summary>
    private static GameObject Part(GameObject canvas, string name, Vector2 inset)
    {
        var part = new GameObject(name, canvas.transform);
        part.AddComponent<UiRect>().Stretch().sizeDelta = inset;
        return part;
    }

    private static void Disc(GameObject canvas, string name, Vector2 inset, Color color)
    {
        var image = Part(canvas, name, inset).AddComponent<Image>();
        image.sprite = "circle";
        image.color = color;
        // The disc only displays, so it must not catch taps meant for the interface.
        image.raycastTarget = false;
    }
}
