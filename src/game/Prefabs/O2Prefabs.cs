using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The O2 things the avatar handles: the pack model, the flying pack, the supply rack and the sink. Each
/// machine's node is the machine itself; the avatar stands on the pad in front of it (to the south).
/// </summary>
internal static class O2Prefabs
{
    public static readonly Color Canister = new(64, 196, 108);
    private static readonly Color CanisterCap = new(238, 244, 240);
    private static readonly Color Frame = new(84, 96, 116);
    private static readonly Color Pad = new(62, 74, 94);

    /// <summary>Where the avatar stands, relative to the machine.</summary>
    public static readonly Vector3 StandOffset = new(0f, 0f, -1.35f);

    public static void Register(PrefabRegistry registry) => registry
        .Add("O2PackFlight", Flight)
        .Add("O2Supply", Supply)
        .Add("Sink", Sink);

    /// <summary>One O2 pack: a green canister box with a white band, centred on the object.</summary>
    public static void PackModel(GameObject obj)
    {
        Visuals.Add(obj, MeshShape.Box, Vector3.Zero, new Vector3(0.5f, 0.22f, 0.34f), Canister);
        Visuals.Add(obj, MeshShape.Box, Vector3.Zero, new Vector3(0.14f, 0.23f, 0.35f), CanisterCap);
    }

    /// <summary>The flying pack: a body for the forces, a switched-off collider, a model that spins.</summary>
    private static GameObject Flight() => FlightPrefab.Build("O2PackFlight", PackModel);

    /// <summary>A rack of green canisters on a dark pad, with a green ring where the avatar stands.</summary>
    private static GameObject Supply()
    {
        var obj = new GameObject("O2Supply");
        var giver = obj.AddComponent<ItemGiver>();
        Solids.Volume(obj, StandOffset, new Vector3(1.8f, 2f, 1.6f));
        PadAndRing(obj, giver.highlighter = new GameObject("highlighter", obj.transform), Canister);

        var rack = Visuals.Child(obj, "rack", Vector3.Zero);
        Solids.Box(rack, Vector3.Zero, new Vector3(1.9f, 1.7f, 0.8f));
        Visuals.Add(rack, MeshShape.Box, new Vector3(0f, 0.07f, 0f), new Vector3(1.9f, 0.14f, 0.8f), Frame);
        Visuals.Add(rack, MeshShape.Box, new Vector3(0f, 0.88f, 0.36f), new Vector3(1.9f, 1.6f, 0.08f), new Color(208, 218, 228));
        Visuals.Add(rack, MeshShape.Box, new Vector3(0f, 0.86f, 0f), new Vector3(1.9f, 0.06f, 0.8f), Frame);
        Visuals.Add(rack, MeshShape.Box, new Vector3(0f, 1.66f, 0f), new Vector3(1.96f, 0.08f, 0.84f), Frame);
        Visuals.Add(rack, MeshShape.Box, new Vector3(-0.93f, 0.86f, 0f), new Vector3(0.06f, 1.6f, 0.8f), Frame);
        Visuals.Add(rack, MeshShape.Box, new Vector3(0.93f, 0.86f, 0f), new Vector3(0.06f, 1.6f, 0.8f), Frame);
        Visuals.Add(rack, MeshShape.Box, new Vector3(0f, 1.74f, -0.1f), new Vector3(0.7f, 0.1f, 0.5f), Canister, emissive: true);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var x = -0.66f + column * 0.44f;
                var y = 0.14f + row * 0.75f;
                Visuals.Add(rack, MeshShape.Cylinder, new Vector3(x, y + 0.3f, -0.05f), new Vector3(0.32f, 0.6f, 0.32f), Canister);
                Visuals.Add(rack, MeshShape.Sphere, new Vector3(x, y + 0.62f, -0.05f), new Vector3(0.2f, 0.14f, 0.2f), CanisterCap);
            }
        }

        giver.root = Visuals.Child(obj, "root", new Vector3(0f, 1.8f, 0f)).transform;
        giver.standPoint = Visuals.Child(obj, "standPoint", StandOffset).transform;
        return obj;
    }

    /// <summary>A round recycler with a yellow rim and a dark mouth, a red ring where the avatar stands.</summary>
    private static GameObject Sink()
    {
        var obj = new GameObject("Sink");
        var bin = obj.AddComponent<Bin>();
        Solids.Volume(obj, StandOffset, new Vector3(1.8f, 2f, 1.6f));
        PadAndRing(obj, bin.highlighter = new GameObject("highlighter", obj.transform), new Color(240, 92, 70));

        var body = Visuals.Child(obj, "recycler", Vector3.Zero);
        Solids.Box(body, Vector3.Zero, new Vector3(1.1f, 1.1f, 1.1f));
        Visuals.Add(body, MeshShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 1.1f), new Color(96, 118, 150), shadow: true);
        Visuals.Add(body, MeshShape.Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(1.12f, 0.14f, 1.12f), new Color(250, 202, 60));
        Visuals.Add(body, MeshShape.Torus, new Vector3(0f, 1.0f, 0f), new Vector3(1.14f, 0.12f, 1.14f), new Color(250, 202, 60));
        Visuals.Add(body, MeshShape.Cylinder, new Vector3(0f, 1.0f, 0f), new Vector3(0.86f, 0.04f, 0.86f), new Color(16, 20, 28));
        Visuals.Add(body, MeshShape.Box, new Vector3(0f, 0.68f, -0.54f), new Vector3(0.34f, 0.2f, 0.06f), new Color(90, 240, 140), emissive: true);
        return obj;
    }

    private static void PadAndRing(GameObject obj, GameObject ring, Color ringColor)
    {
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.02f, -0.45f), new Vector3(2.2f, 0.04f, 2.7f), Pad);
        ring.transform.localPosition = StandOffset + new Vector3(0f, 0.05f, 0f);
        Visuals.Add(ring, MeshShape.Torus, Vector3.Zero, new Vector3(1.5f, 0.07f, 1.5f), ringColor, emissive: true);
    }
}
