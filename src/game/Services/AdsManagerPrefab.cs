using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Services;

/// <summary>The start scene's advertising controller: an empty object that carries it across scene loads.</summary>
internal static class AdsManagerPrefab
{
    public static void Register(PrefabRegistry registry) => registry.Add("AdsManager", () =>
    {
        var obj = new GameObject("AdsManager");
        obj.AddComponent<AdsManager>();
        return obj;
    });
}
