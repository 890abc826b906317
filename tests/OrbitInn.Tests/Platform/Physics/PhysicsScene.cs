using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

/// <summary>A headless world stepped one fixed step per frame, with builders for trigger scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(int seed = 1)
    {
        host = new HeadlessHost(seed, WorldTime.FixedStep);
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    /// <summary>Every trigger message, as "receiver Enter other".</summary>
    public List<string> log { get; } = [];

    public void Step(int steps = 1) => host.StepFrames(steps);

    /// <summary>A static trigger box with a recorder.</summary>
    public BoxCollider Volume(string name, Vector3 position, Vector3? size = null)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size ?? new Vector3(2f, 2f, 2f);
        box.isTrigger = true;
        Record(obj);
        return box;
    }

    /// <summary>A sphere on a kinematic body with a recorder: a walker moved by its transform.</summary>
    public SphereCollider Walker(string name, Vector3 position, float radius = 0.3f)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.radius = radius;
        Record(obj);
        return sphere;
    }

    public TriggerRecorder Record(GameObject obj)
    {
        var recorder = obj.AddComponent<TriggerRecorder>();
        recorder.log = log;
        return recorder;
    }

    /// <summary>The log since the last call, and clears it.</summary>
    public string[] Take()
    {
        var taken = log.ToArray();
        log.Clear();
        return taken;
    }

    public void Dispose() => host.Dispose();
}
