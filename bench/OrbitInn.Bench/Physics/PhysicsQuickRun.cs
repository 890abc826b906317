using System.Diagnostics;

namespace OrbitInn.Bench.Physics;

/// <summary>
/// A plain timing harness for the physics step, quicker than the full benchmark: builds each scene, warms
/// it up, then times batches of fixed steps and reports the best and the median batch (a busy machine
/// only ever makes a batch slower), the contacts, and the managed bytes allocated per step.
/// </summary>
public static class PhysicsQuickRun
{
    private const int Batches = 15;
    private const int StepsPerBatch = 200;

    public static void Run()
    {
        var times = new double[Batches];
        foreach (var load in Enum.GetValues<PhysicsLoad>())
        {
            var scale = load == PhysicsLoad.Base ? 1 : 4;
            var half = load == PhysicsLoad.FourTimesWide ? 60f : 30f;
            using var host = PhysicsScene.Build(1000 * scale, 200 * scale, half);
            host.StepFrames(300);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var b = 0; b < Batches; b++)
            {
                var start = Stopwatch.GetTimestamp();
                for (var i = 0; i < StepsPerBatch; i++)
                {
                    host.Step();
                }

                times[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / StepsPerBatch;
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            Console.WriteLine($"{load,-15} best {times[0],7:F3} ms  median {times[Batches / 2],7:F3} ms per step  "
                + $"{host.world.physics.contactCount,6} contacts  {(double)bytes / (Batches * StepsPerBatch),6:F1} B/step");
        }
    }
}
