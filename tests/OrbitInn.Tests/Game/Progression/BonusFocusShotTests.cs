/*
 * Shows a new gift through ShowBonus and follows the camera's target list: the gift alone 0.3 s
 * later, the avatar alone 1.5 s after that. Both cases share these checks, so hiding the offer
 * mid-shot must not leave the camera on the gift.
 */
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Progression;

public sealed class BonusFocusShotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the offer goes while the camera is still on it
    public void A_new_gift_is_shown_for_a_moment_and_the_camera_comes_back_to_the_avatar(bool hiddenDuringTheShot)
    {
        using var run = new HotelRun(seed: 2);
        Assert.True(run.RunUntil(() => run.level.readyToStart, 3f));
        run.host.RunFor(2f);
        run.level.readyToShowBonus = false;
        var camera = run.level.cameraControl!;

        run.level.ShowBonus(0);
        var gift = run.level.bonuses.Single(b => b!.activeSelf)!;
        run.host.RunFor(0.3f);
        Assert.Equal([gift.transform], camera.cameraTargets);

        if (hiddenDuringTheShot)
        {
            run.level.HideBonus();
        }

        run.host.RunFor(1.5f);
        Assert.Equal([run.player.transform], camera.cameraTargets);
    }
}
