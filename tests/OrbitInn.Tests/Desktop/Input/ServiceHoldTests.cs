/*
 * Checks how ServiceHold shares the world with the service screens. Called before each step, it
 * stops game time and the stick during a full-screen advert, but takes only the stick during a
 * dialog. One test runs a whole hotel, the others a bare ServiceStage. The hold has to run after
 * the stick is set for the frame, and once more after the advert closes, to give the time scale
 * back.
 */
using OrbitInn.Desktop.Input;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Input;

public sealed class ServiceHoldTests
{
    /// <summary>
    /// Gets the run's ad service initialized from whichever state it is in: a pending consent
    /// question is answered with yes, an untouched service is started, and a ready one is left as
    /// it is. The step afterwards lets the initialization finish.
    /// </summary>
    private static LocalAdService ReadyAds(HotelRun run)
    {
        var ads = (LocalAdService)PlatformServices.Of(run.world).ads;
        if (ads.consentPending)
        {
            ads.AnswerConsent(true);
        }
        else if (!ads.isInitialized)
        {
            ads.Initialize((_, _) => { });
        }

        run.host.Step();
        Assert.True(ads.isInitialized);
        return ads;
    }

    [Fact]
    public void A_full_screen_advert_holds_the_hotel_still_until_it_is_closed_and_then_the_game_goes_on()
    {
        using var run = new HotelRun(seed: 2);
        var ads = ReadyAds(run);
        var screens = new ServiceScreens(run.world);
        var hold = new ServiceHold();

        // The player keeps pushing the stick all along.
        run.host.beforeFrame = w =>
        {
            w.input.SetStick(0f, 1f);
            // Must follow SetStick: the other way round, the stick would be pushed again after the
            // hold had cleared it.
            hold.BeforeStep(w, screens);
        };
        var walkedFrom = run.player.transform.position;
        ads.interstitial.Load();
        run.host.RunFor(1f);
        Assert.True(ads.interstitial.isLoaded);
        // Proves that the stick really moves the player, without which standing still during the
        // advert would mean nothing.
        Assert.NotEqual(walkedFrom, run.player.transform.position);
        ads.interstitial.Show();
        // One frame lets the hold take effect before the positions and the time are recorded.
        run.host.Step();

        var heldAt = run.player.transform.position;
        var gameTime = run.world.time.timeAsDouble;
        // ToList fixes the positions now; a lazy query would be evaluated again later and compared
        // with itself.
        var guests = run.level.clients.Select(c => c.transform.position).ToList();
        run.host.RunFor(3f);
        Assert.Equal(heldAt, run.player.transform.position);
        Assert.Equal(gameTime, run.world.time.timeAsDouble);
        Assert.Equal(guests, run.level.clients.Select(c => c.transform.position));
        Assert.Equal(0f, run.world.input.Get(InputAxes.Vertical));

        // The advert's own countdown runs on, and its close button answers.
        Assert.True(run.host.RunUntil(() => ads.overlay!.countdownDone, 3f));
        var layout = new ServiceLayout(1280, 720);
        Assert.Equal(ServiceTarget.CloseAdvert, screens.Click(layout, layout.advertClose.center));
        run.host.RunFor(0.5f);
        Assert.False(hold.holding);
        Assert.Equal(1f, run.world.time.timeScale);
        Assert.True(run.world.time.timeAsDouble > gameTime);
        Assert.NotEqual(heldAt, run.player.transform.position);
        Assert.Equal(0, run.world.exceptionCount);
    }

    [Theory]
    [InlineData("consent")]
    [InlineData("review")]
    public void A_service_dialog_takes_the_stick_but_the_game_runs_on_behind_it(string dialog)
    {
        using var stage = new ServiceStage();
        _ = dialog == "consent" ? stage.AskConsent() : stage.OpenReview();
        var hold = new ServiceHold();
        stage.host.beforeFrame = w =>
        {
            w.input.SetStick(1f, 0f);
            hold.BeforeStep(w, stage.screens);
        };
        var gameTime = stage.world.time.timeAsDouble;
        stage.host.RunFor(1f);
        Assert.Equal(0f, stage.world.input.Get(InputAxes.Horizontal));
        // The hold reports holding only when it stops time, so it stays false here even though the
        // dialog owns the input.
        Assert.False(hold.holding);
        // One second was run; the 0.01 s of slack allows for frame rounding.
        Assert.True(stage.world.time.timeAsDouble >= gameTime + 0.99);
        Assert.True(stage.screens.ownsInput);
    }

    [Fact]
    public void The_time_scale_comes_back_as_the_game_last_set_it_during_the_advert()
    {
        // ShowAdvert returns the stage it was called on, so this using disposes the stage just
        // created.
        using var stage = new ServiceStage().ShowAdvert(AdKind.Interstitial);
        var hold = new ServiceHold();
        var time = stage.world.time;
        time.timeScale = 0.5f;
        hold.BeforeStep(stage.world, stage.screens);
        Assert.Equal(0f, time.timeScale);

        // A level that starts behind the advert sets its own scale; the hold keeps it for later.
        time.timeScale = 1f;
        hold.BeforeStep(stage.world, stage.screens);
        Assert.Equal(0f, time.timeScale);

        // BeforeStep is not hooked to the host in this test, so the hold acts only where it is
        // called by hand.
        stage.host.RunFor(6f);
        stage.ads.PressClose();
        hold.BeforeStep(stage.world, stage.screens);
        // The scale returned is the 1 set during the advert, not the 0.5 from before it.
        Assert.Equal(1f, time.timeScale);
        // A further call with no advert showing must leave the scale alone.
        hold.BeforeStep(stage.world, stage.screens);
        Assert.Equal(1f, time.timeScale);
    }
}
