using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The decoration that makes each area of the hall recognisable: plants, floor lamps, benches, the reception
/// sign, the mats under the queues and windows onto space in the side walls. Whatever stands up is solid, so the
/// avatar walks round it and guests path round it; the scene places it off the walking lines.
/// </summary>
internal static class PropPrefabs
{
    private static readonly Color Pot = new(240, 244, 248);
    private static readonly Color PotBand = new(64, 186, 180);
    private static readonly Color Leaf = new(72, 190, 96);
    private static readonly Color LeafDark = new(40, 150, 80);
    private static readonly Color LeafLight = new(130, 220, 110);
    private static readonly Color Metal = new(70, 82, 104);
    private static readonly Color LampGlow = new(255, 226, 150);
    private static readonly Color Cushion = new(255, 150, 70);
    private static readonly Color Frame = new(236, 242, 246);
    private static readonly Color SignPanel = new(32, 186, 178);
    private static readonly Color Glow = new(170, 250, 240);
    private static readonly Color MatColor = new(232, 108, 92);
    private static readonly Color MatBorder = new(255, 214, 160);
    private static readonly Color Space = new(12, 18, 46);
    private static readonly Color Star = new(230, 240, 255);

    public static void Register(PrefabRegistry registry) => registry
        .Add("TiledFloor", () =>
        {
            var obj = new GameObject("TiledFloor");
            obj.AddComponent<TiledFloor>();
            return obj;
        })
        .Add("Plant", Plant)
        .Add("FloorLamp", FloorLamp)
        .Add("Bench", Bench)
        .Add("ReceptionSign", ReceptionSign)
        .Add("QueueMat", QueueMat)
        .Add("SpaceWindow", SpaceWindow);

