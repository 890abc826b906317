using System.Numerics;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// What a bought upgrade leaves on the floor: a solid plinth topped in the colour of the staff it improves (gold
/// for a level-up), an icon of what it improves bobbing over it and a short label. The <see cref="Upgrade"/> on
/// it does the work.
/// </summary>
internal static class UpgradePrefabs
{
    private static readonly Color PlinthColor = new(226, 234, 238);
    private static readonly Color PlinthBand = new(64, 186, 180);
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color LabelBack = new(27, 34, 64, 217);
    private static readonly Color Handle = new(180, 150, 110);
    private static readonly Color Mop = new(120, 210, 240);

    /// <summary>The plinth's footprint and height: the avatar walks round it, not through it.</summary>
    public static readonly Vector3 PlinthSize = new(1.3f, 0.8f, 1.3f);

    public static void Register(PrefabRegistry registry) => registry
        .Add("CleanerUpgrade", () => Build("CleanerUpgrade", Upgrade.UpgradeType.cleanerSpeed, StaffPrefabs.Cleaner, "upgrade_cleaner_speed", CleanerIcon))
        .Add("LoaderSpeedUpgrade", () => Build("LoaderSpeedUpgrade", Upgrade.UpgradeType.loaderSpeed, StaffPrefabs.Loader, "upgrade_loader_speed", SpeedIcon))
        .Add("LoaderCapacityUpgrade", () => Build("LoaderCapacityUpgrade", Upgrade.UpgradeType.loaderCapacity, StaffPrefabs.Loader, "upgrade_loader_capacity", CapacityIcon))
        .Add("LevelUp", () => Build("LevelUp", Upgrade.UpgradeType.level, Gold, "upgrade_level", StarIcon));

    private static GameObject Build(string name, Upgrade.UpgradeType type, Color color, string labelKey, Action<GameObject, Color> icon)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Upgrade>().upgradeType = type;
        Solids.Box(obj, Vector3.Zero, PlinthSize);
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(PlinthSize.X + 0.1f, 0.12f, PlinthSize.Z + 0.1f), PlinthBand);
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, PlinthSize.Y * 0.5f, 0f), PlinthSize, PlinthColor, shadow: true);
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, PlinthSize.Y + 0.03f, 0f), new Vector3(PlinthSize.X - 0.1f, 0.06f, PlinthSize.Z - 0.1f), Color.Lerp(color, Color.White, 0.6f), emissive: true);
        Visuals.Add(obj, MeshShape.Torus, new Vector3(0f, 0.3f, 0f), new Vector3(PlinthSize.X + 0.04f, 0.08f, PlinthSize.Z + 0.04f), color);

        // The icon leans back to face the camera above it, a little larger than life.
        var badge = Visuals.Child(obj, "icon", new Vector3(0f, PlinthSize.Y + 0.8f, 0f));
        var face = Visuals.Child(badge, "face", Vector3.Zero);
        face.transform.localRotation = VectorMath.Euler(40f, 0f, 0f);
        face.transform.localScale = new Vector3(1.3f);
        icon(face, color);
        var bob = badge.AddComponent<PointerBob>();
        bob.amplitude = 0.08f;
        bob.period = 2f;
        // A dark plate with a teal edge and the upgrade's short name.
        Visuals.Plate(obj, "label", new Vector3(0f, PlinthSize.Y + 1.75f, 0f), labelKey, LabelBack, PlinthBand, 0.02f);
        return obj;
    }

    /// <summary>A mop beside an arrow pointing up: cleaners work faster.</summary>
    private static void CleanerIcon(GameObject icon, Color color)
    {
        var mop = Visuals.Child(icon, "mop", new Vector3(-0.22f, 0f, 0f));
        mop.transform.localRotation = VectorMath.Euler(0f, 0f, -18f);
        Visuals.Add(mop, MeshShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.07f, 0.8f, 0.07f), Handle);
        Visuals.Add(mop, MeshShape.Box, new Vector3(0f, -0.38f, 0f), new Vector3(0.36f, 0.12f, 0.16f), Mop);
        UpArrow(icon, new Vector3(0.22f, 0f, 0f), color, 0.8f);
    }

    /// <summary>An arrow pointing up with speed lines streaming behind it: loaders walk faster.</summary>
    private static void SpeedIcon(GameObject icon, Color color)
    {
        UpArrow(icon, new Vector3(0.1f, 0f, 0f), color, 1f);
        for (var i = 0; i < 3; i++)
        {
            Visuals.Add(icon, MeshShape.Box, new Vector3(-0.3f, -0.25f + i * 0.2f, 0f), new Vector3(0.26f - i * 0.05f, 0.06f, 0.06f), Color.White, emissive: true);
        }
    }

    /// <summary>A stack of O2 packs under an arrow: loaders carry more.</summary>
    private static void CapacityIcon(GameObject icon, Color color)
    {
        for (var i = 0; i < 3; i++)
        {
            O2Prefabs.PackModel(Visuals.Child(icon, "pack" + i, new Vector3(-0.18f, -0.32f + i * 0.24f, 0f)));
        }

        UpArrow(icon, new Vector3(0.3f, 0f, 0f), color, 0.8f);
    }

    /// <summary>A five-pointed star standing up: the hotel goes up a level.</summary>
    private static void StarIcon(GameObject icon, Color color)
    {
        var star = Visuals.Child(icon, "star", Vector3.Zero);
        Visuals.Add(star, MeshShape.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.14f, 0.36f), color, emissive: true).rotation = new Vector3(90f, 0f, 0f);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f;
            var radians = angle * MathF.PI / 180f;
            var tip = Visuals.Add(star, MeshShape.Cone, new Vector3(-MathF.Sin(radians) * 0.28f, MathF.Cos(radians) * 0.28f, 0f),
                new Vector3(0.3f, 0.34f, 0.12f), color, emissive: true);
            tip.rotation = new Vector3(0f, 0f, angle);
        }
    }

    /// <summary>An arrow pointing up, flat towards the camera so it reads from above: a head on a shaft.</summary>
    private static void UpArrow(GameObject icon, Vector3 at, Color color, float scale)
    {
        var arrow = Visuals.Child(icon, "arrow", at);
        Visuals.Add(arrow, MeshShape.Box, new Vector3(0f, -0.15f * scale, 0f), new Vector3(0.16f, 0.5f, 0.1f) * scale, color, emissive: true);
        Visuals.Add(arrow, MeshShape.Cone, new Vector3(0f, 0.25f * scale, 0f), new Vector3(0.48f, 0.36f, 0.12f) * scale, color, emissive: true);
    }
}
