using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.Services;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;

namespace OrbitInn.Tests.Game.Services;

/// <summary>
/// A small scene with the game state, the sound manager, the HUD, the analytics manager and the review
/// controller over in-memory services, with the handles the rating tests look at: the recorded events, the
/// review service and the addresses opened. The arranging action sets the services' switches before
/// anything starts; the review controller's first preparation is still running when the constructor returns.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());
    private readonly IReadOnlyDictionary<string, GameObject> ids;

    public ServiceScene(Action<PlatformServices>? arrange = null, string objects = "")
    {
        host = new HeadlessHost(1);
        services = PlatformServices.CreateInMemory(world.log);
        PlatformServices.Attach(world, services);
        arrange?.Invoke(services);
        using (world.Building())
        {
            ServicePump.Create();
        }

        ids = SceneFileLoader.Load(world, "services.json", $$"""
            { "objects": [
                { "id": "state", "prefab": "GlobalControl" },
                { "id": "sound", "prefab": "SoundManager" },
                { "id": "hud", "prefab": "Hud" },
                { "id": "analytics", "prefab": "AnalyticsManager" },
                { "id": "review", "prefab": "ReviewController" } {{objects}}
            ] }
            """, Prefabs);
        host.Step();
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    public PlatformServices services { get; }

    public LocalReviewService review => (LocalReviewService)services.review;

    public LocalAnalyticsService analytics => (LocalAnalyticsService)services.analytics;

    public IEnumerable<string> events => analytics.events.Select(e => e.name);

    public IReadOnlyList<string> opened => ((RecordingUrlOpener)services.app.urlOpener).opened;

    public UiManager ui => Get<UiManager>("hud");

    public ReviewController controller => Get<ReviewController>("review");

    public AnalyticsManager manager => Get<AnalyticsManager>("analytics");

    public T Get<T>(string id) where T : class => ids[id].GetComponent<T>()!;

    public void RunFor(float seconds) => host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, seconds);

    public void Dispose() => host.Dispose();
}
