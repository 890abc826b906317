using System.Globalization;
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Progression;

/// <summary>
/// A build spot at the origin that builds "target" (holding a cash pile) and shows "next" (another spot 10 m east), with the
/// avatar, the camera rig and the interface; one fixed step of 0.02 s per frame. The spot is active (and
/// has restored itself) unless the scene is made with active false, so a test can set its save record first.
/// </summary>
internal sealed class SpotScene : IDisposable
{
    public static readonly Vector3 Away = new(0f, 0f, -8f);

    private readonly GuestScene scene;

    public SpotScene(int price = 10, int coins = 100, bool active = true, float nextAt = 10f)
    {
        scene = new GuestScene($$"""
            , { "id": "rig", "prefab": "CameraRig", "position": [0, 0, -8] }
            , { "id": "hud", "prefab": "Hud" }
            , { "id": "player", "prefab": "Player", "position": [0, 0, -8], "set": { "Player.pos": [0, 0, -8] } }
            , { "id": "target", "prefab": "Group", "active": false }
            , { "id": "pile", "prefab": "CashPile", "position": [4, 0, 4], "parent": "target", "set": {
                "Payment.itemAmountDivider": 5, "Payment.maxItemAmount": 600, "Payment.dataToSave": "#spot" } }
            , { "id": "spot", "prefab": "BuildSpot", "active": {{(active ? "true" : "false")}}, "set": {
                "ObjectsToCreate.startPrice": {{price}}, "ObjectsToCreate.totalTime": 0.08, "ObjectsToCreate.timeToCreate": 0.4,
                "ObjectsToCreate.targetObjectPrefab": "#target", "ObjectsToCreate.objectsToCreateNext": ["#next"],
                "ObjectsToCreate.projectilePrefab": "#cashFlight", "ObjectsToCreate.myPayment": "#pile" } }
            , { "id": "next", "prefab": "BuildSpot", "position": [{{nextAt.ToString(CultureInfo.InvariantCulture)}}, 0, 0], "active": false, "set": {
                "ObjectsToCreate.startPrice": 50, "ObjectsToCreate.totalTime": 0.08, "ObjectsToCreate.timeToCreate": 0.4 } }
            """);
        state.coins = coins;
    }

    public HeadlessHost host => scene.host;

    public GlobalControl state => scene.state;

    public LevelManager level => scene.level;

    public ObjectsToCreate spot => scene.Get<ObjectsToCreate>("spot");

    public ObjectsToCreate next => scene.Get<ObjectsToCreate>("next");

    public GameObject target => scene.ids["target"];

    public Payment pile => scene.Get<Payment>("pile");

    public Player player => scene.Get<Player>("player");

    public CameraControl camera => scene.Get<CameraControl>("rig");

    /// <summary>Puts the avatar on the spot, standing: the step after the move measures a speed, then none.</summary>
    public void StandOnSpot()
    {
        player.transform.position = spot.transform.position;
        host.StepFrames(1);
    }

    public void StepAway()
    {
        player.transform.position = Away;
        host.StepFrames(2);
    }

    public void Steps(int count) => host.StepFrames(count);

    public void RunFor(float seconds) => host.RunFor(seconds);

    public void Dispose() => scene.Dispose();
}
