using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The space outside the hotel: a faint nebula deepest down, three star fields at different depths below and
/// around the floor, two planets (a big ringed one and a small red one), a ring station, a ship that passes
/// now and then, and the parallax layer that holds them.
/// Stars are spread by low-discrepancy sequences, not drawn at random, so the sky is the same on every run
/// and takes nothing from the game's random numbers.
/// </summary>
internal static class SceneryPrefabs
{
    private static readonly Color[] StarColors = [new(255, 255, 255), new(200, 220, 255), new(255, 236, 200), new(180, 240, 255)];

    public static void Register(PrefabRegistry registry) => registry
        .Add("ParallaxBackGround", () =>
        {
            var obj = new GameObject("ParallaxBackGround");
            obj.AddComponent<ParallaxBackGround>();
            return obj;
        })
        .Add("StarsFar", () => Stars("StarsFar", 150, new Vector3(220f, 30f, 220f), -45f, 0.45f, 0.95f, 0))
        .Add("StarsNear", () => Stars("StarsNear", 90, new Vector3(150f, 12f, 160f), -16f, 0.2f, 0.45f, 500))
        .Add("StarsDust", () => Stars("StarsDust", 140, new Vector3(120f, 8f, 120f), -11f, 0.08f, 0.16f, 1000))
        .Add("Nebula", Nebula)
        .Add("PassingShip", PassingShip)
        .Add("RingedPlanet", RingedPlanet)
        .Add("RedPlanet", RedPlanet)
        .Add("RingStation", RingStation)
        .Add("SceneryLayer", () => new GameObject("SceneryLayer"));

    /// <summary>
    /// A layer of <paramref name="count"/> small glowing spheres in a box of <paramref name="extent"/> centred
    /// on the layer's position, <paramref name="depth"/> below it; stars under the hall itself are left out,
    /// where the floor hides them anyway.
    /// </summary>
    private static GameObject Stars(string name, int count, Vector3 extent, float depth, float minSize, float maxSize, int first)
    {
        var obj = new GameObject(name);
        var made = 0;
        for (var i = first + 1; made < count; i++)
        {
            var at = new Vector3(
                (Radical(i, 2) - 0.5f) * extent.X,
                depth + (Radical(i, 5) - 0.5f) * extent.Y,
                (Radical(i, 3) - 0.5f) * extent.Z);
            if (MathF.Abs(at.X) < 20f && MathF.Abs(at.Z) < 17f)
            {
                continue;
            }

            var size = minSize + (maxSize - minSize) * Radical(i, 7);
            var star = Visuals.Child(obj, "star", at);
            Visuals.Add(star, MeshShape.Sphere, Vector3.Zero, new Vector3(size), StarColors[made % StarColors.Length], emissive: true);
            made++;
        }

        return obj;
    }

    /// <summary>The radical inverse of <paramref name="index"/> in <paramref name="radix"/>: the Halton sequence, evenly spread over [0, 1).</summary>
    private static float Radical(int index, int radix)
    {
        var result = 0f;
        var scale = 1f / radix;
        for (var n = index; n > 0; n /= radix)
        {
            result += n % radix * scale;
            scale /= radix;
        }

        return result;
    }

    /// <summary>
    /// Clouds of coloured gas far below the hall, so the space round it is deep violet rather than flat
    /// black: each cloud a few nested, flattened glowing shells, faint alone and brighter where they
    /// overlap toward its heart. A handful of big shapes, cheap even on a software rasteriser.
    /// </summary>
    private static GameObject Nebula()
    {
        var obj = new GameObject("Nebula");
        Cloud(obj, new Vector3(-75f, -90f, 10f), new Vector3(120f, 8f, 150f), new Color(92, 52, 180));
        Cloud(obj, new Vector3(80f, -95f, 40f), new Vector3(140f, 8f, 110f), new Color(64, 36, 140));
        Cloud(obj, new Vector3(10f, -100f, -85f), new Vector3(150f, 8f, 90f), new Color(40, 96, 160));
        Cloud(obj, new Vector3(-20f, -105f, 95f), new Vector3(130f, 8f, 80f), new Color(150, 60, 150));
        return obj;
    }

