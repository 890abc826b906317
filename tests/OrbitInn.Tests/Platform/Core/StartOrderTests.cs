using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

/// <summary>
/// Behaviours switched off before their Start wait for it without being looked at every frame, and still
/// start in the order they first waited: before any enabled after them, whenever they are switched on again.
/// </summary>
public sealed class StartOrderTests
{
    [Fact]
    public void Behaviours_switched_off_before_their_start_start_in_the_order_they_first_waited()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe Make(string label)
        {
            var probe = new GameObject(label).AddComponent<Probe>();
            probe.label = label;
            probe.journal = journal;
            return probe;
        }

        // Four wait, switched off before the first frame.
        var waiting = new[] { Make("a"), Make("c"), Make("d"), Make("e") };
        foreach (var probe in waiting)
        {
            probe.gameObject.SetActive(false);
        }

        host.Step();
        Assert.DoesNotContain(journal, line => line.EndsWith(".Start", StringComparison.Ordinal));

        // A fresh one comes first, then two that waited are switched on and one is destroyed: the ones that
        // waited start first, in their own order, and the destroyed one never does.
        Make("b");
        waiting[3].gameObject.SetActive(true);
        waiting[0].gameObject.SetActive(true);
        Component.Destroy(waiting[2].gameObject);
        host.Step();
        Assert.Equal(["a.Start", "e.Start", "b.Start"], Starts(journal));

        // The one still off starts whenever it comes on, once.
        journal.Clear();
        host.Step();
        waiting[1].gameObject.SetActive(true);
        waiting[1].gameObject.SetActive(false);
        host.Step();
        waiting[1].gameObject.SetActive(true);
        host.Step();
        host.Step();
        Assert.Equal(["c.Start"], Starts(journal));
    }

    private static string[] Starts(List<string> journal) => [.. journal.Where(line => line.EndsWith(".Start", StringComparison.Ordinal))];
}
