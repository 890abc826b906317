/*
 * Checks how a behaviour's sequences start, wait, nest and end. The tests hand Probe.Steps, or a
 * routine wrapped round it, to StartSequence, advance a HeadlessHost and read the probe's journal.
 * Entries after the first step carry the frame number, which lets a test pin down when a routine
 * resumed. A sequence belongs to the component that started it, so switching that component off or
 * destroying it is tested as a way to end the routine.
 */
using System.Collections;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class SequenceTests
{
    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        // Creating the probe may already have written to the journal, and the exact comparison
        // below allows only the sequence's entry.
        probe.journal.Clear();
        probe.StartSequence(probe.Steps(1f));
        Assert.Equal(["probe.step0"], probe.journal);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)] // a bare yield
    public void A_zero_wait_or_a_bare_yield_resumes_in_the_next_frame(float wait)
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        host.Step();
        // Read between frames, so the first resume belongs to the next number: a startFrame of 1
        // expects step1@2 and step2@3.
        var startFrame = host.world.time.frameCount;
        probe.StartSequence(probe.Steps(wait, wait));
        host.StepFrames(2);
        Assert.Contains($"probe.step1@{startFrame + 1}", probe.journal);
        Assert.Contains($"probe.step2@{startFrame + 2}", probe.journal);
    }

    [Fact]
    public void Waits_run_in_scaled_time_and_never_resume_early()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var probe = new GameObject("p").AddComponent<Probe>();
        // At half speed a 0.1 s frame adds 0.05 s of scaled time, so the 0.25 s wait needs about
        // five frames, or 0.5 s unscaled. A wait counted in unscaled time would end too early for
        // both checks.
        host.world.time.timeScale = 0.5f;
        probe.StartSequence(probe.Steps(0.25f));
        var started = host.world.time.timeAsDouble;
        Assert.True(host.RunUntil(() => probe.journal.Any(e => e.StartsWith("probe.step1", StringComparison.Ordinal)), 5f));
        Assert.True(host.world.time.timeAsDouble - started >= 0.25 - 1e-6);
        Assert.True(host.world.time.unscaledTime >= 0.5 - 1e-6);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("handle")]
    public void Stopping_or_losing_the_owner_ends_its_sequences(string how)
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        var sequence = probe.StartSequence(probe.Steps(0.1f));
        switch (how)
        {
            case "disable": probe.enabled = false; break;
            case "deactivate": probe.gameObject.SetActive(false); break;
            case "destroy": Component.Destroy(probe.gameObject); break;
            case "handle": probe.StopSequence(sequence); break;
        }

        host.StepFrames(2);
        // Switching the probe back on and running past the 0.1 s wait tells an ended sequence from
        // a paused one, which would write step1 now.
        probe.enabled = true;
        probe.gameObject.SetActive(true);
        host.RunFor(0.5f);
        Assert.DoesNotContain(probe.journal, e => e.StartsWith("probe.step1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.journal.Clear();
        probe.StartSequence(Outer(probe));
        host.StepFrames(5);
        // The inner routine resumes in frame 1 from its zero wait, and "outer.end" may only follow
        // that. The filter drops the probe's other entries.
        Assert.Equal(["outer.begin", "probe.step0", "probe.step1@1", "outer.end"],
            probe.journal.Where(e => e.Contains("step", StringComparison.Ordinal) || e.StartsWith("outer", StringComparison.Ordinal)));

        static IEnumerator Outer(Probe p)
        {
            p.journal.Add("outer.begin");
            yield return p.Steps(0f);
            p.journal.Add("outer.end");
        }
    }

    [Fact]
    public void Starting_a_sequence_on_an_inactive_component_does_nothing()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.enabled = false;
        // The null handle and the missing step0 together show that the routine was refused
        // outright; on an active probe step0 runs inside this call.
        Assert.Null(probe.StartSequence(probe.Steps(0f)));
        Assert.DoesNotContain("probe.step0", probe.journal);
    }
}
