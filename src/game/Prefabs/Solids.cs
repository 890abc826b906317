using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Navigation;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Prefabs;

/// <summary>Colliders for prefab parts: solid boxes that the avatar slides along and guests walk around, and trigger volumes.</summary>
internal static class Solids
{
    /// <summary>A solid box standing on the part's floor, centred at <paramref name="offset"/> in x and z.</summary>
    public static void Box(GameObject part, Vector3 offset, Vector3 size)
    {
        var center = offset + new Vector3(0f, size.Y * 0.5f, 0f);
        var box = part.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        var obstacle = part.AddComponent<NavObstacle>();
        obstacle.size = size;
        obstacle.center = center;
    }

    /// <summary>A trigger volume standing on the floor at <paramref name="offset"/>.</summary>
    public static BoxCollider Volume(GameObject obj, Vector3 offset, Vector3 size)
    {
        var volume = obj.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        volume.center = offset + new Vector3(0f, size.Y * 0.5f, 0f);
        return volume;
    }
}
