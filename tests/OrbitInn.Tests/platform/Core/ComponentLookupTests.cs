/*
 * Checks that the GetComponentsInChildren overload filling a caller's list gives the same
 * components, in the same order, as the one returning a collection, with and without inactive
 * objects.
 */
using OrbitInn.Platform;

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
        // Only the deepest object is switched off, so the two rows differ by that one label.
        hidden.SetActive(false);

        // Left over from an earlier lookup: the list is emptied first.
        var kept = new List<Probe> { new GameObject("stale").AddComponent<Probe>() };
        root.GetComponentsInChildren(kept, includeInactive);
        Assert.Equal(expected, kept.Select(p => p.label));
        // Labels alone could match by chance; this compares the component instances themselves.
        Assert.Equal(root.GetComponentsInChildren<Probe>(includeInactive), kept);
    }
}
