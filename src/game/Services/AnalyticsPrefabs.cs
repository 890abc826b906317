using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Services;

/// <summary>The start scene's analytics and review single instances, and the level's progress-step markers.</summary>
internal static class AnalyticsPrefabs
{
    public static void Register(PrefabRegistry registry) => registry
        .Add("AnalyticsManager", () => Carrier<AnalyticsManager>("AnalyticsManager"))
        .Add("ReviewController", () => Carrier<ReviewController>("ReviewController"))
        .Add("ProgressStep", () => Carrier<AnalyticsScript>("ProgressStep"));

    /// <summary>An empty object with nothing to show, carrying one component.</summary>
    private static GameObject Carrier<T>(string name) where T : Behaviour, new()
    {
        var obj = new GameObject(name);
        obj.AddComponent<T>();
        return obj;
    }
}
