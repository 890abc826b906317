using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Prefabs;

/// <summary>The body shared by every flying item: a projectile with its rigid body and a pick-up trigger.</summary>
internal static class FlightPrefab
{
    /// <summary>A flying item named <paramref name="name"/> whose model <paramref name="buildModel"/> fills.</summary>
    public static GameObject Build(string name, Action<GameObject> buildModel)
    {
        var obj = new GameObject(name);
        var projectile = obj.AddComponent<Projectile>();
        projectile.myTransform = obj.transform;

        // The trigger comes before the rigid body: an item that lands is switched off in component order,
        // and a body that left first would make its trigger a collider of no body for that instant, which
        // rebuilds the whole level's trigger grid twice for every landed item.
        var collider = obj.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        collider.radius = 0.2f;
        collider.enabled = false;
        projectile.myCollider = collider;
        projectile.myRb = obj.AddComponent<Rigidbody>();
        var model = Visuals.Child(obj, "model", Vector3.Zero);
        buildModel(model);
        projectile.projectileBody = model.transform;
        return obj;
    }
}
