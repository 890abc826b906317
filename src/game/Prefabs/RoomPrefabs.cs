using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// A guest room's shell (walls, a floor of its own colour, a sliding door in the corridor wall) and the
/// queue point markers. The shell's node is the middle of its corridor (south) wall.
/// </summary>
internal static class RoomPrefabs
{
    public const float Width = 9f;
    public const float Depth = 5f;
    private const float DoorWidth = 1.8f;

    /// <summary>Where the door's sign stands, from the room's node: on the corridor wall west of the door.</summary>
    private static readonly Vector3 SignAt = new(-1.85f, 1.0f, 0.09f);

    private static readonly Color WallColor = new(236, 242, 244);
    private static readonly Color Trim = new(64, 186, 180);
    private static readonly Color RoomFloor = new(210, 226, 248);
    private static readonly Color DoorGlass = new(120, 210, 200, 110);
    private static readonly Color QueueMark = new(255, 190, 110);
    private static readonly Color DoorFrame = new(44, 140, 140);
    private static readonly Color Handle = new(240, 244, 248);
    private static readonly Color SignTeal = new(31, 181, 174);
    private static readonly Color Mat = new(38, 70, 92);
    private static readonly Color Baseboard = new(44, 140, 140);

    private static readonly AnimatorController DoorController = BuildDoor();

    public static void Register(PrefabRegistry registry) => registry
        .Add("RoomShell", RoomShell)
        .Add("QueuePoint", QueuePointMarker);

