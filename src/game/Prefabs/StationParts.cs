/*
 * Supplies the pieces that the station builders put together. A builder calls Station first, since
 * JobSpot and Places need the object and the UseObject it returns, and both store their results in
 * that UseObject. JobSpot makes the working volume, the floor ring and the progress bar, with ring
 * and bar hidden at first. The sparkle effects share one recipe, Burst, which FinishSparkles then
 * adjusts.
 */
using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>The parts every station prefab shares: its work spot with a bar over it, its animator, its service places.</summary>
internal static class StationParts
{
    public static readonly Color WorkRing = new(255, 214, 90);
    private static readonly Color BarBack = new(20, 26, 40, 220);
    private static readonly Color BarFill = new(34, 197, 94);

    /// <summary>
    /// Shared by every station that Station builds; it holds the states, while each station has its
    /// own Animator to play them.
    /// </summary>
    private static readonly AnimatorController Controller = BuildController();

    /// <summary>A station object with its station component and animator.</summary>
    public static (GameObject obj, UseObject station) Station(string name, UseObject.UseType type)
    {
        var obj = new GameObject(name);
        var station = obj.AddComponent<UseObject>();
        station.useType = type;
        var animator = obj.AddComponent<Animator>();
        animator.controller = Controller;
        // A station switched off and on again stays in the state it was in, such as an open door,
        // instead of falling back to idle.
        animator.keepStateOnDisable = true;
        animator.drawnOnly = true; // the station's doors and glass move by it; the game only plays its states
        station.myAnim = animator;
        return (obj, station);
    }

    /// <summary>
    /// The work spot at <paramref name="spot"/>: a volume the avatar stands in, a ring on the floor while the
    /// job is open, and a bar at <paramref name="barHeight"/> over the station.
    /// </summary>
    public static Job JobSpot(GameObject station, UseObject use, Vector3 spot, float barHeight)
    {
        var obj = Visuals.Child(station, "job", spot);
        var job = obj.AddComponent<Job>();
        job.myTransform = obj.transform;
        job.myUseObject = use;
        job.myCollider = Solids.Volume(obj, Vector3.Zero, new Vector3(1.4f, 2f, 1.4f));
        // Job and station point at each other. A station holds one job: a second JobSpot call
        // would replace the first in myJob.
        use.myJob = job;

        // Raised 4 cm to clear the layers of TiledFloor, whose highest, the border, lies at 1.8
        // cm.
        var place = Visuals.Child(obj, "place", new Vector3(0f, 0.04f, 0f));
        Visuals.Add(place, MeshShape.Torus, Vector3.Zero, new Vector3(1.25f, 0.06f, 1.25f), WorkRing, emissive: true);
        Visuals.Add(place, MeshShape.Cylinder, Vector3.Zero, new Vector3(1.1f, 0.01f, 1.1f), WorkRing.WithAlpha(70), glass: true);
        place.SetActive(false);
        job.place = place;

        // A child of the station, not of the job, so the bar hangs over the station's middle
        // however far off the work spot lies.
        var canvasObj = Visuals.Child(station, "bar", new Vector3(0f, barHeight, 0f));
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        // One canvas unit is a centimetre in the world: the bar of 150 by 26 comes out 1.5 wide
        // and 0.26 high.
        canvas.worldUnitsPerUnit = 0.01f;
        canvasObj.AddComponent<UiRect>().sizeDelta = new Vector2(150f, 26f);
        var frame = new GameObject("frame", canvasObj.transform);
        frame.AddComponent<UiRect>().Stretch();
        var border = new GameObject("border", frame.transform);
        // On a stretched rectangle sizeDelta is added to the parent's size: 154 by 30 here, which
        // leaves a white rim of 2 units round the back panel.
        border.AddComponent<UiRect>().Stretch().sizeDelta = new Vector2(4f, 4f);
        var white = border.AddComponent<Image>();
        white.sprite = "panel";
        white.color = Color.White;
        // Comes after the border and before the fill, so that it covers the border's middle and
        // the fill lies on top.
        var back = new GameObject("back", frame.transform);
        back.AddComponent<UiRect>().Stretch();
        var backImage = back.AddComponent<Image>();
        backImage.sprite = "panel";
        backImage.color = BarBack;
        var fill = new GameObject("fill", frame.transform);
        var fillRect = fill.AddComponent<UiRect>().Stretch();
        // Shrinks the fill to 142 by 18, a gap of 4 units on each side.
        fillRect.sizeDelta = new Vector2(-8f, -8f);
        var image = fill.AddComponent<Image>();
        image.color = BarFill;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        // The share of the width shown, from 0 to 1: at 0.5 the bar is 71 of its 142 units long.
        // It starts empty.
        image.fillAmount = 0f;
        job.fillImage = image;
        // Sits on the canvas object and not on the frame it is given, so switching the frame off
        // does not stop it as well.
        var hide = canvasObj.AddComponent<HideWhileEmpty>();
        hide.fill = image;
        hide.frame = frame;
        frame.SetActive(false);
        // The bar has two switches, the canvas through job.canvas and the frame inside it. Both
        // start off, and both must be on for it to show.
        canvasObj.SetActive(false);
        job.canvas = canvasObj;
        return job;
    }

