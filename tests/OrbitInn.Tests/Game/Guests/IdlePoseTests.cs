/*
 * Checks the procedural poses of a guest: breathing and bobbing while it stands, lying down while
 * it sleeps, and the Zzz label above a sleeper. The tests switch the animator's "sleep" flag, step
 * the scene so that GuestPose applies it, and then sample transforms or the label over many
 * frames.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;

namespace OrbitInn.Tests.Game.Guests;

public sealed class IdlePoseTests
{
    [Fact]
    public void Guests_standing_in_a_queue_breathe_and_bob_out_of_step_and_a_walking_or_sleeping_one_keeps_its_size()
    {
        using var scene = new GuestScene();
        var a = scene.Guest(new Vector3(0f, 0f, 0f)).GetComponent<GuestPose>()!;
        var b = scene.Guest(new Vector3(0f, 0f, 1f)).GetComponent<GuestPose>()!;
        var body = a.body!;
        var heights = new List<float>();
        var stretches = new List<float>();
        var apart = 0;
        // At 0.02 s a frame, 200 frames cover 4 s, long enough to see both the highest and the
        // lowest point of a breath.
        for (var i = 0; i < 200; i++)
        {
            scene.Steps(1);
            heights.Add(body.localPosition.Y);
            stretches.Add(body.localScale.Y);
            // Counts the frames in which the two stretches differ clearly. More than half must do
            // so, because guests out of step still cross at moments.
            apart += MathF.Abs(body.localScale.Y - b.body!.localScale.Y) > 0.005f ? 1 : 0;
        }

        Assert.InRange(heights.Max() - heights.Min(), 0.03f, 0.05f);
        // The lower bound proves that the breath comes near its full stretch, and the upper one
        // that it never passes it beyond rounding.
        Assert.InRange(stretches.Max(), 1.025f, 1f + WalkBob.BreathStretch + 1e-4f);
        Assert.InRange(stretches.Min(), 1f - WalkBob.BreathStretch - 1e-4f, 0.975f);
        Assert.True(apart > 100, "two guests side by side breathe in step");

        Assert.Equal(Vector3.One, WalkBob.Breath(1.3f, walking: true));
        a.animator!.SetBool("sleep", true);
        // The flag alone changes nothing on the body; the pose follows in the next frame.
        scene.Steps(1);
        Assert.Equal(Vector3.One, body.localScale);
    }

    [Fact]
    public void A_sleeping_guest_lies_down_under_a_drifting_zzz_that_goes_when_it_wakes()
    {
        using var scene = new GuestScene();
        var pose = scene.Guest(Vector3.Zero).GetComponent<GuestPose>()!;
        var zzz = pose.snore!;
        scene.Steps(2);
        Assert.False(zzz.activeSelf);

        pose.animator!.SetBool("sleep", true);
        scene.Steps(1);
        // Taken in the first sleeping frame, as the base for the rise over the next 30 frames, or
        // 0.6 s.
        var low = zzz.transform.localPosition.Y;
        scene.Steps(30);

        Assert.True(zzz.activeSelf);
        Assert.True(zzz.transform.localPosition.Y > low + 0.1f, "the Zzz stays put");
        // Lying back across its pod (along the guest's x), the head end raised a little: neither standing nor upright.
        var along = Vector3.Transform(Vector3.UnitY, pose.body!.localRotation);
        // The vector points from the sleeper's feet to its head. A Y of 0.2 means the body is
        // tilted about 12 degrees above level.
        Assert.True(along.X > 0.85f, $"the sleeper does not lie across its pod: {along}");
        Assert.InRange(along.Y, 0.2f, 0.6f);

        pose.animator.SetBool("sleep", false);
        scene.Steps(1);
        Assert.False(zzz.activeSelf);
    }

    [Fact]
    public void The_zzz_stays_opaque_for_most_of_its_drift_so_tinted_pod_glass_never_greys_it()
    {
        using var scene = new GuestScene();
        var pose = scene.Guest(Vector3.Zero).GetComponent<GuestPose>()!;
        var label = pose.snore!.GetComponent<OrbitInn.Platform.UI.TextMesh>()!;
        // Read before the guest sleeps, while the label still has its full size.
        var full = label.size;
        pose.animator!.SetBool("sleep", true);
        scene.Steps(1);

        // Three whole drifts are sampled, so each phase of a drift has the same weight in the
        // count.
        var frames = (int)MathF.Round(Snore.Period * 3f / GuestScene.Step);
        var opaque = 0;
        var smallest = full;
        for (var i = 0; i < frames; i++)
        {
            scene.Steps(1);
            // An alpha of 255 is fully opaque. At least three quarters of the frames must be, yet
            // at least three must not, so a label that never fades fails too.
            opaque += label.color.a == 255 ? 1 : 0;
            smallest = MathF.Min(smallest, label.size);
            Assert.True(label.size <= full + 1e-4f, "the Zzz grows past its size");
        }

        // Faded only over the end of each drift; shrinking a little as it rises, never to a speck.
        Assert.InRange(opaque, (int)(frames * 0.75f), frames - 3);
        Assert.True(smallest > full * 0.7f, $"the Zzz shrinks to {smallest / full:P0} of its size");
    }
}
