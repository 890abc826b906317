using System.Numerics;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game.Actors;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class WorkGoalTests
{
    [Fact]
    public void A_guest_left_waiting_at_a_desk_is_checked_in_even_while_cash_piles_keep_filling()
    {
        using var run = new HotelRun(seed: 4);
        var deskJob = run.JobOf("desk1");
        Assert.True(run.RunUntil(() => deskJob.isOpen, 40f), "no guest reached the desk");

        // Two piles on the far side of the hall are filled again whenever the avatar has walked off an emptied
        // one, as staff and guests keep paying in a busy hotel: there is always a full pile to fetch.
        var piles = new[] { run.Get<Payment>("cashRoom2"), run.Get<Payment>("cashO2") };
        run.level.readyToShowBonus = false;
        var pilot = Autopilot.Default();
        run.host.beforeFrame = world =>
        {
            foreach (var pile in piles)
            {
                if (pile.itemAmount == 0 && Vector3.Distance(pile.transform.position, run.player.transform.position) > 2f)
                {
                    pile.itemAmount = 40; // eight bundles
                    pile.used = false;
                    pile.UpdateItemCount();
                }
            }

            pilot.Tick(world);
        };

        // "a guest who just reached the desk waits while the player fetches the full piles"
        var collected = run.tally.coinsCollected;
        run.host.RunFor(Autopilot.OverdueSeconds - 10f);
        Assert.True(deskJob.isOpen, "the fresh check-in was worked before the full piles");
        Assert.True(run.tally.coinsCollected > collected, "the pilot did not fetch the full piles");

        // "but the guest is not left standing: once it has waited long, the player checks it in"
        Assert.True(run.RunUntil(() => !deskJob.isOpen, 40f), $"the guest at the desk was never checked in ({pilot.currentGoal?.name})");
        Assert.True(run.level.podSpots.Count > 0);
    }
}
