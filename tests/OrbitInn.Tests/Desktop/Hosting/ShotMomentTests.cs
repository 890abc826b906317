/*
 * Checks when ShotMoments reports a moment as ready, by polling it from the host's beforeFrame
 * hook while a scene runs. The hook notes times in captured locals, which are compared with
 * ShotMoments.Settle after the run. The same object has to be asked frame after frame, because
 * readiness depends on how long its moment has lasted.
 */
using System.Numerics;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game.Progression;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class ShotMomentTests
{
    [Fact]
    public void A_moment_is_ready_only_once_it_has_held_for_a_second_and_one_that_is_not_there_never_is()
    {
        // A fresh hotel: the first arrow shows from the start, no desk is built yet, nobody queues for O2.
        using var game = new GameHarness(seed: 1).BootToLevel();
        var arrow = new ShotMoments(ShotMoment.Tutorial);
        var desk = new ShotMoments(ShotMoment.Desk);
        var o2 = new ShotMoments(ShotMoment.O2Line);
        var sleeper = new ShotMoments(ShotMoment.Sleeper);
        double? readyAt = null;
        double? shownFrom = null;
        game.host.beforeFrame = world =>
        {
            var time = world.time.unscaledTime;
            var shows = world.FindObjectsOfType<TutorialObject>(false).Any(t => t.arrow is { activeInHierarchy: true });
            // The first time an arrow shows sticks: until then null is assigned, and afterwards
            // ??= skips the assignment.
            shownFrom ??= shows ? time : null;
            if (arrow.Ready(world, time))
            {
                readyAt ??= time;
            }

            Assert.False(desk.Ready(world, time), "a desk moment without a desk");
            Assert.False(o2.Ready(world, time), "an O2 line without O2 pods");
            Assert.False(sleeper.Ready(world, time), "a sleeper without a pod");
        };

        game.host.RunFor(3f);
        Assert.NotNull(shownFrom);
        Assert.NotNull(readyAt);
        // Readiness is only noticed on a frame, so it may come up to 0.05 s after Settle but not
        // before it.
        Assert.InRange(readyAt!.Value - shownFrom!.Value, ShotMoments.Settle, ShotMoments.Settle + 0.05);
    }

    /// <summary>
    /// The pod stands at (3, 0, -2), so an avatar at x = 0 is about 3.6 units away and one at x =
    /// 20 about 17.1.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, false)]
    public void A_sleeper_is_a_moment_only_near_enough_to_the_avatar_to_be_in_the_picture(float avatarX, bool ready)
    {
        // The number is pasted into JSON, where a culture's decimal comma would break the position
        // array.
        var at = avatarX.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var scene = new GuestScene($$"""
            , { "id": "pod", "prefab": "Pod", "position": [3, 0, -2], "set": { "UseObject.startTime": 30 } }
            , { "id": "bay", "prefab": "SpaceBay", "position": [10, 0, 0] }
            , { "id": "player", "prefab": "Player", "position": [{{at}}, 0, 0], "set": { "Player.pos": [{{at}}, 0, 0] } }
            """);
        var pod = scene.Station("pod");
        var guest = scene.Guest(pod.transform.position + new Vector3(0f, 0f, -1f));
        pod.myClient = guest;
        guest.PlaceInState(pod: pod.transform);
        var moment = new ShotMoments(ShotMoment.Sleeper);
        double? readyAt = null;
        scene.host.beforeFrame = world =>
        {
            if (moment.Ready(world, world.time.unscaledTime))
            {
                readyAt ??= world.time.unscaledTime;
            }
        };

        var asleepFrom = scene.world.time.unscaledTime;
        GuestScene.Enter(pod, guest);
        scene.RunFor(3f);
        Assert.Equal(ready, readyAt is not null);
        if (ready)
        {
            // asleepFrom is read before the guest enters the pod, so the span includes any time
            // spent getting in; the slack is 0.5 s, not 0.05.
            Assert.InRange(readyAt!.Value - asleepFrom, ShotMoments.Settle, ShotMoments.Settle + 0.5);
        }
    }
}
