namespace OrbitInn;

/// <summary>Every prefab of the game, by the names the scene files use.</summary>
public static class GamePrefabs
{
    public static PrefabRegistry Create(SoundClips clips)
    {
        var registry = new PrefabRegistry();
        StartScenePrefabs.Register(registry, clips);
        HotelPrefabs.Register(registry);
        return registry;
    }
}
