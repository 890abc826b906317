using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Game.Guests;

/// <summary>
/// A small hotel built from the game's prefabs: the game state, the sound manager, a level manager with the
/// given settings, a floor, and the test's own objects. One fixed step per frame; after the constructor the
/// stations have registered (their 0.1-s start-up has passed).
/// </summary>
internal sealed class GuestScene : IDisposable
{
    public const float Step = 0.02f;

    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    public GuestScene(string objects = "", string levelSettings = "", int seed = 1, string templates = "")
    {
        host = new HeadlessHost(seed, Step);
        var json = $$"""
        { "templates": [
            { "id": "cashFlight", "prefab": "CashFlight", "set": { "Projectile.timeToDestroy": 0.5 } },
            { "id": "o2Flight", "prefab": "O2PackFlight", "set": { "Projectile.timeToDestroy": 0.5 } } {{templates}} ],
          "objects": [
            { "id": "state", "prefab": "GlobalControl" },
            { "id": "sound", "prefab": "SoundManager" },
            { "id": "floor", "prefab": "Floor", "set": { "FloorArea.size": [40, 40] } },
            { "id": "lm", "prefab": "LevelManager", "set": { "LevelManager.maxClientsCount": 2 {{levelSettings}} } }
            {{objects}}
        ] }
        """;
        ids = SceneFileLoader.Load(host.world, "guests.json", json, Prefabs);
        host.StepFrames(8);
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    public IReadOnlyDictionary<string, GameObject> ids { get; }

    public LevelManager level => ids["lm"].GetComponent<LevelManager>()!;

    public GlobalControl state => ids["state"].GetComponent<GlobalControl>()!;

    public T Get<T>(string id) where T : class => ids[id].GetComponent<T>()!;

    public UseObject Station(string id) => Get<UseObject>(id);

    /// <summary>A guest from the prefab, placed at <paramref name="at"/>; activating it starts its stay.</summary>
    public Client Guest(Vector3 at, bool active = true)
    {
        GameObject obj;
        using (world.Building())
        {
            obj = Prefabs.Build("Guest");
            obj.transform.position = at;
            obj.GetComponent<Client>()!.clientFixedSpeed = 3.2f;
            obj.SetActive(active);
        }

        return obj.GetComponent<Client>()!;
    }

    /// <summary>The guest's collider stepping into a volume, as the physics would report it.</summary>
    public static void Enter(Behaviour volume, Client guest) => volume.OnTriggerEnter(guest.GetComponent<Collider>()!);

    public static void Exit(Behaviour volume, Client guest) => volume.OnTriggerExit(guest.GetComponent<Collider>()!);

    public void Steps(int count) => host.StepFrames(count);

    public void RunFor(float seconds) => host.RunFor(seconds);

    public void Dispose() => host.Dispose();
}