    private static void Cloud(GameObject layer, Vector3 at, Vector3 size, Color color)
    {
        var cloud = Visuals.Child(layer, "cloud", at);
        for (var i = 0; i < 3; i++)
        {
            var k = 1f - i * 0.28f;
            Visuals.Add(cloud, MeshShape.Sphere, new Vector3(0f, i * 0.5f, 0f), size * k, color.WithAlpha(34), emissive: true, glass: true);
        }
    }

    /// <summary>A small far-off cruiser, its nose along +z: a hull, two fins, lit windows and a glowing engine.</summary>
    private static GameObject PassingShip()
    {
        var obj = new GameObject("PassingShip");
        obj.AddComponent<PassingShip>();
        Visuals.Add(obj, MeshShape.Sphere, Vector3.Zero, new Vector3(2.4f, 2f, 9f), new Color(214, 222, 236));
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0f, -2f), new Vector3(8f, 0.4f, 2.4f), new Color(90, 120, 200));
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 1.2f, 0.5f), new Vector3(0.9f, 0.5f, 4f), new Color(255, 226, 140), emissive: true);
        Visuals.Add(obj, MeshShape.Sphere, new Vector3(0f, 0f, -4.8f), new Vector3(1.8f), new Color(120, 220, 255), emissive: true);
        return obj;
    }

    private static GameObject RingedPlanet()
    {
        var obj = new GameObject("RingedPlanet");
        Visuals.Add(obj, MeshShape.Sphere, Vector3.Zero, new Vector3(30f), new Color(86, 140, 220));
        Visuals.Add(obj, MeshShape.Sphere, new Vector3(0f, 6f, 0f), new Vector3(29f, 11f, 29f), new Color(120, 190, 235, 90), glass: true);
        var ring = Visuals.Add(obj, MeshShape.Torus, Vector3.Zero, new Vector3(52f, 0.5f, 52f), new Color(236, 214, 160));
        ring.rotation = new Vector3(18f, 0f, 12f);
        return obj;
    }

    private static GameObject RedPlanet()
    {
        var obj = new GameObject("RedPlanet");
        Visuals.Add(obj, MeshShape.Sphere, Vector3.Zero, new Vector3(9f), new Color(214, 104, 70));
        Visuals.Add(obj, MeshShape.Sphere, new Vector3(1.2f, 1.6f, -1f), new Vector3(3f, 1.4f, 3f), new Color(170, 76, 56));
        return obj;
    }

    /// <summary>A wheel station: a ring with lit windows round a hub, on spokes.</summary>
    private static GameObject RingStation()
    {
        var obj = new GameObject("RingStation");
        obj.transform.localRotation = VectorMath.Euler(20f, 0f, -15f);
        Visuals.Add(obj, MeshShape.Torus, Vector3.Zero, new Vector3(12f, 1.1f, 12f), new Color(200, 208, 220));
        Visuals.Add(obj, MeshShape.Torus, Vector3.Zero, new Vector3(12.1f, 0.35f, 12.1f), new Color(255, 226, 140), emissive: true);
        Visuals.Add(obj, MeshShape.Cylinder, Vector3.Zero, new Vector3(2.2f, 2.6f, 2.2f), new Color(170, 180, 196));
        Visuals.Add(obj, MeshShape.Box, Vector3.Zero, new Vector3(11f, 0.3f, 0.3f), new Color(150, 160, 176));
        Visuals.Add(obj, MeshShape.Box, Vector3.Zero, new Vector3(0.3f, 0.3f, 11f), new Color(150, 160, 176));
        Visuals.Add(obj, MeshShape.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f), new Color(255, 90, 90), emissive: true);
        return obj;
    }
}
