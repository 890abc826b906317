/*
 * Pins down when a behaviour's lifecycle calls happen: their order within a frame, at creation, on
 * activation, and at destruction. Most of it is read from Probe journals, which are cleared after
 * setup where only later calls matter. Frame times are chosen so that fixed steps and delays can
 * be worked out by hand. Further tests cover scaled time, a throwing component and the pause call.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_start_fixed_update_sequences_and_late_update_in_order()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var probe = new GameObject("p").AddComponent<Probe>();
        // Removes the Awake and OnEnable entries that creation has already written.
        probe.journal.Clear();
        // With no delay the call still waits for the frame and lands between Update and
        // LateUpdate.
        probe.Invoke(nameof(Probe.Ping), 0f);

        host.Step();

        Assert.Equal(["probe.Start", "probe.FixedUpdate", "probe.Update", "probe.Ping", "probe.LateUpdate"], probe.journal);
    }

    [Fact]
    public void Awake_and_enable_run_at_creation_but_wait_for_the_end_of_a_build_scope()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe first, second;
        using (host.world.Building())
        {
            first = new GameObject("a").AddComponent<Probe>();
            first.journal = journal;
            first.label = "a";
            second = new GameObject("b").AddComponent<Probe>();
            second.journal = journal;
            second.label = "b";
            // An Awake that ran too early would have gone to the probe's own first list, and would
            // then be missing from the four entries expected after the scope.
            Assert.Empty(journal);
        }

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
    }

    [Fact]
    public void Inactive_object_wakes_when_activated_and_starts_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("late");
        // Must come before AddComponent: on an active object Awake and OnEnable would run at once.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.journal);

        obj.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], probe.journal);
        host.Step();
        // Entries 0 and 1 are Awake and OnEnable from the activation, so Start is the first thing
        // the new frame adds.
        Assert.Equal("probe.Start", probe.journal[2]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them_without_a_second_awake()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform).AddComponent<Probe>();
        child.journal.Clear();

        parent.SetActive(false);
        // The child was never switched off itself; its parent alone makes it inactive.
        Assert.False(child.isActiveAndEnabled);
        parent.SetActive(true);

        Assert.Equal(["probe.OnDisable", "probe.OnEnable"], child.journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var probe = new GameObject("p").AddComponent<Probe>();
        host.StepFrames(4); // 0.2 s: ten fixed steps of 0.02 s
        // A frame of 0.05 s holds two and a half fixed steps, so the remainder must carry over to
        // the next frame. Dropping it would give 8 steps instead of 10.
        Assert.Equal(10, probe.journal.Count(e => e == "probe.FixedUpdate"));

        // Stopped time brings no fixed steps, but Update still runs once per frame.
        host.world.time.timeScale = 0f;
        probe.journal.Clear();
        host.StepFrames(4);
        Assert.DoesNotContain("probe.FixedUpdate", probe.journal);
        Assert.Equal(4, probe.journal.Count(e => e == "probe.Update"));
    }

    [Fact]
    public void An_exception_in_a_component_is_counted_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        // Created before the good probe, so its exception comes first in the Update pass and the
        // probe's LateUpdate shows that the frame was finished.
        new GameObject("bad").AddComponent<Thrower>();
        var probe = new GameObject("good").AddComponent<Probe>();
        host.Step();
        Assert.Equal(1, host.world.exceptionCount);
        Assert.Contains("probe.LateUpdate", probe.journal);
        Assert.True(host.world.log.Contains("Thrower on 'bad'"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_delayed_destroy_for_its_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var now = new GameObject("now").AddComponent<Probe>();
        var later = new GameObject("later").AddComponent<Probe>();
        host.Step();

        Component.Destroy(now.gameObject);
        // Counted from here, the next step reaches 0.1 s and the two after it 0.3 s, which is past
        // 0.25 s.
        Component.Destroy(later.gameObject, 0.25f);
        // Destroy only schedules the removal, so the component is still alive until the step below
        // ends.
        Assert.False(now.isDestroyed);
        host.Step();
        Assert.True(now.isDestroyed);
        Assert.Equal(["probe.OnDisable", "probe.OnDestroy"], now.journal.TakeLast(2));
        Assert.False(later.isDestroyed);
        host.StepFrames(2);
        Assert.True(later.isDestroyed);
        Assert.Null(Component.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Pause_reaches_active_components_only()
    {
        using var host = new HeadlessHost();
        var active = new GameObject("on").AddComponent<Probe>();
        var inactive = new GameObject("off").AddComponent<Probe>();
        // The probe has already woken and been enabled, so only its inactive state can keep the
        // pause call from it.
        inactive.gameObject.SetActive(false);
        host.world.Pause(true);
        Assert.Contains("probe.Pause(True)", active.journal);
        Assert.DoesNotContain("probe.Pause(True)", inactive.journal);
    }

    private sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}
