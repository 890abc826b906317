using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// What a bought upgrade leaves on the floor: a low plinth with a glowing arrow pointing up, in the colour of
/// the staff it improves, or gold with a star for a level-up. The <see cref="Upgrade"/> on it does the work.
/// </summary>
internal static class UpgradePrefabs
{
    private static readonly Color Plinth = new(226, 234, 238);
    private static readonly Color Gold = new(255, 200, 60);

    public static void Register(PrefabRegistry registry) => registry
        .Add("CleanerUpgrade", () => Sign("CleanerUpgrade", Upgrade.UpgradeType.cleanerSpeed, StaffPrefabs.Cleaner))
        .Add("LoaderSpeedUpgrade", () => Sign("LoaderSpeedUpgrade", Upgrade.UpgradeType.loaderSpeed, StaffPrefabs.Loader))
        .Add("LoaderCapacityUpgrade", () => Sign("LoaderCapacityUpgrade", Upgrade.UpgradeType.loaderCapacity, StaffPrefabs.Loader))
        .Add("LevelUp", LevelUp);

    private static GameObject Sign(string name, Upgrade.UpgradeType type, Color color)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Upgrade>().upgradeType = type;
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.2f, 1.2f), Plinth);
        var arrow = Visuals.Child(obj, "arrow", new Vector3(0f, 0.2f, 0f));
        Visuals.Add(arrow, MeshShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.22f, 0.7f, 0.22f), color, emissive: true);
        Visuals.Add(arrow, MeshShape.Cone, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.45f, 0.6f), color, emissive: true);
        if (type == Upgrade.UpgradeType.loaderCapacity)
        {
            // A second arrow head: more to carry, not only faster.
            Visuals.Add(arrow, MeshShape.Cone, new Vector3(0f, 1.25f, 0f), new Vector3(0.6f, 0.45f, 0.6f), color, emissive: true);
        }

        return obj;
    }

    private static GameObject LevelUp()
    {
        var obj = Sign("LevelUp", Upgrade.UpgradeType.level, Gold);
        var star = Visuals.Child(obj, "star", new Vector3(0f, 1.75f, 0f));
        Visuals.Add(star, MeshShape.Sphere, Vector3.Zero, new Vector3(0.36f, 0.36f, 0.36f), Gold, emissive: true);
        return obj;
    }
}
