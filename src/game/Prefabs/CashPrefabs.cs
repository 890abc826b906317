using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>The cash pile beside a station and the flying cash bundle.</summary>
internal static class CashPrefabs
{
    public const int Models = 12;

    private static readonly Color Cash = new(96, 200, 110);
    private static readonly Color CashBand = new(236, 248, 222);
    private static readonly Color Tray = new(60, 72, 92);

    public static void Register(PrefabRegistry registry) => registry
        .Add("CashPile", CashPile)
        .Add("CashFlight", CashFlight);

    /// <summary>One green bundle with a pale band, centred on the object.</summary>
    public static void BundleModel(GameObject obj)
    {
        // Fleeting: bundles are taken one at a time, and each would otherwise redraw the still hotel's shadows.
        Visuals.Add(obj, MeshShape.Box, Vector3.Zero, new Vector3(0.5f, 0.12f, 0.28f), Cash).fleeting = true;
        Visuals.Add(obj, MeshShape.Box, Vector3.Zero, new Vector3(0.1f, 0.13f, 0.29f), CashBand).fleeting = true;
    }

    /// <summary>A tray with up to twelve bundles in two stacks of six, and a volume the avatar walks into.</summary>
    private static GameObject CashPile()
    {
        var obj = new GameObject("CashPile");
        var pile = obj.AddComponent<Payment>();
        // The tray is solid, so the avatar stops at its edge instead of standing in the stack, and paths bend round
        // it; the volume reaches past the edge, so touching the tray collects.
        pile.myCollider = Solids.Volume(obj, Vector3.Zero, new Vector3(2.2f, 2f, 1.9f));
        Solids.Box(obj, Vector3.Zero, new Vector3(1.2f, 0.9f, 0.8f));
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 0.06f, 0.8f), Tray);
        Visuals.Add(obj, MeshShape.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.04f, 1.4f), Cash.WithAlpha(160), emissive: true);
        var packs = new GameObject?[Models];
        for (var i = 0; i < Models; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var bundle = Visuals.Child(obj, "cash" + i, new Vector3(column == 0 ? -0.27f : 0.27f, 0.13f + row * 0.13f, 0f));
            bundle.transform.localRotation = VectorMath.Euler(0f, (i * 37 % 11) - 5f, 0f);
            BundleModel(bundle);
            bundle.SetActive(false);
            packs[i] = bundle;
        }

        pile.itemPacks = packs;
        return obj;
    }

    private static GameObject CashFlight() => FlightPrefab.Build("CashFlight", BundleModel);
}
