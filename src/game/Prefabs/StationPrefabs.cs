using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The stations guests use: the reception desk, the sleeping pod, the shower, the O2 pod. Each is built
/// facing south (local −z): guests come from that side, the avatar works from the north (the corridor).
/// </summary>
internal static class StationPrefabs
{
    private static readonly Color Wood = new(214, 128, 64);
    private static readonly Color WoodDark = new(160, 86, 42);
    private static readonly Color DeskTop = new(255, 226, 168);
    private static readonly Color Shell = new(236, 242, 246);
    private static readonly Color Teal = new(64, 186, 180);
    private static readonly Color PodLight = new(90, 170, 255);
    private static readonly Color Glass = new(150, 200, 255, 90);
    private static readonly Color Tile = new(200, 232, 240);
    private static readonly Color Mattress = new(196, 222, 255);
    private static readonly Color Canopy = new(150, 200, 255, 60);

    // An occupied pod's panes: the front half see-through, the roof lighter, so the sleeper still shows.
    private static readonly Color OccupiedFront = new(90, 186, 255, 150);
    private static readonly Color OccupiedRoof = new(90, 186, 255, 110);

    /// <summary>
    /// How far north of a desk's middle its work place lies: far enough that, from the hotel camera, the desk top
    /// hides none of whoever works it, so the avatar never shows its see-through outline across the counter.
    /// </summary>
    public const float WorkPlaceBehind = 1.8f;

    /// <summary>Where the desk's "no free pods" sign floats, relative to the desk.</summary>
    public static readonly Vector3 NoRoomsSignAt = new(0f, 2.7f, -1.5f);

    private static readonly Color WarningRed = new(229, 72, 77);
    private static readonly Color O2Glass = new(143, 227, 255, 102);
    private static readonly Color O2Ring = new(62, 230, 208);
    private static readonly Color O2Dome = new(143, 227, 255, 130);

    public static void Register(PrefabRegistry registry) => registry
        .Add("ReceptionDesk", ReceptionDesk)
        .Add("Pod", Pod)
        .Add("Shower", Shower)
        .Add("O2Pod", O2Pod)
        .Add("FinishSparkles", StationParts.FinishSparkles);

    /// <summary>A warm wooden counter with a screen and a bell; the guest steps up on the south side.</summary>
    private static GameObject ReceptionDesk()
    {
        var (obj, station) = StationParts.Station("ReceptionDesk", UseObject.UseType.reception1);
        station.startTime = 1f;
        Solids.Volume(obj, new Vector3(0f, 0f, -1.2f), new Vector3(1.2f, 2f, 1.0f));
        // The service places sit on the head of the queue, where the guest's own walk ends, so the slide and the
        // agent never pull against each other.
        StationParts.Places(obj, station, new Vector3(0f, 0f, -1.2f), new Vector3(0f, 0f, -1.15f), 0f);

        var counter = Visuals.Child(obj, "counter", Vector3.Zero);
        Solids.Box(counter, Vector3.Zero, new Vector3(2.6f, 1.1f, 0.8f));
        Visuals.Add(counter, MeshShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1.0f, 0.8f), Wood, shadow: true).shadowSize = 2.4f;
        Visuals.Add(counter, MeshShape.Box, new Vector3(0f, 0.3f, -0.41f), new Vector3(2.4f, 0.1f, 0.02f), WoodDark);
        Visuals.Add(counter, MeshShape.Box, new Vector3(0f, 1.05f, 0f), new Vector3(2.8f, 0.1f, 0.95f), DeskTop);
        Visuals.Add(counter, MeshShape.Box, new Vector3(-0.6f, 1.35f, 0.15f), new Vector3(0.6f, 0.45f, 0.06f), new Color(40, 48, 70));
        Visuals.Add(counter, MeshShape.Box, new Vector3(-0.6f, 1.36f, 0.12f), new Vector3(0.52f, 0.36f, 0.02f), new Color(110, 220, 255), emissive: true);
        Visuals.Add(counter, MeshShape.Sphere, new Vector3(0.7f, 1.14f, -0.15f), new Vector3(0.16f, 0.12f, 0.16f), new Color(255, 200, 60));
        Visuals.Add(counter, MeshShape.Box, new Vector3(0f, 0.02f, -1.2f), new Vector3(1.3f, 0.03f, 1.0f), new Color(255, 190, 120, 120), glass: true);

