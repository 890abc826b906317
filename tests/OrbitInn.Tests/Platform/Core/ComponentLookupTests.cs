/*
 * Checks component searches in a headless world, both down one object's subtree and across the
 * whole world by interface, base class or concrete type. The host comes first in each test,
 * because objects are created without naming a world and are then looked up through that host.
 * Probes and tagged behaviours carry labels, so a result can be compared as a list of names that
 * shows content and order at once.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class ComponentLookupTests
{
    [Theory]
    [InlineData(false, new[] { "root", "child" })]
    [InlineData(true, new[] { "root", "child", "hidden" })]
    public void Components_in_children_fill_a_kept_list_like_the_returned_one(bool includeInactive, string[] expected)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.AddComponent<Probe>().label = "root";
        var child = new GameObject("child", root.transform);
        child.AddComponent<Probe>().label = "child";
        var hidden = new GameObject("hidden", child.transform);
        hidden.AddComponent<Probe>().label = "hidden";
        // Switched off only after its probe was attached, so the probe exists but is inactive.
        // With includeInactive false the search gives root and child; with true it gives hidden as
        // well.
        hidden.SetActive(false);

        // Left over from an earlier lookup: the list is emptied first.
        var kept = new List<Probe> { new GameObject("stale").AddComponent<Probe>() };
        root.GetComponentsInChildren(kept, includeInactive);
        Assert.Equal(expected, kept.Select(p => p.label));
        // Compares the probes themselves, in order, so both overloads must find the same instances
        // and not just equal labels.
        Assert.Equal(root.GetComponentsInChildren<Probe>(includeInactive), kept);
    }

    private interface ITagged
    {
        string label { get; set; }
    }

    private sealed class Red : Behaviour, ITagged
    {
        public string label { get; set; } = "";
    }

    private sealed class Blue : Behaviour, ITagged
    {
        public string label { get; set; } = "";
    }

    /// <summary>
    /// A search by interface or base class spans several component types and must still give creation order,
    /// leave out what is destroyed or inactive, and see a type that first appears after an earlier search.
    /// </summary>
    [Theory]
    [InlineData(false, "r1 b1 r2 b3")]
    [InlineData(true, "r1 b1 r2 hidden b3")]
    public void Searches_across_types_keep_creation_order(bool includeInactive, string expected)
    {
        using var host = new HeadlessHost();
        // The label is set before the object is switched off, so an inactive component can still
        // be recognised in the results.
        T Make<T>(string label, bool active = true) where T : Behaviour, ITagged, new()
        {
            var obj = new GameObject(label);
            var c = obj.AddComponent<T>();
            c.label = label;
            obj.SetActive(active);
            return c;
        }

        Make<Red>("r1");
        Assert.Equal(["r1"], Component.FindObjectsOfType<ITagged>().Select(t => t.label));
        Assert.Single(Component.FindObjectsOfType<Behaviour>().OfType<ITagged>());

        // Blue appears only after ITagged and Behaviour were searched for.
        Make<Blue>("b1");
        // Created between b1 and r2, so its removal must close the gap without disturbing the
        // order of its neighbours.
        var doomed = Make<Blue>("b2");
        Make<Red>("r2");
        Make<Red>("hidden", active: false);
        Make<Blue>("b3");
        Component.Destroy(doomed.gameObject);
        // Destroy takes effect at the end of a frame, so the searches below need this step to see
        // b2 gone.
        host.Step();

        var tagged = new List<ITagged>();
        host.world.FindObjectsOfType(tagged, includeInactive);
        Assert.Equal(expected, string.Join(" ", tagged.Select(t => t.label)));
        Assert.Equal(expected, string.Join(" ", host.world.FindObjectsOfType<Behaviour>(includeInactive).OfType<ITagged>().Select(t => t.label)));
        Assert.Equal("r1", host.world.FindObjectOfType<ITagged>(includeInactive)!.label);
        // r1 is older, but the concrete type leaves it out and the oldest Blue is b1.
        Assert.Equal("b1", host.world.FindObjectOfType<Blue>(includeInactive)!.label);
    }
}