    /// <summary>Where the guest is placed during and after its service, facing <paramref name="yaw"/>.</summary>
    public static void Places(GameObject station, UseObject use, Vector3 during, Vector3 after, float yaw)
    {
        // Both places are children of the station, so positions and yaw (in degrees) turn with it:
        // the desk passes 0, the pod 180.
        var a = Visuals.Child(station, "clientPlace", during);
        a.transform.localRotation = VectorMath.Euler(0f, yaw, 0f);
        use.clientTargetPositionPoint = a.transform;
        var b = Visuals.Child(station, "clientAfterPlace", after);
        b.transform.localRotation = VectorMath.Euler(0f, yaw, 0f);
        use.clientTargetAfterJobPoint = b.transform;
    }

    /// <summary>A short burst of sparkles, played when a guest steps in.</summary>
    public static ParticleEffect Sparkles(GameObject parent, Vector3 at, Color color) =>
        Burst(Visuals.Child(parent, "sparkles", at), color);

    /// <summary>The effect of a finished cleaning or loading: a burst of sparkles that removes itself.</summary>
    public static GameObject FinishSparkles()
    {
        var obj = new GameObject("FinishSparkles");
        var effect = Burst(obj, new Color(255, 244, 170));
        // Starts by itself, so whoever creates the object need not call anything on it.
        effect.playOnAwake = true;
        effect.emission.speed = 2.2f;
        effect.emission.radius = 0.6f;
        // Outlasts the effect: 0.4 s of emission plus 0.7 s of particle life is 1.1 s, so the last
        // sparkle is gone before the object is.
        obj.AddComponent<DestroyScript>().time = 1.2f;
        return obj;
    }

    /// <summary>
    /// The settings common to both kinds of sparkle; callers change what differs on the effect it
    /// returns.
    /// </summary>
    private static ParticleEffect Burst(GameObject obj, Color color)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.duration = 0.4f;
        var e = effect.emission;
        e.rate = 40f;
        e.lifetime = 0.7f;
        e.speed = 1.2f;
        e.speedVariation = 0.5f;
        e.direction = new Vector3(0f, 1f, 0f);
        e.spread = 70f;
        e.radius = 0.3f;
        e.startSize = 0.12f;
        e.endSize = 0.02f;
        e.startColor = color;
        e.endColor = color.WithAlpha(0);
        // Room to spare: 40 a second for 0.4 s makes about 16 particles.
        e.maxParticles = 32;
        return effect;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Station")
            .AddState("idle", new AnimationClip("idle", 1f, loop: true), isDefault: true)
            .AddState("door", new AnimationClip("door", 0.5f))
            .AddState("door_close", new AnimationClip("door_close", 0.5f))
            .AddState("job", new AnimationClip("job", 0.3f))
            .AddState("pickupcome", new AnimationClip("pickupcome", 5f));
        // These three states lead back to idle. "door" has no transition, so a station stays open
        // until another state, such as "door_close", is played. The names must match those added
        // above, or State finds nothing.
        controller.State("door_close")!.AddTransition("idle");
        controller.State("job")!.AddTransition("idle");
        controller.State("pickupcome")!.AddTransition("idle");
        return controller;
    }
}
