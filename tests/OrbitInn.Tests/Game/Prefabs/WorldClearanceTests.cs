using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Tests.Game.Guests;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Prefabs;

/// <summary>The hotel's things keep out of each other's way: the avatar never stands inside a machine, a plinth, a pile or a ship.</summary>
public sealed class WorldClearanceTests
{
    private const float AvatarRadius = 0.35f;

    /// <summary>An object of <paramref name="prefab"/> at the origin and the avatar <paramref name="start"/> away from it.</summary>
    private static GuestScene Near(string prefab, Vector3 start, string set = "") => new($$"""
        , { "id": "rig", "prefab": "CameraRig", "position": [{{F(start.X)}}, 0, {{F(start.Z)}}] }
        , { "id": "hud", "prefab": "Hud" }
        , { "id": "player", "prefab": "Player", "position": [{{F(start.X)}}, 0, {{F(start.Z)}}], "set": { "Player.pos": [{{F(start.X)}}, 0, {{F(start.Z)}}] } }
        , { "id": "thing", "prefab": "{{prefab}}" {{set}} }
        """);

    [Theory]
    // What the avatar walks into, from which side, and how far the thing's body reaches towards it from its centre.
    [InlineData("O2Pod", 0f, 1f, 0.6f)] // the glass capsule, from the guests' side
    [InlineData("O2Pod", 0f, -1f, 0.7f)] // the back and its canister, from where the avatar loads it
    [InlineData("O2Pod", -1f, 0f, 0.6f)]
    [InlineData("CleanerUpgrade", 0f, 1f, 0.65f)]
    [InlineData("LoaderCapacityUpgrade", 1f, 0f, 0.65f)]
    [InlineData("LevelUp", 0f, -1f, 0.65f)]
    [InlineData("CashPile", 0f, 1f, 0.4f)]
    [InlineData("Plant", 1f, 0f, 0.35f)]
    public void The_avatar_stops_at_a_solid_thing_instead_of_walking_into_it(string prefab, float east, float north, float reach)
    {
        var along = new Vector3(east, 0f, north);
        using var scene = Near(prefab, -4f * along);
        var player = scene.Get<Player>("player");
        scene.host.SetStick(east, north);
        scene.RunFor(2.5f);

        var gap = -Vector3.Dot(player.transform.position, along);
        Assert.True(gap >= reach + AvatarRadius - 0.02f, $"the avatar went into the {prefab}: {gap:0.00} m from its centre");
        Assert.True(gap <= reach + AvatarRadius + 0.6f, $"the avatar stopped short of the {prefab}: {gap:0.00} m from its centre");
    }

    [Fact]
    public void Walking_up_to_an_O2_pod_from_the_north_reaches_its_work_place()
    {
        using var scene = Near("O2Pod", new Vector3(0f, 0f, 4f));
        var pod = scene.Station("thing");
        scene.host.SetStick(0f, -1f);
        scene.RunFor(2.5f);
        scene.host.SetStick(0f, 0f);
        scene.Steps(3);

        var job = pod.myJob!;
        Assert.True(job.myCollider!.bounds.Contains(scene.Get<Player>("player").transform.position + new Vector3(0f, 0.5f, 0f)),
            "the solid capsule keeps the avatar out of its own work place");
    }

    [Fact]
    public void Touching_a_cash_pile_from_outside_collects_it()
    {
        using var scene = Near("CashPile", new Vector3(-4f, 0f, 0f), """, "set": { "Payment.projectilePrefab": "#cashFlight" }""");
        var pile = scene.Get<Payment>("thing");
        scene.state.coins = 0;
        pile.itemAmount = 20;
        pile.UpdateItemCount();
        scene.host.SetStick(1f, 0f);
        scene.RunFor(2f);

        Assert.Equal(0, pile.itemAmount);
        Assert.True(scene.Get<Player>("player").transform.position.X <= -0.6f - AvatarRadius + 0.02f, "the avatar stands in the pile");
    }

