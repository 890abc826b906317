using OrbitInn.Desktop.Hosting;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Rendering;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Desktop.Rendering;

public sealed class FirstArrowTests
{
    [Fact]
    public void On_a_fresh_start_the_first_arrow_and_its_ring_stand_in_the_free_part_of_the_screen_from_the_first_seconds()
    {
        // A new player who has not moved yet, in a 1280x720 window: the arrow must be where the eye goes, not under
        // the coin panel, the progress bar, the buttons or the banner.
        using var game = new GameHarness(seed: 1).BootToLevel();
        var area = EdgePointer.SafeArea(1280f, 720f);
        var pointer = game.world.FindObjectsOfType<TutorialObject>(false).Single(t => t.tutNum == 1);
        var frames = 0;
        var seen = 0;
        game.host.beforeFrame = world =>
        {
            if (world.time.unscaledTime < 1.0 || RenderScene.Of(world).mainCamera is not { } view)
            {
                return;
            }

            var projection = ScreenProjection.Of(view, 1280f, 720f);
            frames++;
            if (pointer.arrow is { activeInHierarchy: true } arrow && pointer.circle is { activeInHierarchy: true } ring
                && projection.TryProject(arrow.transform.position, out var top) && area.Contains(top)
                && projection.TryProject(ring.transform.position, out var bottom) && area.Contains(bottom))
            {
                seen++;
            }
        };

        game.host.RunFor(10f);
        Assert.True(frames > 400, $"only {frames} frames were judged");
        Assert.Equal(frames, seen);
    }
}
