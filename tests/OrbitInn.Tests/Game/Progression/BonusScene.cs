using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Progression;
using OrbitInn.Game.Services;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Progression;

/// <summary>
/// A small level with the bonus offers and the advertising: the HUD with its dialogs, the advertising
/// controller over the in-memory house advertisements, three money gifts and two collect-money gifts, two
/// cash piles and one build spot to save for, and a stand-in for the avatar's collider. The services are
/// pumped each frame as the game's host does.
/// </summary>
internal sealed class BonusScene : IDisposable
{
    private readonly GuestScene scene;

    public BonusScene(float periodToNextBonus = 90f, float periodOfSeeingBonus = 25f, int maxBonusAmount = 400,
        int spotPrice = 347, bool withPickups = true, float periodToShowInterstitial = 20f)
    {
        var money = $$"""{ "Bonus.startBonus": 20, "Bonus.maxBonusAmount": {{maxBonusAmount}} }""";
        var gifts = withPickups ? """["#m0", "#m1", "#m2", "#c0", "#c1"]""" : "[]";
        scene = new GuestScene(
            $$"""
            , { "id": "hud", "prefab": "Hud", "set": { "UI_Manager.periodToShowInterstitial": {{periodToShowInterstitial}} } }
            , { "id": "ads", "prefab": "AdsManager" }
            , { "id": "m0", "prefab": "BonusGift", "position": [-6, 0, 0], "active": false, "set": {{money}} }
            , { "id": "m1", "prefab": "BonusGift", "position": [-3, 0, 0], "active": false, "set": {{money}} }
            , { "id": "m2", "prefab": "BonusGift", "position": [0, 0, 0], "active": false, "set": {{money}} }
            , { "id": "c0", "prefab": "BonusCashGift", "position": [3, 0, 0], "active": false }
            , { "id": "c1", "prefab": "BonusCashGift", "position": [6, 0, 0], "active": false }
            , { "id": "p0", "prefab": "CashPile", "position": [-6, 0, 8], "set": { "Payment.itemAmountDivider": 5, "Payment.maxItemAmount": 600 } }
            , { "id": "p1", "prefab": "CashPile", "position": [6, 0, 8], "set": { "Payment.itemAmountDivider": 5, "Payment.maxItemAmount": 600 } }
            , { "id": "spot", "prefab": "BuildSpot", "position": [0, 0, -8], "set": { "ObjectsToCreate.startPrice": {{spotPrice}}, "ObjectsToCreate.dontMoveCamera": true } }
            """,
            $$"""
            , "LevelManager.periodToNextBonus": {{periodToNextBonus}}, "LevelManager.periodOfSeeingBonus": {{periodOfSeeingBonus}},
              "LevelManager.bonuses": {{gifts}}, "LevelManager.allObjectsToSave": ["#spot"]
            """);
        using (world.Building())
        {
            ServicePump.Create();
            avatar = new GameObject("avatar");
            avatar.tag = "Player";
            avatar.transform.position = new Vector3(0f, 0f, -14f);
            avatar.AddComponent<SphereCollider>().radius = 0.4f;
        }

        host.Step();
    }

    public HeadlessHost host => scene.host;

    public World world => scene.world;

    public LevelManager level => scene.level;

    public GlobalControl state => scene.state;

    public UiManager ui => scene.Get<UiManager>("hud");

    public AdsManager manager => scene.Get<AdsManager>("ads");

    public LocalAdService ads => (LocalAdService)PlatformServices.Of(world).ads;

    public GameObject avatar { get; }

    public Bonus Gift(string id) => scene.Get<Bonus>(id);

    public Bonus Gift(int index) => level.bonuses[index]!.GetComponent<Bonus>()!;

    public Payment Pile(string id) => scene.Get<Payment>(id);

    /// <summary>The pickups on show, by their index in the level's list.</summary>
    public int[] Shown() => [.. Enumerable.Range(0, level.bonuses.Length).Where(i => level.bonuses[i]!.activeSelf)];

    /// <summary>Answers the privacy question and waits until both advertisements are loaded.</summary>
    public BonusScene Consent()
    {
        ads.AnswerConsent(true);
        Assert.True(host.RunUntil(() => ads.interstitial.isLoaded && ads.rewarded.isLoaded, 5f), "the advertisements never loaded");
        return this;
    }

    /// <summary>The avatar walks into a gift, as the physics would report it.</summary>
    public void Enter(Bonus gift) => gift.OnTriggerEnter(avatar.GetComponent<Collider>()!);

    public bool Logged(string line) => world.log.recent.Any(e => e.text == line);

    public void RunFor(float seconds) => host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, seconds);

    public void Dispose() => scene.Dispose();
}
