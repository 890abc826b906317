/*
 * Checks sequences run without a handle, which may be reused for another routine, against those
 * started with a handle that the caller keeps. RunSequence gives nothing back, so its progress is
 * read from journal entries; StartSequence returns a Sequence that can be asked whether it runs
 * and can be waited for. A routine belongs to the behaviour that ran it and ends when that
 * behaviour is disabled, deactivated or destroyed. A later user must inherit neither its wait nor
 * its nesting.
 */
using System.Collections;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class ReusedSequenceTests
{
    /// <summary>
    /// Waits on a nested routine, so "outer.end" could only follow once Inner has finished its 10 s
    /// wait.
    /// </summary>
    private static IEnumerator Outer(Probe probe)
    {
        probe.journal.Add("outer.begin");
        yield return Inner(probe);
        probe.journal.Add("outer.end");
    }

    private static IEnumerator Inner(Probe probe)
    {
        probe.journal.Add("inner.begin");
        yield return Wait.Seconds(10f);
        probe.journal.Add("inner.end");
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_run_without_a_handle_steps_like_a_started_one_and_ends_with_its_owner(string end)
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        host.Step();
        var startFrame = host.world.time.frameCount;
        probe.journal.Clear();
        probe.RunSequence(probe.Steps(0f, 1f));
        // RunSequence runs the routine up to its first yield within the call itself, before any
        // frame is stepped.
        Assert.Equal(["probe.step0"], probe.journal);
        host.Step();
        // A wait of 0 s ends in the very next frame.
        Assert.Contains($"probe.step1@{startFrame + 1}", probe.journal);

        switch (end)
        {
            case "disable":
                probe.enabled = false;
                break;
            case "deactivate":
                probe.gameObject.SetActive(false);
                break;
            default:
                Component.Destroy(probe.gameObject);
                break;
        }

        // The second wait is 1 s. In the next test 40 frames are enough for a 0.5 s wait, so 80
        // frames are enough for this one, and step2 would show up if the routine had lived on.
        host.StepFrames(80);
        Assert.DoesNotContain(probe.journal, e => e.StartsWith("probe.step2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reused_sequence_starts_fresh_and_never_returns_into_the_routine_that_used_it_before()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("a").AddComponent<Probe>();
        var second = new GameObject("b").AddComponent<Probe>();
        second.label = "second";
        host.Step();

        // Ended mid-wait inside a nested routine: its wait and its nesting must not carry over.
        first.RunSequence(Outer(first));
        first.enabled = false;
        host.StepFrames(2);

        var startFrame = host.world.time.frameCount;
        second.RunSequence(second.Steps(0f));
        host.StepFrames(3);
        // A leftover 10 s wait would delay step1 beyond these frames, so the exact frame number
        // shows a fresh start.
        Assert.Equal(["second.step0", $"second.step1@{startFrame + 1}"], second.journal.Where(e => e.StartsWith("second.step", StringComparison.Ordinal)));
        // Neither end entry may appear: the second routine's finish must not resume Inner or
        // Outer.
        Assert.Equal(["outer.begin", "inner.begin"], first.journal.Where(e => e.StartsWith("outer", StringComparison.Ordinal) || e.StartsWith("inner", StringComparison.Ordinal)));

        // Switching the earlier owner off leaves the reused sequence running for its new one.
        first.enabled = true;
        second.RunSequence(second.Steps(0.5f));
        first.enabled = false;
        host.StepFrames(40);
        // The journal still holds step1 from the earlier run, so that entry is excluded by its
        // frame number and only a new one counts.
        Assert.Contains(second.journal, e => e.StartsWith("second.step1", StringComparison.Ordinal) && e != $"second.step1@{startFrame + 1}");
    }

    [Fact]
    public void A_handle_that_was_given_out_keeps_meaning_its_own_routine()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var handle = probe.StartSequence(probe.Steps(0f))!;
        // Waits on the first sequence through its handle and goes on once that one has ended.
        var waiter = probe.StartSequence(WaitFor(handle, probe))!;
        host.StepFrames(2);
        Assert.False(handle.isRunning);
        Assert.Contains("waited", probe.journal);

        // Many handle-free routines later, the ended handle still refers to nothing running.
        for (var i = 0; i < 5; i++)
        {
            // Each of these is still inside its 1 s wait when the old handle is checked, so a
            // handle tied to a reused sequence would report it as running.
            probe.RunSequence(probe.Steps(1f));
        }

        Assert.False(handle.isRunning);
        Assert.False(waiter.isRunning);
        // The handle still names its owner after the routine has ended.
        Assert.Same(probe, handle.owner);
    }

    private static IEnumerator WaitFor(Sequence other, Probe probe)
    {
        yield return other;
        probe.journal.Add("waited");
    }
}
