/*
 * Destroys many objects, or a single component, and checks that counts, searches and updates agree
 * straight after the frame that carries out the destruction. Journals are cleared after that
 * frame, so what they hold later can only come from behaviours that are still being called.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

/// <summary>Destroyed objects leave the world's lists in batches; until then nothing may still see them.</summary>
public sealed class DestroySweepTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(200)]
    public void Destroyed_objects_are_gone_from_counts_searches_and_updates_whether_swept_or_not(int doomed)
    {
        using var host = new HeadlessHost();
        var probes = new List<Probe>();
        // The first doomed roots are destroyed later and the other 100 survive, whatever the case.
        for (var i = 0; i < 100 + doomed; i++)
        {
            var root = new GameObject($"root{i}");
            var child = new GameObject($"child{i}");
            child.transform.SetParent(root.transform, false);
            probes.Add(child.AddComponent<Probe>());
        }

        host.Step();
        var before = host.world.objectCount;
        for (var i = 0; i < doomed; i++)
        {
            // The probe sits on the child, so destroying the parent also shows that children go
            // with their root.
            Component.Destroy(probes[i].gameObject.transform.parent!.gameObject);
        }

        host.Step();
        // The destruction itself writes OnDisable and OnDestroy entries, which would make the
        // emptiness check below fail.
        foreach (var p in probes)
        {
            p.journal.Clear();
        }

        host.Step();
        host.Step();

        // Each doomed root takes its child along: with 33 doomed, 266 objects were created and 66
        // leave the count.
        Assert.Equal(before - 2 * doomed, host.world.objectCount);
        Assert.Equal(100, Component.FindObjectsOfType<Probe>().Count);
        Assert.All(probes.Take(doomed), p => Assert.Empty(p.journal));
        Assert.All(probes.Skip(doomed), p => Assert.Contains($"{p.label}.Update", p.journal));
        Assert.Null(host.world.Find("root0"));
    }

    [Fact]
    public void A_removed_component_stops_updating_and_its_object_still_counts()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("keeper");
        var probe = obj.AddComponent<Probe>();
        host.Step();
        var before = host.world.objectCount;

        // Destroys the component and not its object, so the object count must stay the same and
        // "keeper" must still be found.
        Component.Destroy(probe);
        host.Step();
        probe.journal.Clear();
        host.Step();

        Assert.Empty(probe.journal);
        Assert.Equal(before, host.world.objectCount);
        Assert.Null(Component.FindObjectOfType<Probe>());
        Assert.Same(obj, host.world.Find("keeper"));
    }
}