        var job = StationParts.JobSpot(obj, station, new Vector3(0f, 0f, WorkPlaceBehind), 2.4f);
        job.totalTime = 1.5f;
        job.myPrice = 10;
        // Over the waiting guest's head on the queue side, clear of the avatar working from the other side.
        var sign = Visuals.Plate(obj, "noRoomsSign", NoRoomsSignAt, "no_free_pods", WarningRed, Color.White, 0.018f);
        sign.SetActive(false);
        job.noRoomsSign = sign;
        return obj;
    }

    /// <summary>
    /// A sleeping capsule against the back wall, open to the south behind a sliding glass front, with a blue
    /// light inside. The node is the entrance; the guest lies inside.
    /// </summary>
    private static GameObject Pod()
    {
        var (obj, station) = StationParts.Station("Pod", UseObject.UseType.pod);
        station.startTime = 9f;
        // Deep enough toward the entrance that a guest stopping 1 m short of the node, straight in front, is in it.
        Solids.Volume(obj, new Vector3(0f, 0f, 0.1f), new Vector3(1.6f, 2f, 1.8f));
        // The guest lies with its feet at the glass and its head to the back wall (its model lies along its back).
        StationParts.Places(obj, station, new Vector3(0f, 0.6f, 0.6f), new Vector3(0f, 0f, -0.7f), 180f);
        obj.AddComponent<Room>().center = obj.transform;

        // An alcove, not a block: a bed between two side walls under a glass roof, so the sleeper shows from above.
        var shell = Visuals.Child(obj, "shell", new Vector3(0f, 0f, 1.3f));
        Solids.Box(shell, new Vector3(0f, 0f, 0.25f), new Vector3(2f, 2.2f, 1.6f));
        Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 0.15f, 0.12f), new Vector3(2.0f, 0.3f, 1.85f), Shell, shadow: true).shadowSize = 2.2f;
        Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 0.34f, 0.15f), new Vector3(1.7f, 0.08f, 1.7f), Mattress);
        // A wedge pillow at the west end: the sleeper lies across the bed with its head raised on it.
        Visuals.Add(shell, MeshShape.Box, new Vector3(-0.6f, 0.52f, 0.15f), new Vector3(0.62f, 0.14f, 0.95f), Color.White).rotation = new Vector3(0f, 0f, -GuestPose.Recline);
        Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 0.04f, -0.78f), new Vector3(2.0f, 0.08f, 0.04f), PodLight, emissive: true);
        Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 1.1f, 1.0f), new Vector3(2.1f, 2.2f, 0.14f), Shell);
        Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 1.2f, 0.92f), new Vector3(1.6f, 1.3f, 0.02f), new Color(120, 180, 255), emissive: true);
        Visuals.Add(shell, MeshShape.Sphere, new Vector3(0f, 1.55f, 0.9f), new Vector3(0.5f, 0.18f, 0.06f), new Color(220, 240, 255), emissive: true);
        foreach (var side in new[] { -1f, 1f })
        {
            Visuals.Add(shell, MeshShape.Box, new Vector3(side * 0.99f, 1.1f, 0.12f), new Vector3(0.12f, 2.2f, 1.85f), Shell);
            Visuals.Add(shell, MeshShape.Box, new Vector3(side * 0.99f, 1.1f, -0.8f), new Vector3(0.16f, 2.2f, 0.06f), Teal);
            Visuals.Add(shell, MeshShape.Box, new Vector3(side * 0.92f, 1.3f, 0.12f), new Vector3(0.02f, 0.06f, 1.7f), PodLight, emissive: true);
        }

        var roof = Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 2.2f, 0.12f), new Vector3(2.1f, 0.06f, 1.85f), Canopy, glass: true);
        Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 2.24f, -0.8f), new Vector3(2.14f, 0.1f, 0.1f), Teal);
        Visuals.Add(shell, MeshShape.Box, new Vector3(0f, 2.24f, 1.0f), new Vector3(2.14f, 0.1f, 0.16f), Teal);

        var front = Visuals.Child(obj, "glassFront", new Vector3(0f, 0f, 0.45f));
        var pane = Visuals.Add(front, MeshShape.Box, new Vector3(0f, 1.15f, 0f), new Vector3(1.8f, 1.7f, 0.06f), Glass, glass: true);
        Visuals.Add(front, MeshShape.Box, new Vector3(0f, 2.0f, 0f), new Vector3(1.8f, 0.06f, 0.08f), Teal);
        var slide = obj.AddComponent<SlidingPart>();
        slide.animator = station.myAnim;
        slide.part = front.transform;
        slide.closedPosition = front.transform.localPosition;
        slide.openPosition = front.transform.localPosition + new Vector3(0f, 1.6f, 0f);

        var glassTint = obj.AddComponent<OccupiedGlass>();
        glassTint.station = station;
        glassTint.panes = [(pane, Glass, OccupiedFront), (roof, Canopy, OccupiedRoof)];

        station.myPS = StationParts.Sparkles(obj, new Vector3(0f, 1.2f, 0.6f), PodLight);
        var job = StationParts.JobSpot(obj, station, new Vector3(0f, 0f, -0.9f), 2.7f);
        job.totalTime = 2f;
        job.myPrice = 4;
        return obj;
    }

    /// <summary>A tiled shower cubicle with a glass door; after each stay it needs a scrub.</summary>
    private static GameObject Shower()
    {
        var (obj, station) = StationParts.Station("Shower", UseObject.UseType.other);
        var cubicle = Visuals.Child(obj, "cubicle", new Vector3(0f, 0f, 0.6f));
        Solids.Box(cubicle, Vector3.Zero, new Vector3(1.5f, 2.3f, 1.3f));
        Visuals.Add(cubicle, MeshShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(1.5f, 0.1f, 1.3f), Shell);
        Visuals.Add(cubicle, MeshShape.Box, new Vector3(0f, 1.15f, 0.62f), new Vector3(1.5f, 2.3f, 0.06f), Tile, shadow: true);
        Visuals.Add(cubicle, MeshShape.Box, new Vector3(-0.72f, 1.15f, 0f), new Vector3(0.06f, 2.3f, 1.3f), Tile);
        Visuals.Add(cubicle, MeshShape.Box, new Vector3(0.72f, 1.15f, 0f), new Vector3(0.06f, 2.3f, 1.3f), Tile);
        Visuals.Add(cubicle, MeshShape.Box, new Vector3(0f, 1.15f, -0.63f), new Vector3(1.4f, 2.1f, 0.04f), Glass, glass: true);
        Visuals.Add(cubicle, MeshShape.Cylinder, new Vector3(0f, 2.1f, 0.35f), new Vector3(0.35f, 0.06f, 0.35f), new Color(180, 190, 200));
        Visuals.Add(cubicle, MeshShape.Box, new Vector3(0f, 2.32f, 0f), new Vector3(1.55f, 0.06f, 1.35f), Teal);
        var job = StationParts.JobSpot(obj, station, new Vector3(0f, 0f, -0.75f), 2.8f);
        job.totalTime = 2f;
        return obj;
    }

    /// <summary>
    /// An upright O2 capsule on a round base with a green canister at its side; the guest steps inside from
    /// the south, and the avatar loads the canister from the north.
    /// </summary>
    private static GameObject O2Pod()
    {
        var (obj, station) = StationParts.Station("O2Pod", UseObject.UseType.o2pod);
        station.startTime = 4f;
        // A guest walking to its O2 pod stops 1 m from it, from whichever side it comes: the volume reaches past that.
        Solids.Volume(obj, Vector3.Zero, new Vector3(2.2f, 2f, 2.2f));
        StationParts.Places(obj, station, new Vector3(0f, 0.12f, 0.05f), new Vector3(0f, 0f, -1.0f), 180f);

        var body = Visuals.Child(obj, "capsuleBody", Vector3.Zero);
        Visuals.Add(body, MeshShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(1.5f, 0.12f, 1.5f), new Color(84, 96, 116), shadow: true).shadowSize = 1.8f;
        // A glowing cyan ring round the base, so the capsule reads as a machine and not a grey post.
        Visuals.Add(body, MeshShape.Torus, new Vector3(0f, 0.12f, 0f), new Vector3(1.5f, 0.07f, 1.5f), O2Ring, emissive: true);
        Visuals.Add(body, MeshShape.Box, new Vector3(0f, 1.2f, 0.62f), new Vector3(1.3f, 2.2f, 0.16f), Shell);
        // A white collar under a tinted glass dome with a glint, not a flat lid, and an "O2" mark low on its
        // front so the capsule says what it gives from across the hall; over the dome it would sit on the
        // avatar, who works the capsule from behind.
        Visuals.Add(body, MeshShape.Cylinder, new Vector3(0f, 2.3f, 0f), new Vector3(1.4f, 0.08f, 1.4f), Shell);
        Visuals.Add(body, MeshShape.Torus, new Vector3(0f, 2.28f, 0f), new Vector3(1.3f, 0.06f, 1.3f), O2Prefabs.Canister, emissive: true);
        Visuals.Add(body, MeshShape.Sphere, new Vector3(0f, 2.34f, 0f), new Vector3(1.3f, 0.9f, 1.3f), O2Dome, glass: true);
        Visuals.Add(body, MeshShape.Sphere, new Vector3(-0.26f, 2.64f, -0.22f), new Vector3(0.2f, 0.1f, 0.16f), Color.White, emissive: true);
        var mark = Visuals.Child(body, "o2Mark", new Vector3(0f, 0.45f, -0.85f));
        var label = mark.AddComponent<TextMesh>();
        label.text = "O2";
        label.size = 0.7f;
        label.outlined = true;
        label.slidesIntoView = false;

        // The whole capsule and its canister are solid: the avatar works it from the north and never walks in.
        // A guest's walk ends at the edge and the station slides it in, so the entrance stays open to it.
        Solids.Box(body, new Vector3(0.18f, 0f, 0.06f), new Vector3(1.86f, 2.4f, 1.36f));

        var door = Visuals.Child(obj, "glassDoor", Vector3.Zero);
        Visuals.Add(door, MeshShape.Capsule, new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 2.2f, 1.2f), O2Glass, glass: true);
        var slide = obj.AddComponent<SlidingPart>();
        slide.animator = station.myAnim;
        slide.part = door.transform;
        slide.closedPosition = Vector3.Zero;
        slide.openPosition = new Vector3(0f, 2.1f, 0f);

        var capsule = Visuals.Child(obj, "capsule", new Vector3(0.9f, 0f, 0.4f));
        Visuals.Add(capsule, MeshShape.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.42f, 1.3f, 0.42f), O2Prefabs.Canister);
        Visuals.Add(capsule, MeshShape.Sphere, new Vector3(0f, 1.42f, 0f), new Vector3(0.3f, 0.2f, 0.3f), new Color(238, 244, 240));
        Visuals.Add(capsule, MeshShape.Box, new Vector3(0f, 0.8f, -0.2f), new Vector3(0.2f, 0.3f, 0.04f), new Color(220, 255, 230), emissive: true);
        station.capsule = capsule;

        station.myPS = StationParts.Sparkles(obj, new Vector3(0f, 1.4f, 0f), O2Prefabs.Canister);
        var job = StationParts.JobSpot(obj, station, new Vector3(0f, 0f, 1.5f), 2.9f);
        job.totalTime = 0.6f;
        job.myPrice = 5;
        return obj;
    }
}
