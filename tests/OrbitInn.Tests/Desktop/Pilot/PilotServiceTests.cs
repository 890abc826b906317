using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class PilotServiceTests
{
    [Fact]
    public void The_default_pilot_serves_guests_from_arrival_to_departure_and_collects_their_money()
    {
        using var run = new HotelRun(seed: 4);

        // No bonus gifts: their coins come from no pile, and the sum below is of the piles' money.
        run.level.readyToShowBonus = false;

        // Nothing is left to buy (once the rebuilt spots have shown the next one), so every coin the pilot
        // collects stays in the balance, even when it walks across a pad on its way.
        run.host.RunFor(1f);
        foreach (var spot in run.level.allObjectsToSave.Where(s => s.activated == 0))
        {
            spot.gameObject.SetActive(false);
        }

        var pilot = Autopilot.Default();
        run.host.beforeFrame = pilot.Tick;
        var start = run.state.coins;

        // "a first guest pays within a minute, and within three every part of the stay has been served"
        Assert.True(run.RunUntil(() => run.tally.coinsCollected > 0, 60f), "no money was collected in the first minute");
        Assert.True(run.RunUntil(() => run.tally.guestsDeparted >= 2, 120f), $"guests did not leave ({pilot.currentGoal?.name})");
        Assert.True(run.tally.jobsFinished >= 6);

        // The pilot lets go of the stick; once the last count-up is over, every collected coin is in the balance.
        run.host.beforeFrame = null;
        run.host.SetStick(0f, 0f);
        run.host.RunFor(1f);
        Assert.Equal(start + run.tally.coinsCollected, run.state.coins);
    }

    [Fact]
    public void Leaving_the_level_in_the_middle_of_service_ends_it_quietly_and_the_level_starts_anew()
    {
        using var run = new HotelRun(seed: 9);
        var pilot = Autopilot.Default();
        run.host.beforeFrame = pilot.Tick;
        Assert.True(run.RunUntil(() => run.level.podSpots.Count < 3 && run.level.clients.Count >= 2, 60f), "no guest got a pod");

        // A data reset or a language change loads the start scene, which opens the level again.
        run.host.beforeFrame = null;
        run.world.scenes.LoadScene("Level_0");
        Assert.True(run.RunUntil(() => run.world.scenes.activeScene == "Level_1" && LevelManager.instance is { clients.Count: 0 }, 10f));
        run.host.RunFor(10f);
        Assert.Equal(0, run.world.exceptionCount);
        Assert.NotEmpty(run.level.clients); // arrivals run again in the new level
    }
}
