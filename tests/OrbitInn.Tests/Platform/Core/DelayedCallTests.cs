/*
 * Checks calls that a behaviour schedules by method name: one-shot, repeating, cancelled, and
 * naming a method that does not exist. Each test fixes or ignores the frame time, steps the host,
 * and counts the "probe.Ping" entries that Probe.Ping writes to its journal. Time moves only
 * through the host's steps, so the due times can be worked out from frame counts.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_runs_once_when_its_time_has_come()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Ping), 0.35f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        // Three frames of 0.1 s reach about 0.3 s, short of 0.35 s. Three more pass it, and the
        // single entry shows that the call does not repeat.
        host.StepFrames(3);
        Assert.DoesNotContain("probe.Ping", probe.journal);
        host.StepFrames(3);
        Assert.Single(probe.journal, "probe.Ping");
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void A_repeating_call_runs_at_once_and_then_every_period_until_cancelled()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.InvokeRepeating(nameof(Probe.Ping), 0f, 1f);
        host.StepFrames(12); // 3 s: calls at 0, 1, 2 and 3 s
        Assert.Equal(4, probe.journal.Count(e => e == "probe.Ping"));

        probe.CancelInvoke(nameof(Probe.Ping));
        // Another 3 s would have brought calls at 4, 5 and 6 s, so an unchanged count proves the
        // cancellation.
        host.StepFrames(12);
        Assert.Equal(4, probe.journal.Count(e => e == "probe.Ping"));
    }

    [Fact]
    public void Delayed_calls_keep_running_while_disabled_and_end_with_the_object()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        probe.enabled = false;
        host.StepFrames(3);
        var calls = probe.journal.Count(e => e == "probe.Ping");
        // Due times and frame ends both fall on multiples of 0.1 s, where float rounding can shift
        // a call by a frame, so two calls are enough.
        Assert.True(calls >= 2);

        Component.Destroy(probe.gameObject);
        host.StepFrames(5);
        // The object lives until the end of the frame in which it is destroyed, so one more call
        // gets through; the other four frames add none.
        Assert.Equal(calls + 1, probe.journal.Count(e => e == "probe.Ping"));
    }

    [Fact]
    public void An_unknown_name_is_one_log_line_with_the_type_and_the_name()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.Invoke("NoSuchMethod", 0f);
        host.Step();
        Assert.True(host.world.log.Contains("Probe has no parameterless method 'NoSuchMethod'"));
        Assert.Equal(0, host.world.exceptionCount);
    }
}