    [Fact]
    public void A_door_leaf_stays_open_while_someone_is_still_in_the_doorway()
    {
        // Two people in a doorway and one leaves: the door plays its closing state, which must not close the
        // leaf through the one still there.
        using var scene = Near("RoomShell", new Vector3(0f, 0f, -0.2f));
        var door = scene.ids["thing"].transform.Find("door")!;
        var leaf = door.Find("leaf")!;
        scene.RunFor(0.6f);
        Assert.True(leaf.localPosition.X > 1f, "the door opens for the avatar");

        door.GetComponent<Animator>()!.Play("door_close");
        scene.RunFor(0.6f);
        Assert.True(leaf.localPosition.X > 1f, $"the leaf closed on the avatar: {leaf.localPosition}");

        scene.host.SetStick(0f, -1f);
        scene.RunFor(1.2f);
        door.GetComponent<Animator>()!.Play("door_close");
        scene.host.SetStick(0f, 0f);
        scene.RunFor(0.8f);
        Assert.Equal(0f, leaf.localPosition.X, 3);
    }

    [Fact]
    public void The_no_free_pods_sign_floats_over_the_queue_clear_of_the_avatar_at_work()
    {
        using var scene = Near("ReceptionDesk", new Vector3(0f, 0f, -8f));
        var desk = scene.Station("thing");
        var sign = desk.myJob!.noRoomsSign!.transform.position;
        var workPlace = desk.myJob.myTransform!.position;
        var guestPlace = desk.clientTargetPositionPoint!.position;

        // Its text is half a metre high and a few metres wide; the avatar at work is 2 m tall.
        Assert.True(Flat(sign - workPlace) > 2.2f, $"the sign hangs over the avatar at work: {sign} vs {workPlace}");
        Assert.True(Flat(sign - guestPlace) < 0.6f, "the sign is not over the guest it is about");
        Assert.True(sign.Y - guestPlace.Y > 2.1f, "the sign sits on the guest's helmet");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_avatar_starts_beside_the_arrival_pad_not_where_the_ship_lands(bool restored)
    {
        using var game = new GameHarness();
        if (restored)
        {
            game.Write(GlobalControl.LevelFile(0), HotelRun.BoughtSpots(22));
        }

        game.BootToLevel();
        var pad = game.world.FindObjectOfType<ClientSpawner>(false)!.transform.position;
        var avatar = game.world.FindObjectOfType<Player>(false)!.transform.position;

        // The pad is 4.2 m across and the ship as long; it lands on the pad's centre.
        Assert.True(Flat(avatar - pad) > 2.1f + AvatarRadius, $"the avatar starts on the pad: {avatar} vs {pad}");
    }

    [Fact]
    public void No_build_spot_ring_of_the_hotel_lies_on_a_floor_stripe()
    {
        // A stripe running through a gold ring cut it in half and read as a second mark on the spot.
        const float ringRadius = 1f;
        using var game = new GameHarness().BootToLevel();
        var stripes = game.world.FindObjectsOfType<OrbitInn.Platform.Rendering.MeshVisual>(true)
            .Where(static v => v.gameObject.name.StartsWith("stripe", StringComparison.Ordinal))
            .Select(static v => (v.gameObject.name, at: v.transform.position, half: v.transform.lossyScale * 0.5f))
            .ToList();
        Assert.NotEmpty(stripes);

        foreach (var spot in game.world.FindObjectsOfType<OrbitInn.Game.Progression.ObjectsToCreate>(true))
        {
            var at = spot.transform.position;
            foreach (var (name, centre, half) in stripes)
            {
                var clear = MathF.Abs(at.X - centre.X) >= half.X + ringRadius || MathF.Abs(at.Z - centre.Z) >= half.Z + ringRadius;
                Assert.True(clear, $"the ring of {spot.gameObject.name} at ({F(at.X)}, {F(at.Z)}) lies on {name}");
            }
        }
    }

    private static string F(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
