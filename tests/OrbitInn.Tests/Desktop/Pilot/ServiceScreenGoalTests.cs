/*
 * Checks that the pilot deals with the screens that services lay over the game: adverts, the
 * consent dialog and the review screen. The first two tests run ServiceScreenGoal alone on a
 * ServiceStage; the last runs the default pilot in a hotel, with a ServiceHold called after each
 * tick. There the order matters: consent is settled and the service initialised, then the advert
 * is loaded, and only then shown.
 */
using OrbitInn.Desktop.Input;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Desktop.Input;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class ServiceScreenGoalTests
{
    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void The_pilot_lets_an_advert_run_out_and_then_closes_it(AdKind kind)
    {
        using var stage = new ServiceStage().ShowAdvert(kind);
        var ad = kind == AdKind.Rewarded ? stage.ads.rewarded : stage.ads.interstitial;
        var earned = 0;
        // A count and not a flag, so a reward paid twice would fail too.
        ad.RewardEarned += () => earned++;
        var pilot = new Autopilot([new ServiceScreenGoal()]);
        stage.host.beforeFrame = pilot.Tick;

        // Each frame, before the pilot looks: how much was left when it closed the advert.
        var lastRemaining = float.NaN;
        var overlay = stage.ads.overlay!;
        var doneAt = double.NaN;
        Assert.True(stage.host.RunUntil(() =>
        {
            if (stage.ads.overlay is not null)
            {
                lastRemaining = overlay.remaining;
                // NaN marks the time as not yet taken, so only the first frame with the countdown
                // over sets it. If the pilot closed the advert early, it would stay NaN and the
                // comparison with 0.1 below would be false, failing the test.
                if (overlay.countdownDone && double.IsNaN(doneAt))
                {
                    doneAt = stage.world.time.unscaledTime;
                }
            }

            return stage.ads.overlay is null;
        }, ad.seconds + 3f), "the pilot never closed the advert");

        Assert.Equal(0f, lastRemaining);
        Assert.True(stage.world.time.unscaledTime - doneAt < 0.1, "the pilot waited long after the countdown");
        // An interstitial earns nothing, even when it has run to its end.
        Assert.Equal(kind == AdKind.Rewarded ? 1 : 0, earned);
    }

    [Fact]
    public void The_pilot_accepts_the_consent_dialog_and_gives_the_review_screen_five_stars_after_reading_each()
    {
        using var stage = new ServiceStage().AskConsent();
        var pilot = new Autopilot([new ServiceScreenGoal()]);
        stage.host.beforeFrame = pilot.Tick;
        // At four fifths of the reading time the question must still be unanswered.
        stage.host.RunFor(ServiceScreenGoal.ReadingSeconds * 0.8f);
        Assert.True(stage.ads.consentPending);
        Assert.True(stage.host.RunUntil(() => !stage.ads.consentPending, 1f));
        Assert.True(stage.ads.consent);

        // Opened only after consent is settled, so the goal meets the two screens one after the
        // other.
        stage.OpenReview();
        stage.host.RunFor(ServiceScreenGoal.ReadingSeconds * 0.8f);
        // The reading time has to start anew for this screen; if it carried over from the consent
        // dialog, stars could already be set here.
        Assert.Equal(0, stage.review.screen!.stars);
        Assert.True(stage.host.RunUntil(() => stage.launch!.isDone, 2f));
        Assert.Equal(ServiceScreenGoal.GivenStars, stage.review.submittedStars);
    }

    [Fact]
    public void The_default_pilot_plays_on_after_a_rewarded_advert_it_watched_to_the_end()
    {
        using var run = new HotelRun(seed: 5);
        var ads = (LocalAdService)PlatformServices.Of(run.world).ads;
        var screens = new ServiceScreens(run.world);
        var hold = new ServiceHold();
        var pilot = Autopilot.Default();
        run.host.beforeFrame = w =>
        {
            pilot.Tick(w);
            // Called after the tick, so the hold works with what the pilot has just done, before
            // the game takes its step.
            hold.BeforeStep(w, screens);
        };
        // Skipped when the run has already asked for consent or finished initialising, so the
        // service is not started a second time.
        if (!ads.consentPending && !ads.isInitialized)
        {
            // What the game does at its first start: the service asks for consent first.
            ads.SetConfiguration(new AdConfiguration { privacyDialog = true });
            ads.Initialize((_, _) => { });
        }

        Assert.True(run.RunUntil(() => ads.isInitialized, 5f), "the pilot did not answer the consent dialog");
        ads.rewarded.Load();
        Assert.True(run.RunUntil(() => ads.rewarded.isLoaded, 2f));
        var earned = 0;
        // Subscribed before the advert is shown, so no reward can be missed.
        ads.rewarded.RewardEarned += () => earned++;
        ads.rewarded.Show();

        Assert.True(run.RunUntil(() => ads.overlay is null, ads.rewarded.seconds + 3f), $"stuck behind the advert ({pilot.currentGoal?.name})");
        Assert.Equal(1, earned);
        // The base is taken once the advert is gone, so only coins collected afterwards prove that
        // play goes on.
        var collected = run.tally.coinsCollected;
        Assert.True(run.RunUntil(() => run.tally.coinsCollected > collected, 60f), "the pilot did not play on");
        Assert.Equal(0, run.world.exceptionCount);
    }
}
