using OrbitInn.Game.Interface;
using OrbitInn.Game.Services;

namespace OrbitInn.Game.Prefabs;

/// <summary>Every prefab of the game, by the names the scene files use.</summary>
public static class GamePrefabs
{
    public static PrefabRegistry Create(SoundClips clips) => Create(() => clips);

    /// <summary>The prefabs, with the sounds asked for only when the sound manager is first built.</summary>
    public static PrefabRegistry Create(Func<SoundClips> clips)
    {
        var registry = new PrefabRegistry();
        StartScenePrefabs.Register(registry, clips);
        HotelPrefabs.Register(registry);
        O2Prefabs.Register(registry);
        registry.Add("Player", () => Visuals.Fleeting(AvatarPrefab.Build()));
        registry.Add("Guest", () => Visuals.Fleeting(GuestPrefab.Build()));
        StaffPrefabs.Register(registry);
        StationPrefabs.Register(registry);
        ShipPrefabs.Register(registry);
        RoomPrefabs.Register(registry);
        CashPrefabs.Register(registry);
        HudPrefab.Register(registry);
        BuildSpotPrefabs.Register(registry);
        UpgradePrefabs.Register(registry);
        AdsManagerPrefab.Register(registry);
        BonusPrefabs.Register(registry);
        TutorialPointerPrefab.Register(registry);
        SceneryPrefabs.Register(registry);
        PropPrefabs.Register(registry);
        AnalyticsPrefabs.Register(registry);
        return registry;
    }
}
