using System.Numerics;
using OrbitInn.Game.Guests;

namespace OrbitInn.Tests.Game.Guests;

/// <summary>A guest asleep in its pod reads as lying there from the high camera, and its pod as taken.</summary>
public sealed class SleeperTests
{
    // The pod's bed between its side walls and from its glass to its back wall, in the pod's space.
    private const float InnerHalfWidth = 0.93f;
    private const float BedFront = 0.55f;
    private const float BedBack = 2.25f;
    private const float MattressTop = 0.38f;

    [Fact]
    public void A_sleeper_lies_back_across_the_bed_inside_its_pod_behind_tinted_glass_and_stands_up_when_the_stay_ends()
    {
        using var scene = new GuestScene("""
            , { "id": "pod", "prefab": "Pod", "position": [3, 0, -2], "set": { "UseObject.startTime": 3 } }
            , { "id": "bay", "prefab": "SpaceBay", "position": [10, 0, 0] }
            """);
        var pod = scene.Station("pod");
        var glass = pod.GetComponent<OccupiedGlass>()!;
        var empty = glass.panes.Select(p => p.pane.color).ToList();
        var guest = scene.Guest(pod.transform.position + new Vector3(0f, 0f, -1f));
        pod.myClient = guest;
        guest.PlaceInState(pod: pod.transform);
        GuestScene.Enter(pod, guest);
        scene.RunFor(1.5f);

        var pose = guest.GetComponent<GuestPose>()!;
        var feet = pod.transform.InverseTransformPoint(pose.body!.position);
        var head = pod.transform.InverseTransformPoint(guest.headTransform!.position);
        foreach (var (name, p) in new[] { ("feet", feet), ("head", head) })
        {
            Assert.True(MathF.Abs(p.X) < InnerHalfWidth, $"the sleeper's {name} go through the pod's side: {p}");
            Assert.InRange(p.Z, BedFront, BedBack);
            Assert.True(p.Y > MattressTop, $"the sleeper's {name} sink into the bed: {p}");
        }

        // Across the bed (sideways on the screen), not along its depth, which the high camera shows as standing.
        Assert.True(feet.X - head.X > 1.2f, $"the sleeper does not lie across the pod: feet {feet}, head {head}");
        Assert.True(MathF.Abs(feet.Z - head.Z) < 0.2f, $"the sleeper lies askew: feet {feet}, head {head}");
        Assert.InRange(head.Y - feet.Y, 0.3f, 0.9f);
        Assert.All(glass.panes, p => Assert.Equal(p.occupied, p.pane.color));

        scene.RunFor(2f);
        Assert.False(pod.inUse);
        scene.Steps(1);
        var up = guest.headTransform.position - pose.body.position;
        Assert.True(up.Y > 1.5f && new Vector2(up.X, up.Z).Length() < 0.2f, $"the guest left its pod still lying: {up}");
        Assert.Equal(empty, glass.panes.Select(p => p.pane.color));
    }
}
