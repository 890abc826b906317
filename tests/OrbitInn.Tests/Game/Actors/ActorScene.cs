using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Game.Actors;

/// <summary>
/// A small hotel corner built from the game's prefabs: the camera rig, the level manager, the avatar, an
/// O2 supply point at the origin and a sink at x = 6, each with its pad to the south. One fixed step per
/// frame, so a frame is a physics step.
/// </summary>
internal sealed class ActorScene : IDisposable
{
    public const float Step = 0.02f;
    public static readonly Vector3 SupplyPad = O2Prefabs.StandOffset;
    /// <summary>A clear stretch of floor, south-west of both machines.</summary>
    public static readonly Vector3 OpenFloor = new(-6f, 0f, -8f);
    public static readonly Vector3 SinkPad = new Vector3(6f, 0f, 0f) + O2Prefabs.StandOffset;

    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    public ActorScene(Vector3 playerAt, float supplyTime = 0.35f, float sinkTime = 0.25f, int carried = 0,
        bool creative = false, string extraObjects = "")
    {
        host = new HeadlessHost(frameTime: Step);
        var json = $$"""
        { "templates": [
            { "id": "flight", "prefab": "O2PackFlight", "set": { "Rigidbody.mass": 3, "Rigidbody.drag": 4,
              "Projectile.targetTime": 0.15, "Projectile.timeToDestroy": 0.6 } } ],
          "objects": [
            { "id": "lm", "prefab": "LevelManager", "set": { "LevelManager.isCreative": {{Json(creative)}} } },
            { "id": "rig", "prefab": "CameraRig", "position": [{{Json(playerAt.X)}}, 0, {{Json(playerAt.Z)}}] },
            { "id": "supply", "prefab": "O2Supply", "set": { "ItemGiver.totalTime": {{Json(supplyTime)}}, "ItemGiver.projectilePrefab": "#flight" } },
            { "id": "sink", "prefab": "Sink", "position": [6, 0, 0], "set": { "Bin.totalTime": {{Json(sinkTime)}}, "Bin.projectilePrefab": "#flight" } },
            { "id": "player", "prefab": "Player", "position": [{{Json(playerAt.X)}}, 0, {{Json(playerAt.Z)}}],
              "set": { "Player.pos": [{{Json(playerAt.X)}}, 0, {{Json(playerAt.Z)}}], "Player.startCarryAmount": 4,
                       "Player.bodyRotSpeed": 720, "Player.o2Amount": {{carried}} } }
            {{extraObjects}}
        ] }
        """;
        ids = SceneFileLoader.Load(host.world, "actors.json", json, Prefabs);
        host.Step();
    }

    public HeadlessHost host { get; }

    public IReadOnlyDictionary<string, GameObject> ids { get; }

    public Player player => ids["player"].GetComponent<Player>()!;

    public ItemGiver supply => ids["supply"].GetComponent<ItemGiver>()!;

    public Bin sink => ids["sink"].GetComponent<Bin>()!;

    public CameraControl camera => ids["rig"].GetComponent<CameraControl>()!;

    public LevelManager levelManager => ids["lm"].GetComponent<LevelManager>()!;

    public Transform cameraView => ids["rig"].transform.Find("Camera")!;

    /// <summary>How many pack models of the carried stack are shown.</summary>
    public int shownPacks => player.o2Packs.Count(p => p.activeSelf);

    public void Steps(int count) => host.StepFrames(count);

    /// <summary>Puts the avatar somewhere at once; the step after it measures a large speed, then none.</summary>
    public void Teleport(Vector3 position) => player.transform.position = position;

    public void Dispose() => host.Dispose();

    private static string Json(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Json(bool value) => value ? "true" : "false";
}
