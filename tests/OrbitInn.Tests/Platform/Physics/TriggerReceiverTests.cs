/*
 * Checks which trigger callbacks reach the behaviours of one object that rests inside a trigger
 * volume. One theory runs all cases: a first step makes contact, the log is cleared, one edit
 * changes the listeners or the object, and a last step yields the messages to compare. The nested
 * listeners write to one shared list, so the list shows both who heard a message and in which
 * order.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

/// <summary>Which behaviours of an object in contact hear its trigger messages, and in what order, as they come, go and switch.</summary>
public class TriggerReceiverTests
{
    public enum Edit
    {
        None,
        DisableFirst,
        DisableAndEnableFirst,
        DeactivateAndActivateObject,
        DestroyFirstAddThird,
        FirstDisablesSecondInItsCallback,
        FirstAddsThirdInItsCallback,
    }

    [Theory]
    [InlineData(Edit.None, new[] { "a Stay", "b Stay" })]
    [InlineData(Edit.DisableFirst, new[] { "b Stay" })]
    [InlineData(Edit.DisableAndEnableFirst, new[] { "a Stay", "b Stay" })]
    [InlineData(Edit.DeactivateAndActivateObject, new[] { "a Enter", "b Enter" })]
    [InlineData(Edit.DestroyFirstAddThird, new[] { "b Stay", "c Stay" })]
    [InlineData(Edit.FirstDisablesSecondInItsCallback, new[] { "a Stay" })]
    [InlineData(Edit.FirstAddsThirdInItsCallback, new[] { "a Stay", "b Stay", "c Stay" })]
    public void Behaviours_hear_messages_in_the_order_they_were_attached_while_enabled(Edit edit, string[] expected)
    {
        using var scene = new PhysicsScene();
        scene.Volume("spot", Vector3.Zero);
        var guest = new GameObject("guest");
        var heard = new List<string>();
        var a = Listen(guest, "a", heard);

        // Components that hear nothing sit between the listeners.
        guest.AddComponent<Rigidbody>().isKinematic = true;
        guest.AddComponent<SphereCollider>().radius = 0.3f;
        var b = Listen(guest, "b", heard);
        scene.Step();
        // Drops the messages of the first contact, so that what follows belongs to a contact that
        // already exists.
        heard.Clear();

        switch (edit)
        {
            case Edit.DisableFirst:
                a.enabled = false;
                break;
            case Edit.DisableAndEnableFirst:
                a.enabled = false;
                scene.Step();
                // The contact belongs to the object and outlives the listener's pause, so a hears
                // Stay here and no second Enter.
                a.enabled = true;
                break;
            case Edit.DeactivateAndActivateObject:
                guest.SetActive(false);
                // This step runs while the object is inactive and lets the contact end; after
                // reactivation the contact counts as new, hence Enter for both.
                scene.Step();
                guest.SetActive(true);
                break;
            case Edit.DestroyFirstAddThird:
                scene.world.Destroy(a);
                scene.Step();
                Listen(guest, "c", heard);
                break;
            case Edit.FirstDisablesSecondInItsCallback:
                // Runs while the step is still handing out messages: b is disabled before its turn
                // and misses the one from this same step.
                a.react = () => b.enabled = false;
                break;
            case Edit.FirstAddsThirdInItsCallback:
                a.react = () =>
                {
                    // Clears itself first, so a further message to a would not attach another c.
                    // The new listener still hears Stay in the step that added it.
                    a.react = null;
                    Listen(guest, "c", heard);
                };
                break;
        }

        // Some edits run a step of their own, in which b may log a Stay; the comparison covers the
        // last step alone.
        heard.Clear();
        scene.Step();

        Assert.Equal(expected, heard);
    }

    private static Listener Listen(GameObject obj, string label, List<string> heard)
    {
        var listener = obj.AddComponent<Listener>();
        listener.label = label;
        listener.heard = heard;
        return listener;
    }

    /// <summary>Notes the messages it hears under its own label; the other side's name is left out.</summary>
    private sealed class Listener : Behaviour
    {
        public string label = "";

        public List<string> heard = [];

        public Action? react;

        public override void OnTriggerEnter(Collider other) => Note("Enter");

        public override void OnTriggerStay(Collider other) => Note("Stay");

        public override void OnTriggerExit(Collider other) => Note("Exit");

        private void Note(string what)
        {
            // Logs before reacting, so the listener's own entry precedes whatever its reaction
            // causes.
            heard.Add($"{label} {what}");
            react?.Invoke();
        }
    }
}
