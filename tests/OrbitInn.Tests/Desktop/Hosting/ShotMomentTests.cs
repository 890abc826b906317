using OrbitInn.Desktop.Hosting;
using OrbitInn.Game.Progression;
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
        double? readyAt = null;
        double? shownFrom = null;
        game.host.beforeFrame = world =>
        {
            var time = world.time.unscaledTime;
            var shows = world.FindObjectsOfType<TutorialObject>(false).Any(t => t.arrow is { activeInHierarchy: true });
            shownFrom ??= shows ? time : null;
            if (arrow.Ready(world, time))
            {
                readyAt ??= time;
            }

            Assert.False(desk.Ready(world, time), "a desk moment without a desk");
            Assert.False(o2.Ready(world, time), "an O2 line without O2 pods");
        };

        game.host.RunFor(3f);
        Assert.NotNull(shownFrom);
        Assert.NotNull(readyAt);
        Assert.InRange(readyAt!.Value - shownFrom!.Value, ShotMoments.Settle, ShotMoments.Settle + 0.05);
    }
}
