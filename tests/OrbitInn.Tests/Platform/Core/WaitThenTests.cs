using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class WaitThenTests
{
    /// <summary>A routine that notes its two steps, with the frame of each, in the probe's journal.</summary>
    private static WaitThen<(Probe probe, string name)> Note(Probe probe, string name, float wait, bool goOn = true) =>
        WaitThen<(Probe probe, string name)>.Take((probe, name), wait,
            static s => s.probe.journal.Add($"{s.name}.then@{Time.frameCount}"),
            goOn
                ? static (ref s) =>
                {
                    s.probe.journal.Add($"{s.name}.first@{Time.frameCount}");
                    return true;
                }
                : static (ref s) =>
                {
                    s.probe.journal.Add($"{s.name}.stops@{Time.frameCount}");
                    return false;
                });

    [Theory]
    [InlineData(0f, true, "a.first@0 a.then@1")]
    [InlineData(0.05f, true, "a.first@0 a.then@3")]
    [InlineData(0.05f, false, "a.stops@0")]
    public void Runs_its_first_step_at_once_and_the_last_after_the_wait(float wait, bool goOn, string expected)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.journal.Clear();
        probe.RunSequence(Note(probe, "a", wait, goOn));
        host.StepFrames(5);

        Assert.Equal(expected, string.Join(' ', probe.journal.Where(e => e.StartsWith("a.", StringComparison.Ordinal))));
    }

    [Fact]
    public void An_ended_routine_runs_again_for_the_next_start_and_a_stopped_one_never_finishes()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var probe = new GameObject("p").AddComponent<Probe>();
        var other = new GameObject("q").AddComponent<Probe>();
        var first = Note(probe, "a", 0f);
        probe.RunSequence(first);
        host.StepFrames(2);

        // Ended: the next routine of the same kind is the same object, and it runs just like a new one.
        var second = Note(other, "b", 0f);
        Assert.Same(first, second);
        other.RunSequence(second);
        host.StepFrames(2);
        Assert.Contains("b.then@3", other.journal);
        Assert.DoesNotContain(probe.journal, e => e.StartsWith("b.", StringComparison.Ordinal));

        // One whose owner is switched off mid-wait ends without its last step and is not handed out again.
        var stopped = Note(probe, "c", 0.1f);
        probe.RunSequence(stopped);
        probe.enabled = false;
        host.StepFrames(10);
        Assert.DoesNotContain(probe.journal, e => e.StartsWith("c.then", StringComparison.Ordinal));
        Assert.NotSame(stopped, Note(other, "d", 0f));
    }
}
