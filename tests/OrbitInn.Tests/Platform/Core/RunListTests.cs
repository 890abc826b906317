/*
 * Changes a target's state from inside another behaviour's Update and reads which behaviours the
 * same pass and the next one call. A Switcher, attached before or after the target, carries out
 * one change, and a probe labelled "z" stands behind both. All probes write to one journal, which
 * Updates clears, fills with one frame and reduces to labels. A second test switches probes on in
 * mixed order and expects attach order in all three passes.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

/// <summary>
/// Switching a behaviour on or off in the middle of a pass: it is called in that pass exactly when the pass
/// has not yet reached its place in attach order, and from the next pass on as its state says.
/// </summary>
public sealed class RunListTests
{
    /// <summary>
    /// Enable, Activate and ResumeUpdates need a target that is switched off beforehand; the others
    /// start from one that is running.
    /// </summary>
    public enum Change
    {
        Disable,
        Enable,
        Deactivate,
        Activate,
        DisableAndEnable,
        DeactivateAndActivate,
        DestroyNow,
        AddNew,
        StopUpdates,
        ResumeUpdates,
    }

    /// <summary>
    /// The strings list who got Update in the frame of the change and in the one after: "t" is the
    /// target, "n" a newly added probe, and an empty string means neither. AddNew gives "t" and
    /// then "t n" in both halves, because a new behaviour gets its first Update only in the next
    /// frame.
    /// </summary>
    [Theory]
    // The switch comes from a behaviour attached before the target: this pass still reaches the target.
    [InlineData(Change.Disable, true, "", "")]
    [InlineData(Change.Enable, true, "t", "t")]
    [InlineData(Change.Deactivate, true, "", "")]
    [InlineData(Change.Activate, true, "t", "t")]
    [InlineData(Change.DisableAndEnable, true, "t", "t")]
    [InlineData(Change.DeactivateAndActivate, true, "t", "t")]
    [InlineData(Change.DestroyNow, true, "", "")]
    [InlineData(Change.AddNew, true, "t", "t n")]
    [InlineData(Change.StopUpdates, true, "", "")]
    [InlineData(Change.ResumeUpdates, true, "t", "t")]
    // From a behaviour attached after the target: this pass has already passed it.
    [InlineData(Change.Disable, false, "t", "")]
    [InlineData(Change.Enable, false, "", "t")]
    [InlineData(Change.Deactivate, false, "t", "")]
    [InlineData(Change.Activate, false, "", "t")]
    [InlineData(Change.DisableAndEnable, false, "t", "t")]
    [InlineData(Change.DeactivateAndActivate, false, "t", "t")]
    [InlineData(Change.DestroyNow, false, "t", "")]
    [InlineData(Change.AddNew, false, "t", "t n")]
    [InlineData(Change.StopUpdates, false, "t", "")]
    [InlineData(Change.ResumeUpdates, false, "", "t")]
    public void A_switch_during_update_takes_effect_where_the_pass_has_not_been(Change change, bool switcherFirst, string thisFrame, string nextFrame)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Switcher? switcher = null;
        if (switcherFirst)
        {
            // Attach order follows creation order here, so making the switcher now puts it before
            // the target; the line after the target covers the other half.
            switcher = new GameObject("switcher").AddComponent<Switcher>();
        }

        var target = Label(new GameObject("target").AddComponent<Probe>(), "t", journal);
        switcher ??= new GameObject("switcher").AddComponent<Switcher>();
        var after = Label(new GameObject("after").AddComponent<Probe>(), "z", journal);
        // Everybody gets Start in this frame. The switcher has no action yet, so nothing changes.
        host.Step();

        // Enabling needs a target that has started and was then switched off.
        if (change == Change.Enable)
        {
            target.enabled = false;
        }
        else if (change == Change.Activate)
        {
            target.gameObject.SetActive(false);
        }
        else if (change == Change.ResumeUpdates)
        {
            target.receivesUpdate = false;
        }

        // Only stored here; it runs inside the switcher's next Update, in the middle of the pass.
        switcher.onUpdate = change switch
        {
            Change.Disable => () => target.enabled = false,
            Change.Enable => () => target.enabled = true,
            Change.Deactivate => () => target.gameObject.SetActive(false),
            Change.Activate => () => target.gameObject.SetActive(true),
            Change.DisableAndEnable => () =>
            {
                // Off and on within one pass must neither lose the target's call nor give it a
                // second one, so the result is a single "t" from either side.
                target.enabled = false;
                target.enabled = true;
            },
            Change.DeactivateAndActivate => () =>
            {
                target.gameObject.SetActive(false);
                target.gameObject.SetActive(true);
            },
            Change.DestroyNow => () => host.world.DestroyImmediate(target.gameObject),
            Change.StopUpdates => () => target.receivesUpdate = false,
            Change.ResumeUpdates => () => target.receivesUpdate = true,
            _ => () => Label(target.gameObject.AddComponent<Probe>(), "n", journal),
        };

        // This frame carries out the change, and the next shows the settled state.
        Assert.Equal(thisFrame, Updates(host, journal));
        Assert.Equal(nextFrame, Updates(host, journal));
        // The journal now holds only the second frame, so this shows that the pass still reaches
        // the behaviour behind the target after the change.
        Assert.Contains("z.Update", journal);
        Assert.False(after.isDestroyed);
        if (change == Change.StopUpdates)
        {
            // Only Update stops: the late pass still reaches it.
            Assert.Contains("t.LateUpdate", journal);
        }
    }

    [Fact]
    public void Behaviours_switched_on_in_any_order_are_called_in_attach_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var probes = new List<Probe>();
        for (var i = 0; i < 6; i++)
        {
            probes.Add(Label(new GameObject($"p{i}").AddComponent<Probe>(), $"p{i}", journal));
            // Switched off right after attaching, so the probe holds its place in attach order
            // without having started.
            probes[i].gameObject.SetActive(false);
        }

        // Probe 2 is left out and stays inactive. The activation order differs from attach order,
        // so a list that simply appended would give 4, 5, 0, 3.
        foreach (var i in new[] { 4, 1, 5, 0, 3 })
        {
            probes[i].gameObject.SetActive(true);
        }

        // Taken out again before any frame has run, which leaves 0, 3, 4 and 5.
        probes[1].enabled = false;
        host.Step();
        // Drops the first frame with its Start calls; the lists below come from one ordinary
        // frame, which at 0.02 s holds a single fixed step.
        journal.Clear();
        host.Step();

        Assert.Equal(["p0.FixedUpdate", "p3.FixedUpdate", "p4.FixedUpdate", "p5.FixedUpdate"],
            journal.Where(e => e.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
        // The dot in ".Update" keeps FixedUpdate and LateUpdate entries out.
        Assert.Equal(["p0.Update", "p3.Update", "p4.Update", "p5.Update"],
            journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(["p0.LateUpdate", "p3.LateUpdate", "p4.LateUpdate", "p5.LateUpdate"],
            journal.Where(e => e.EndsWith(".LateUpdate", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Returns the probe it was given so that it can wrap AddComponent. Awake and OnEnable have
    /// already run on an active object by then, and their entries stay in the probe's first list.
    /// </summary>
    private static Probe Label(Probe probe, string label, List<string> journal)
    {
        probe.label = label;
        probe.journal = journal;
        return probe;
    }

    /// <summary>The labels other than "z" that got Update in the next frame, space separated.</summary>
    private static string Updates(HeadlessHost host, List<string> journal)
    {
        journal.Clear();
        host.Step();
        // Entries "t.Update", "z.Update" and "n.Update" become "t n": z is dropped and each label
        // is cut at its first dot. With nobody left the result is an empty string.
        return string.Join(' ', journal
            .Where(e => e.EndsWith(".Update", StringComparison.Ordinal) && e != "z.Update")
            .Select(e => e[..e.IndexOf('.', StringComparison.Ordinal)]));
    }

    private sealed class Switcher : Behaviour
    {
        public Action? onUpdate;

        public override void Update()
        {
            // Cleared before the call, so the action runs once and the second measured frame does
            // not repeat the change.
            var run = onUpdate;
            onUpdate = null;
            run?.Invoke();
        }
    }
}
