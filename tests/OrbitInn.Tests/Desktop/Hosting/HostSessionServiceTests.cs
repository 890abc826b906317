/*
 * Runs a headless autoplay session that has outside services and their pump but no game, and
 * checks that the consent dialog and an advert get dismissed without a player. The boot hands its
 * services to the test, which then steps the session frame by frame until each state is reached or
 * a time limit runs out. Game time and unscaled time are compared to show that the game stood
 * still behind the advert.
 */
using OrbitInn.Desktop.Hosting;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class HostSessionServiceTests
{
    /// <summary>Boots only the outside services the host made, with their pump.</summary>
    private sealed class ServicesOnly : IGameBoot
    {
        public PlatformServices? services { get; private set; }

        public void Boot(World world, HostServices host, PlatformServices platform)
        {
            services = platform;
            PlatformServices.Attach(world, services);
            using (world.Building())
            {
                ServicePump.Create();
            }
        }
    }

    [Fact]
    public void A_headless_autoplay_run_answers_the_consent_and_closes_a_finished_advert_with_game_time_held_meanwhile()
    {
        using var temp = new TempFolder();
        using var session = new HostSession(new HostOptions { dataDir = temp.path, headless = true, autoplay = true }, seed: 1);
        var boot = new ServicesOnly();
        session.Boot(boot);
        var ads = (LocalAdService)boot.services!.ads;
        var world = session.world;

        // Tests the condition before each frame and once more after the last, so a state reached
        // in the final step still counts. The limit is simulated time, not wall-clock time.
        bool StepUntil(Func<bool> condition, float seconds)
        {
            for (var t = 0f; t < seconds; t += HeadlessHost.DefaultFrameTime)
            {
                if (condition())
                {
                    return true;
                }

                session.Step(HeadlessHost.DefaultFrameTime);
            }

            return condition();
        }

        ads.SetConfiguration(new AdConfiguration { privacyDialog = true });
        ads.Initialize((_, _) => { });
        Assert.True(StepUntil(() => ads.isInitialized, 3f), "the consent dialog was never answered");
        Assert.True(ads.consent);

        ads.interstitial.Load();
        Assert.True(StepUntil(() => ads.interstitial.isLoaded, 2f));
        ads.interstitial.Show();
        session.Step(HeadlessHost.DefaultFrameTime);
        // Read one frame after Show, so that frame's own game time is not counted against the
        // hold.
        var heldAt = world.time.timeAsDouble;
        Assert.True(StepUntil(() => ads.overlay is null, ads.interstitial.seconds + 2f), "the run hung behind the advert");

        // Five seconds of advert, and game time moved only in the frame that closed it, as the game came back.
        Assert.InRange(world.time.timeAsDouble - heldAt, 0.0, HeadlessHost.DefaultFrameTime * 1.01);
        // Unscaled time must have run on for the whole advert while game time was held.
        Assert.True(world.time.unscaledTime - heldAt > ads.interstitial.seconds);
        Assert.Equal(1f, world.time.timeScale);
    }
}