    private static GameObject RoomShell()
    {
        var obj = new GameObject("RoomShell");
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.005f, Depth * 0.5f), new Vector3(Width, 0.01f, Depth), RoomFloor);

        // The back and side walls stand tall; the corridor wall is cut low so the camera sees in.
        Wall(obj, "back", new Vector3(0f, 0f, Depth), new Vector3(Width + 0.3f, 2.6f, 0.3f));
        Wall(obj, "west", new Vector3(-Width * 0.5f, 0f, Depth * 0.5f), new Vector3(0.3f, 2.0f, Depth));
        Wall(obj, "east", new Vector3(Width * 0.5f, 0f, Depth * 0.5f), new Vector3(0.3f, 2.0f, Depth));
        var side = (Width - DoorWidth) * 0.5f;
        Wall(obj, "frontWest", new Vector3(-(DoorWidth + side) * 0.5f, 0f, 0f), new Vector3(side, 0.7f, 0.3f));
        Wall(obj, "frontEast", new Vector3((DoorWidth + side) * 0.5f, 0f, 0f), new Vector3(side, 0.7f, 0.3f));
        Visuals.Add(obj, MeshShape.Box, new Vector3(-DoorWidth * 0.5f - 0.1f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.34f), Trim);
        Visuals.Add(obj, MeshShape.Box, new Vector3(DoorWidth * 0.5f + 0.1f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.34f), Trim);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 2.25f, 0f), new Vector3(DoorWidth + 0.36f, 0.16f, 0.34f), Trim);

        var doorObj = Visuals.Child(obj, "door", Vector3.Zero);
        var animator = doorObj.AddComponent<Animator>();
        animator.controller = DoorController;
        animator.drawnOnly = true; // the door's leaf slides by it; nothing else reads it
        var door = doorObj.AddComponent<Door>();
        door.myAnim = animator;
        Solids.Volume(doorObj, Vector3.Zero, new Vector3(DoorWidth, 2f, 2.4f));
        var leaf = Visuals.Child(doorObj, "leaf", Vector3.Zero);
        Visuals.Add(leaf, MeshShape.Box, new Vector3(0f, 1.05f, 0f), new Vector3(DoorWidth, 2.1f, 0.06f), DoorGlass, glass: true);
        Visuals.Add(leaf, MeshShape.Box, new Vector3(0f, 1.05f, 0f), new Vector3(DoorWidth, 0.08f, 0.08f), Trim, emissive: true);

        // A frame round the glass and a handle, so the leaf reads as a door and not a pane.
        foreach (var edge in new[] { -1f, 1f })
        {
            Visuals.Add(leaf, MeshShape.Box, new Vector3(edge * (DoorWidth * 0.5f - 0.05f), 1.05f, 0f), new Vector3(0.1f, 2.1f, 0.1f), DoorFrame);
        }

        Visuals.Add(leaf, MeshShape.Box, new Vector3(0f, 2.06f, 0f), new Vector3(DoorWidth, 0.08f, 0.1f), DoorFrame);
        Visuals.Add(leaf, MeshShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(DoorWidth, 0.24f, 0.1f), DoorFrame);
        Visuals.Add(leaf, MeshShape.Box, new Vector3(-DoorWidth * 0.5f + 0.22f, 1.0f, -0.08f), new Vector3(0.06f, 0.5f, 0.06f), Handle);

        DoorSign(obj);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.012f, -0.9f), new Vector3(DoorWidth + 0.2f, 0.02f, 1.1f), Mat);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.016f, -0.9f), new Vector3(DoorWidth - 0.2f, 0.02f, 0.8f), Trim);
        var slide = doorObj.AddComponent<SlidingPart>();
        slide.animator = animator;
        slide.part = leaf.transform;
        slide.openPosition = new Vector3(DoorWidth, 0f, 0f);
        slide.speed = 5f;
        slide.doorway = doorObj.AddComponent<Doorway>();
        return obj;
    }

    /// <summary>
    /// Beside the door, standing on the low corridor wall, a teal sign with a large bed and the room's number, leaning
    /// back so it faces the high camera. Low on the wall, it stays below the head of an avatar anywhere in the room
    /// and below the price bubbles of the pods: a sign over the door shows on the screen right where the head of an
    /// avatar just inside would be, however high it hangs.
    /// </summary>
    private static void DoorSign(GameObject room)
    {
        var sign = Visuals.Child(room, "sign", SignAt);
        sign.transform.localRotation = VectorMath.Euler(40f, 0f, 0f);
        Visuals.Add(room, MeshShape.Box, new Vector3(SignAt.X, 0.74f, -0.08f), new Vector3(1.3f, 0.08f, 0.16f), DoorFrame);
        Visuals.Add(sign, MeshShape.Box, new Vector3(0f, 0f, 0.04f), new Vector3(1.34f, 0.76f, 0.06f), Color.White, emissive: true);
        Visuals.Add(sign, MeshShape.Box, Vector3.Zero, new Vector3(1.2f, 0.62f, 0.08f), SignTeal, emissive: true);
        sign.AddComponent<LabelObstacle>().size = new Vector2(1.34f, 0.76f);

        // The bed: a headboard, a mattress on its frame and a pillow, white on the teal.
        Visuals.Add(sign, MeshShape.Box, new Vector3(-0.5f, 0.02f, -0.05f), new Vector3(0.07f, 0.4f, 0.02f), Color.White, emissive: true);
        Visuals.Add(sign, MeshShape.Box, new Vector3(-0.12f, -0.1f, -0.05f), new Vector3(0.72f, 0.12f, 0.02f), Color.White, emissive: true);
        Visuals.Add(sign, MeshShape.Box, new Vector3(-0.36f, 0.04f, -0.05f), new Vector3(0.2f, 0.12f, 0.02f), Color.White, emissive: true);
        Visuals.Add(sign, MeshShape.Box, new Vector3(0.22f, -0.2f, -0.05f), new Vector3(0.05f, 0.12f, 0.02f), Color.White, emissive: true);

        var canvasObj = Visuals.Child(sign, "number", new Vector3(0.4f, 0f, -0.06f));
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldUnitsPerUnit = 0.012f;
        canvas.slidesIntoView = false;
        canvasObj.AddComponent<UiRect>().sizeDelta = new Vector2(40f, 50f);
        var text = canvasObj.AddComponent<Text>();
        text.fontSize = 44;
        text.color = Color.White;
        text.wrap = false;
        text.raycastTarget = false;
        room.AddComponent<RoomNumber>().text = text;
    }

    /// <summary>A queue place: a small mark on the floor and a trigger volume for the ends of the line.</summary>
    private static GameObject QueuePointMarker()
    {
        var obj = new GameObject("QueuePoint");
        obj.AddComponent<QueuePoint>();
        Solids.Volume(obj, Vector3.Zero, new Vector3(0.7f, 2f, 0.7f));
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(0.55f, 0.02f, 0.55f), QueueMark.WithAlpha(150), glass: true);
        return obj;
    }

    private static void Wall(GameObject obj, string name, Vector3 at, Vector3 size)
    {
        var part = Visuals.Child(obj, name, at);
        Solids.Box(part, Vector3.Zero, size);
        Visuals.Add(part, MeshShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, WallColor, shadow: false);
        Visuals.Add(part, MeshShape.Box, new Vector3(0f, size.Y + 0.03f, 0f), new Vector3(size.X + 0.02f, 0.06f, size.Z + 0.02f), Trim);
        Visuals.Add(part, MeshShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(size.X + 0.04f, 0.2f, size.Z + 0.04f), Baseboard);
    }

    private static AnimatorController BuildDoor()
    {
        var controller = new AnimatorController("Door")
            .AddState("door_close", new AnimationClip("door_close", 0.4f), isDefault: true)
            .AddState("door", new AnimationClip("door", 0.4f));
        return controller;
    }
}
