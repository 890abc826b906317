using System.Globalization;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Hosting;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Progression;

/// <summary>
/// A hotel with the HUD, the avatar, the camera rig, the given staff (active from the start), an upgrade
/// of the given prefab and settings (hidden until bought), and a build spot that builds it. After the
/// constructor the level is still in its 2-s introduction.
/// </summary>
internal sealed class UpgradeScene : IDisposable
{
    private readonly GuestScene scene;

    public UpgradeScene(string prefab, string settings, string staff = "", int spotPrice = 50)
    {
        scene = new GuestScene($$"""
            , { "id": "rig", "prefab": "CameraRig", "position": [0, 0, -8] }
            , { "id": "hud", "prefab": "Hud" }
            , { "id": "player", "prefab": "Player", "position": [0, 0, -8], "set": { "Player.pos": [0, 0, -8] } }
            , { "id": "upgrade", "prefab": "{{prefab}}", "position": [6, 0, 0], "active": false, "set": { {{settings}} } }
            , { "id": "spot", "prefab": "BuildSpot", "position": [6, 0, 0], "active": false, "set": {
                "ObjectsToCreate.startPrice": {{spotPrice.ToString(CultureInfo.InvariantCulture)}}, "ObjectsToCreate.totalTime": 0.08,
                "ObjectsToCreate.timeToCreate": 0.4, "ObjectsToCreate.targetObjectPrefab": "#upgrade" } }
            {{staff}}
            """, """, "LevelManager.maxObjectToUnlock": 9, "LevelManager.addPrice": 1, "LevelManager.addTips": 1, "LevelManager.allObjectsToSave": ["#spot"]""",
            templates: """, { "id": "sparkles", "prefab": "FinishSparkles" }""");
    }

    public HeadlessHost host => scene.host;

    public GlobalControl state => scene.state;

    public LevelManager level => scene.level;

    public UiManager ui => scene.Get<UiManager>("hud");

    public ObjectsToCreate spot => scene.Get<ObjectsToCreate>("spot");

    public Upgrade upgrade => scene.Get<Upgrade>("upgrade");

    public CameraControl camera => scene.Get<CameraControl>("rig");

    public Player player => scene.Get<Player>("player");

    public T Get<T>(string id) where T : class => scene.Get<T>(id);

    public static string Cleaner(string id, float x) =>
        $$""", { "id": "{{id}}", "prefab": "StaffCleaner", "position": [{{x.ToString(CultureInfo.InvariantCulture)}}, 0, 4], "set": { "Helper.helperStartSpeed": 3, "Helper.upgradeVFX": "#sparkles" } }""";

    public static string Loader(string id, float x) =>
        $$""", { "id": "{{id}}", "prefab": "StaffLoader", "position": [{{x.ToString(CultureInfo.InvariantCulture)}}, 0, -4], "set": { "Helper.helperStartSpeed": 3, "Helper.startCarryAmount": 3, "Helper.upgradeVFX": "#sparkles" } }""";

    /// <summary>Lets the introduction end, then buys the spot in play as a player would, standing on it.</summary>
    public void BuyInPlay()
    {
        host.RunFor(2.1f);
        Assert.True(level.readyToStart);
        state.coins += spot.startPrice;
        spot.gameObject.SetActive(true);
        host.RunFor(0.2f);
        player.transform.position = spot.transform.position;
        Assert.True(host.RunUntil(() => upgrade.gameObject.activeInHierarchy, 5f), "the upgrade was never built");
        host.StepFrames(1);
    }

    /// <summary>Shows the spot as the save has it, built, while the level is still in its introduction.</summary>
    public void RestoreBuilt()
    {
        Assert.False(level.readyToStart);
        spot.dataToSave!.activated = 1;
        spot.dataToSave.currentPaid = spot.startPrice;
        spot.gameObject.SetActive(true);
        Assert.True(host.RunUntil(() => upgrade.gameObject.activeInHierarchy, 1f), "the restored spot did not show its upgrade");
        host.StepFrames(1);
        Assert.False(level.readyToStart);
    }

    public void Dispose() => scene.Dispose();
}
