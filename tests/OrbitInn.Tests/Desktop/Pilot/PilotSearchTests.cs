/*
 * Checks that a component search repeated on one PilotContext follows the changes in the scene.
 * Each case builds a few labelled piles, searches once, makes a single change, steps the host and
 * searches again. The labels are joined in the order found and compared with the expected text, so
 * order counts too.
 */
using OrbitInn.Desktop.Pilot;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Desktop.Pilot;

/// <summary>
/// The pilot keeps its searches from frame to frame and looks again only when the scene's components or their
/// objects' activity changed: every way a component can come into or out of a search must make it look again.
/// </summary>
public class PilotSearchTests
{
    /// <summary>
    /// A component type of the test's own, so the search finds nothing but the piles made here.
    /// </summary>
    private sealed class Pile : Behaviour
    {
        public string label = "";
    }

    public enum Change
    {
        /// <summary>
        /// The control case: the second search must give the same two labels as the first.
        /// </summary>
        None,
        ObjectSwitchedOn,
        ObjectSwitchedOff,
        ParentSwitchedOff,
        MovedUnderAHiddenParent,
        ComponentAdded,
        ComponentDestroyed,
        ObjectDestroyed,
    }

    [Theory]
    [InlineData(Change.None, "a b")]
    [InlineData(Change.ObjectSwitchedOn, "a b hidden")]
    [InlineData(Change.ObjectSwitchedOff, "b")]
    [InlineData(Change.ParentSwitchedOff, "a")]
    [InlineData(Change.MovedUnderAHiddenParent, "b")]
    [InlineData(Change.ComponentAdded, "a b late")]
    [InlineData(Change.ComponentDestroyed, "b")]
    [InlineData(Change.ObjectDestroyed, "a")]
    public void A_search_kept_from_the_last_frame_sees_what_changed_since(Change change, string expected)
    {
        using var host = new HeadlessHost();
        Pile Make(string label, Transform? parent = null)
        {
            var pile = new GameObject(label, parent).AddComponent<Pile>();
            pile.label = label;
            return pile;
        }

        var a = Make("a");
        var holder = new GameObject("holder");
        var b = Make("b", holder.transform);
        // Switched off before the first search, so it must be missing there and appear only when
        // its object is switched on.
        var hidden = Make("hidden");
        hidden.gameObject.SetActive(false);
        // A parent that is off from the start. A pile moved under it keeps its own switch on, yet
        // is no longer active in the hierarchy.
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);
        host.Step();

        var context = new PilotContext(host.world);
        context.BeginFrame();
        // This search gives the context a result to keep; without it the second one would look at
        // the scene afresh and prove nothing.
        Assert.Equal("a b", string.Join(" ", context.Find<Pile>().Select(p => p.label)));

        // Switching off or destroying holder takes b along although b itself is not touched, which
        // leaves "a". ComponentDestroyed removes just the pile from a and leaves its object in the
        // scene.
        switch (change)
        {
            case Change.ObjectSwitchedOn:
                hidden.gameObject.SetActive(true);
                break;
            case Change.ObjectSwitchedOff:
                a.gameObject.SetActive(false);
                break;
            case Change.ParentSwitchedOff:
                holder.SetActive(false);
                break;
            case Change.MovedUnderAHiddenParent:
                a.transform.SetParent(shelf.transform, true);
                break;
            case Change.ComponentAdded:
                Make("late");
                break;
            case Change.ComponentDestroyed:
                Component.Destroy(a);
                break;
            case Change.ObjectDestroyed:
                Component.Destroy(holder);
                break;
        }

        // The change gets a whole step to take effect before the context begins its next frame, as
        // it would between two ticks of the pilot.
        host.Step();
        context.BeginFrame();
        Assert.Equal(expected, string.Join(" ", context.Find<Pile>().Select(p => p.label)));
    }
}
