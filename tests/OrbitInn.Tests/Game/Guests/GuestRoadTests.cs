using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Prefabs;

namespace OrbitInn.Tests.Game.Guests;

/// <summary>One guest's whole stay in the first hotel scene, and where its money goes.</summary>
public sealed class GuestRoadTests
{
    [Fact]
    public void A_guest_is_checked_in_sleeps_takes_o2_leaves_on_the_pickup_ship_and_its_money_reaches_the_balance()
    {
        using var run = new HotelRun();
        var desk = run.Get<UseObject>("desk1");
        var deskJob = desk.myJob!;

        // "the ship lands and the first guest walks up to reception desk 1"
        Assert.True(run.RunUntil(() => deskJob.isOpen, 40f), "no guest reached the desk");
        var guest = desk.myClient!;
        Assert.Equal(Client.Behaviour.receptionQueue1, guest.behaviour);
        Assert.True(run.tally.guestsArrived >= 1);

        // "the avatar stands behind the desk and checks the guest in"
        run.StandOn(deskJob);
        Assert.True(run.RunUntil(() => guest.roomKeysAmount > 0 || guest.behaviour == Client.Behaviour.podJob, 5f), "no key given");
        Assert.Equal(Client.Behaviour.podJob, guest.behaviour);
        var pod = run.world.FindObjectsOfType<UseObject>(false).Single(s => s.useType == UseObject.UseType.pod && ReferenceEquals(s.myClient, guest));
        Assert.DoesNotContain(pod, run.level.podSpots);
        var deskPile = run.Get<Payment>("cashDesk1");
        Assert.Equal(deskJob.myPrice + run.level.addPrice, deskPile.itemAmount);
        run.StepAway();

        // "the guest walks to its pod and sleeps"
        Assert.True(run.RunUntil(() => pod.inUse, 20f), $"the guest never lay down in {pod.gameObject.name}");
        Assert.True(guest.myAnim!.GetBool("sleep"));
        Assert.False(guest.agent!.enabled);

        // "it wakes, the pod tips and needs cleaning; the guest queues for O2"
        Assert.True(run.RunUntil(() => pod.myJob!.isOpen, 12f), "the pod's job never opened");
        var roomPile = run.Get<Payment>("cashRoom1");
        // A room's main pod opens for itself and again as a station of its room, so it tips twice.
        var tips = ReferenceEquals(pod.myRoom?.myMainUseObject, pod) ? 2 : 1;
        Assert.Equal(tips * (pod.myJob!.myPrice + run.level.addTips), roomPile.itemAmount);
        Assert.True(run.RunUntil(() => guest.behaviour == Client.Behaviour.podO2Job, 25f), $"no O2 pod granted ({guest.behaviour})");
        var o2Pod = run.Get<UseObject>("o2pod1");
        Assert.Same(guest, o2Pod.myClient);
        Assert.Empty(run.level.o2podSpots);

        // "after its O2 the guest heads for a spaceship bay; the O2 pod tips and must be loaded"
        Assert.True(run.RunUntil(() => o2Pod.myJob!.isOpen, 20f), "the O2 pod's job never opened");
        Assert.Equal(Client.Behaviour.backToSpaceShip, guest.behaviour);
        Assert.Equal(o2Pod.myJob!.myPrice + run.level.addTips, run.Get<Payment>("cashO2").itemAmount);

        // "the pick-up ship lands and takes the guest away"
        var departed = run.tally.guestsDeparted;
        Assert.True(run.RunUntil(() => !guest.gameObject.activeSelf, 30f), $"the guest was never picked up ({guest.behaviour})");
        Assert.DoesNotContain(guest, run.level.clients);
        Assert.Equal(departed + 1, run.tally.guestsDeparted);

        // "the avatar cleans the pod (and the shower of pod 1), and the pod is free again"
        run.StandOn(pod.myJob!);
        Assert.True(run.RunUntil(() => pod.myJob!.isFinished, 5f));
        foreach (var station in pod.myRoom!.myUseObjects)
        {
            if (station!.myJob!.isOpen)
            {
                run.StandOn(station.myJob);
                Assert.True(run.RunUntil(() => station.myJob.isFinished, 5f));
            }
        }

        Assert.Contains(pod, run.level.podSpots);

        // "the avatar fetches an O2 pack and loads the O2 pod, which is free again"
        run.StandAt(run.Get<ItemGiver>("o2Supply1").transform.position + O2Prefabs.StandOffset);
        Assert.True(run.RunUntil(() => run.player.o2Amount > 0, 5f), "no pack from the supply point");
        var packs = run.player.o2Amount;
        run.StandOn(o2Pod.myJob!);
        Assert.True(run.RunUntil(() => o2Pod.myJob!.isFinished, 5f), "the O2 pod was never loaded");
        run.host.StepFrames(2);
        Assert.Equal(packs - 1, run.player.o2Amount);
        Assert.Contains(o2Pod, run.level.o2podSpots);

        // "the avatar walks into the desk's cash pile and the coins count up into the balance"
        var before = run.state.coins;
        var pileMoney = deskPile.itemAmount;
        run.StandOn(deskPile);
        Assert.Equal(0, deskPile.itemAmount);
        run.host.RunFor(0.6f);
        Assert.Equal(before + pileMoney, run.state.coins);
        Assert.Equal(pileMoney, run.tally.coinsCollected);
    }
}
