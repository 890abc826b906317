using System.Diagnostics;

namespace OrbitInn.Bench.Physics;

/// <summary>
/// A plain timing harness for the physics step, quicker than the full benchmark: builds each scene, warms
/// it up, then reports the mean time, contacts and managed bytes allocated per fixed step.
/// </summary>
public static class PhysicsQuickRun
{
    public static void Run(int steps = 2000)
    {
        foreach (var load in Enum.GetValues<PhysicsLoad>())
        {
            var scale = load == PhysicsLoad.Base ? 1 : 4;
            var half = load == PhysicsLoad.FourTimesWide ? 60f : 30f;
            using var host = PhysicsScene.Build(1000 * scale, 200 * scale, half);
            host.StepFrames(300);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < steps; i++)
            {
                host.Step();
            }

            watch.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{load,-15} {watch.Elapsed.TotalMilliseconds / steps,8:F3} ms/step  "
                + $"{host.world.physics.contactCount,6} contacts  {(double)bytes / steps,8:F1} B/step");
        }
    }
}
