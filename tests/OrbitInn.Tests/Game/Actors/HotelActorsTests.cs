using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Actors;

public sealed class HotelActorsTests
{
    [Fact]
    public void The_hotel_opens_with_the_avatar_beside_the_arrival_pad_in_view_and_its_supply_points_registered()
    {
        using var game = new HotelRun();
        var manager = LevelManager.instance!;
        var player = game.world.FindObjectOfType<Player>(false)!;
        var camera = game.world.FindObjectOfType<CameraControl>(false)!;

        Assert.Same(player, manager.player);
        Assert.Same(camera, manager.cameraControl);
        Assert.Equal(game.world.FindObjectsOfType<ItemGiver>(false), manager.o2PickSpots);
        Assert.Single(manager.o2PickSpots); // the second one comes with stage 2
        Assert.Equal([player.transform], camera.cameraTargets);
        Assert.Equal(new Vector3(-3f, 0f, -9.5f), player.transform.position);
        Assert.Equal(0f, player.body!.transform.eulerAngles.Y);
        Assert.Equal(4, player.playerAmountToCarry);

        // No spike of measured speed on the first step: the scene gives the start position.
        Assert.False(player.dust!.activeSelf);
        Assert.Equal(0f, player.playerCurrentSpeed);
    }

    [Fact]
    public void Every_receptionist_is_the_helper_of_the_desk_it_stands_at()
    {
        using var game = new HotelRun();
        var desks = game.world.FindObjectsOfType<UseObject>(includeInactive: true)
            .Where(u => u.useType is UseObject.UseType.reception1 or UseObject.UseType.reception2 or UseObject.UseType.reception3)
            .ToList();
        var receptionists = game.world.FindObjectsOfType<Helper>(includeInactive: true)
            .Where(h => h.helperType == Helper.HelperType.receptionist)
            .ToList();
        Assert.NotEmpty(receptionists);

        foreach (var receptionist in receptionists)
        {
            var at = receptionist.transform.position;
            var desk = desks.MinBy(d => Vector3.Distance(d.transform.position, at))!;
            Assert.True(ReferenceEquals(receptionist, desk.myJob!.myHelper),
                $"'{desk.gameObject.name}' does not count '{receptionist.gameObject.name}' standing at it as its helper");
        }
    }
}
