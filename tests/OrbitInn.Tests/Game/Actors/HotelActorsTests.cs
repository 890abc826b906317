/*
 * Opens the whole hotel through HotelRun and checks how its actors are wired and placed, without
 * stepping it in the tests themselves. The first test covers the opening state of the avatar,
 * camera and supply points. The other two pair desks with receptionists by distance and check that
 * each pair is linked, and that the work place is visible and occupied. Desk and receptionist
 * searches include inactive objects, so those not in play at the opening are checked too.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.State;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Actors;

public sealed class HotelActorsTests
{
    [Fact]
    public void The_hotel_opens_with_the_avatar_beside_the_arrival_pad_in_view_and_its_supply_points_registered()
    {
        using var game = new HotelRun();
        // Read only after HotelRun has been created, since the test expects the opened level to
        // have set this static instance.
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
        // Without this, an empty search would let the loop below pass without checking anything.
        Assert.NotEmpty(receptionists);

        foreach (var receptionist in receptionists)
        {
            var at = receptionist.transform.position;
            // The desk is found by position alone, independently of the myHelper link, so a link
            // to the wrong desk's receptionist is caught.
            var desk = desks.MinBy(d => Vector3.Distance(d.transform.position, at))!;
            Assert.True(ReferenceEquals(receptionist, desk.myJob!.myHelper),
                $"'{desk.gameObject.name}' does not count '{receptionist.gameObject.name}' standing at it as its helper");
        }
    }
    [Fact]
    public void Whoever_works_a_desk_stands_behind_it_where_the_desk_top_hides_none_of_them_from_the_camera()
    {
        using var game = new HotelRun();
        var camera = game.world.FindObjectOfType<CameraControl>(false)!;
        var lens = camera.cameraComp!.transform;
        // The avatar's radius stands for the body size of whoever works a desk, receptionists
        // included.
        var reach = game.world.FindObjectOfType<Player>(false)!.GetComponent<CharacterMover>()!.radius;
        var desks = game.world.FindObjectsOfType<UseObject>(includeInactive: true)
            .Where(u => u.useType is UseObject.UseType.reception1 or UseObject.UseType.reception2 or UseObject.UseType.reception3)
            .ToList();
        Assert.Equal(3, desks.Count);

        foreach (var desk in desks)
        {
            var work = desk.myJob!.transform.position;
            // The top is the counter's widest slab; its far edge is what could cover the feet of someone behind it.
            var top = desk.transform.Find("counter")!.gameObject.GetComponents<MeshVisual>().MaxBy(v => v.size.X)!;
            // Goes from the slab's centre up half its height and along +Z half its depth, to the
            // top edge on the worker's side. The sum uses world axes, so it holds for desks that
            // are neither rotated nor scaled.
            var edge = desk.transform.position + top.offset + new Vector3(0f, top.size.Y * 0.5f, top.size.Z * 0.5f);
            // The point of the worker's footprint nearest the counter, and so the first that the
            // desk top would cover.
            var feet = work + new Vector3(0f, 0f, -reach);

            // Seen as close as the zoom goes, where the lens is at its steepest over the work place.
            var eye = work - lens.forward * camera.closeDistance;
            // Height in the picture under perspective: the offset along the lens's up axis divided
            // by the depth. A point 1 up at depth 10 gives 0.1, but 0.05 at depth 20. Feet that
            // score higher than the edge appear above it and stay visible.
            float Up(Vector3 p) => Vector3.Dot(p - eye, lens.up) / Vector3.Dot(p - eye, lens.forward);
            Assert.True(Up(feet) > Up(edge), $"'{desk.gameObject.name}': the desk top covers the feet of whoever works it");
        }

        // A receptionist starts on the work place of its desk, not up against the counter.
        foreach (var receptionist in game.world.FindObjectsOfType<Helper>(includeInactive: true).Where(h => h.helperType == Helper.HelperType.receptionist))
        {
            var at = receptionist.transform.position;
            // Takes the nearest work place whichever desk it belongs to; whether that desk counts
            // this receptionist as its helper is checked by the test before.
            var work = desks.Select(d => d.myJob!.transform.position).MinBy(w => Vector3.Distance(w, at));
            Assert.True(Vector3.Distance(work.Flat(), at.Flat()) < 0.05f, $"'{receptionist.gameObject.name}' stands at {at}, its work place is {work}");
        }
    }
}