    /// <summary>A leafy plant in a white pot with a teal band.</summary>
    private static GameObject Plant()
    {
        var obj = new GameObject("Plant");
        Solids.Box(obj, Vector3.Zero, new Vector3(0.7f, 1.2f, 0.7f));
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), Pot, shadow: true);
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.74f, 0.1f, 0.74f), PotBand);
        Visuals.Add(obj, MeshShape.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.8f, 0.7f, 0.8f), Leaf);
        Visuals.Add(obj, MeshShape.Sphere, new Vector3(0.22f, 1.3f, 0.1f), new Vector3(0.5f, 0.55f, 0.5f), LeafLight);
        Visuals.Add(obj, MeshShape.Sphere, new Vector3(-0.2f, 1.25f, -0.12f), new Vector3(0.48f, 0.6f, 0.48f), LeafDark);
        Visuals.Add(obj, MeshShape.Cone, new Vector3(0f, 1.6f, 0f), new Vector3(0.4f, 0.5f, 0.4f), Leaf);
        return obj;
    }

    /// <summary>A tall lamp with a warm glowing shade.</summary>
    private static GameObject FloorLamp()
    {
        var obj = new GameObject("FloorLamp");
        Solids.Box(obj, Vector3.Zero, new Vector3(0.5f, 2f, 0.5f));
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.5f, 0.08f, 0.5f), Metal, shadow: true);
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 1.0f, 0f), new Vector3(0.07f, 1.9f, 0.07f), Metal);
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 2.0f, 0f), new Vector3(0.6f, 0.36f, 0.6f), LampGlow, emissive: true);
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.64f, 0.05f, 0.64f), Frame);
        return obj;
    }

    /// <summary>A waiting bench for two, with orange cushions.</summary>
    private static GameObject Bench()
    {
        var obj = new GameObject("Bench");
        Solids.Box(obj, Vector3.Zero, new Vector3(2.1f, 0.9f, 0.7f));
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(2.1f, 0.12f, 0.7f), Frame, shadow: true).shadowSize = 2f;
        foreach (var side in new[] { -0.9f, 0.9f })
        {
            Visuals.Add(obj, MeshShape.Box, new Vector3(side, 0.15f, 0f), new Vector3(0.12f, 0.3f, 0.6f), Metal);
            Visuals.Add(obj, MeshShape.Box, new Vector3(side * 0.5f, 0.42f, -0.02f), new Vector3(0.94f, 0.14f, 0.6f), Cushion);
            Visuals.Add(obj, MeshShape.Box, new Vector3(side * 0.5f, 0.78f, 0.28f), new Vector3(0.94f, 0.5f, 0.12f), Cushion);
        }

        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.66f, 0.34f), new Vector3(2.1f, 0.8f, 0.06f), Frame);
        return obj;
    }

    /// <summary>
    /// A teal backboard on two posts with the word in white across it, in the player's language, and a glow strip
    /// under it; it leans back towards the camera so it reads from above. Only the posts are solid: the board
    /// hangs over the heads of whoever walks under it.
    /// </summary>
    private static GameObject ReceptionSign()
    {
        var obj = new GameObject("ReceptionSign");
        foreach (var side in new[] { -1.5f, 1.5f })
        {
            var post = Visuals.Child(obj, "post", new Vector3(side, 0f, 0f));
            Solids.Box(post, Vector3.Zero, new Vector3(0.2f, 2.6f, 0.2f));
            Visuals.Add(post, MeshShape.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.08f, 0.4f), Metal, shadow: true);
            Visuals.Add(post, MeshShape.Box, new Vector3(0f, 1.3f, 0f), new Vector3(0.14f, 2.6f, 0.14f), Metal, shadow: true);
        }

        var board = Visuals.Child(obj, "board", new Vector3(0f, 2.75f, 0f));
        board.transform.localRotation = VectorMath.Euler(30f, 0f, 0f);
        Visuals.Add(board, MeshShape.Box, new Vector3(0f, 0f, 0.03f), new Vector3(3.5f, 1.1f, 0.08f), Frame, shadow: true);
        Visuals.Add(board, MeshShape.Box, Vector3.Zero, new Vector3(3.36f, 0.96f, 0.1f), SignPanel, emissive: true);
        Visuals.Add(board, MeshShape.Box, new Vector3(0f, -0.61f, -0.02f), new Vector3(3.2f, 0.08f, 0.08f), Glow, emissive: true);
        var word = Visuals.Child(board, "word", new Vector3(0f, 0f, -0.12f));
        var label = word.AddComponent<TextMesh>();
        label.text = "RECEPTION";
        label.size = 0.56f;
        label.color = Color.White;
        label.slidesIntoView = false;
        word.AddComponent<LocalizeMeshText>().localizationKey = "reception_sign";
        return obj;
    }

    /// <summary>
    /// A carpet under a queue, 1.4 m wide and 1 m long, stretched along its line by the scene's scale; flat, so
    /// everyone walks over it.
    /// </summary>
    private static GameObject QueueMat()
    {
        var obj = new GameObject("QueueMat");
        Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, 0.008f, 0f), new Vector3(1.4f, 1f, 1f), MatBorder);
        Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, 0.014f, 0f), new Vector3(1.1f, 1f, 0.96f), MatColor);
        return obj;
    }

    /// <summary>
    /// A window onto space for a side wall, built across x and turned by the scene: deep blue with stars and a
    /// small planet, in a white frame with a teal sill. The same from both faces.
    /// </summary>
    private static GameObject SpaceWindow()
    {
        var obj = new GameObject("SpaceWindow");
        const float width = 3.2f;
        const float height = 1.7f;
        const float middle = 1.65f;
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, middle, 0f), new Vector3(width, height, 0.1f), Space, emissive: true);
        for (var i = 1; i <= 9; i++)
        {
            // Spread over the pane by a fixed sequence: the same sky on every run.
            var x = ((i * 0.618034f) % 1f - 0.5f) * (width - 0.3f);
            var y = ((i * 0.754878f) % 1f - 0.5f) * (height - 0.3f);
            var star = 0.05f + 0.03f * (i % 3);
            Visuals.Add(obj, MeshShape.Box, new Vector3(x, middle + y, 0f), new Vector3(star, star, 0.12f), Star, emissive: true);
        }

        var planet = Visuals.Add(obj, MeshShape.Cylinder, new Vector3(width * 0.3f, middle + 0.35f, 0f), new Vector3(0.5f, 0.13f, 0.5f),
            new Color(255, 150, 100), emissive: true);
        planet.rotation = new Vector3(90f, 0f, 0f);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, middle + height * 0.5f + 0.06f, 0f), new Vector3(width + 0.24f, 0.12f, 0.16f), Frame);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, middle - height * 0.5f - 0.07f, 0f), new Vector3(width + 0.36f, 0.14f, 0.24f), PotBand);
        Visuals.Add(obj, MeshShape.Box, new Vector3(-width * 0.5f - 0.06f, middle, 0f), new Vector3(0.12f, height, 0.16f), Frame);
        Visuals.Add(obj, MeshShape.Box, new Vector3(width * 0.5f + 0.06f, middle, 0f), new Vector3(0.12f, height, 0.16f), Frame);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, middle, 0f), new Vector3(0.08f, height, 0.14f), Frame);
        return obj;
    }
}
