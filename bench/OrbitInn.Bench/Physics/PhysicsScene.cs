/*
 * Fills a headless world with trigger boxes and walking capsules for the timing runs, then hands
 * the host to the caller, who steps and disposes it. Positions, sizes and speeds are drawn one
 * after another from the world's random source, volumes first, so adding or moving a draw changes
 * everything placed after it.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Bench.Physics;

/// <summary>Builds the benchmark scene: walkers with upright capsules on kinematic bodies, and box volumes.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Build(int walkers, int volumes, float halfSize)
    {
        var host = new HeadlessHost(7, WorldTime.FixedStep);
        var random = host.world.random;
        for (var i = 0; i < volumes; i++)
        {
            var obj = new GameObject($"volume {i}");
            obj.transform.position = new Vector3(random.Range(-halfSize, halfSize), 0f, random.Range(-halfSize, halfSize));
            obj.transform.rotation = VectorMath.Euler(new Vector3(0f, random.Range(0f, 360f), 0f));
            var box = obj.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(random.Range(1.5f, 3f), 2f, random.Range(1.5f, 3f));
            box.center = new Vector3(0f, 1f, 0f);
            obj.AddComponent<StayCounter>();
        }

        for (var i = 0; i < walkers; i++)
        {
            // One walker in ten carries the tag that StayCounter counts, 100 of 1,000; the rest
            // fail its comparison.
            var obj = new GameObject($"walker {i}") { tag = i % 10 == 0 ? "Player" : "Client" };
            obj.transform.position = new Vector3(random.Range(-halfSize, halfSize), 0f, random.Range(-halfSize, halfSize));
            obj.AddComponent<Rigidbody>().isKinematic = true;
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            // Half the height, so the capsule spans 0 to 1.8 m, within the volumes' 0 to 2 m: only
            // X and Z decide an overlap.
            capsule.center = new Vector3(0f, 0.9f, 0f);
            var wanderer = obj.AddComponent<Wanderer>();
            var angle = random.Range(0f, MathF.Tau);
            wanderer.velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * random.Range(1f, 3f);
            wanderer.halfSize = halfSize;
        }

        host.world.physics.cellSize = 4f;
        return host;
    }
}
