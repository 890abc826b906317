/*
 * Drives the arrival ship through its timer, its flight animation and its pool of hidden guests.
 * The timer starts a flight while the level has room, the landing wakes guests from the pool at
 * the spawn point, and the level's client list grows until it reaches the limit and holds the
 * timer. Tests either let the clock run through this path or call Spawn directly to skip the
 * flight.
 */
using OrbitInn.Game.Guests;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;

namespace OrbitInn.Tests.Game.Guests;

public sealed class SpawnerTests
{
    /// <summary>An arrival ship with a pool of <paramref name="pool"/> hidden guests and one desk with a long queue.</summary>
    private static GuestScene Arrivals(int pool, float period, int limit)
    {
        var objects = """
            , { "id": "desk", "prefab": "ReceptionDesk", "position": [0, 0, 5] }
            , { "id": "q0", "prefab": "QueuePoint", "position": [0, 0, 3.8] }
            """;
        // The pool guests are created inactive and handed to the spawner by reference, so a guest
        // enters the level only when the spawner activates it.
        var refs = new List<string>();
        for (var i = 0; i < pool; i++)
        {
            objects += $$""", { "id": "g{{i}}", "prefab": "Guest", "position": [0, 0, -12], "active": false, "set": { "Client.clientFixedSpeed": 3.2 } }""";
            refs.Add($"\"#g{i}\"");
        }

        // The period is written with the invariant culture, because a decimal comma would break
        // the scene's JSON on some machines.
        objects += $$"""
            , { "id": "ship", "prefab": "ArrivalShip", "position": [0, 0, -8],
                "set": { "ClientSpawner.periodToNextSpawn": {{period.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "ClientSpawner.clients": [{{string.Join(", ", refs)}}] } }
            """;
        // The same point is listed twenty times, which gives the line room for many guests without
        // building a point for each.
        var queue = string.Join(", ", Enumerable.Repeat("\"#q0\"", 20));
        var scene = new GuestScene(objects, $$""", "LevelManager.receptionQueuePoints_1": [{{queue}}]""");
        // Set after the scene is built, because the desk raises the limit itself when it registers
        // and would otherwise add to the value the test asked for.
        scene.level.maxClientsCount = limit;
        return scene;
    }

    private static ClientSpawner Spawner(GuestScene scene) => scene.Get<ClientSpawner>("ship");

    [Fact]
    public void Each_arrival_lands_the_ship_and_brings_two_pooled_guests_in_at_the_spawn_point()
    {
        using var scene = Arrivals(pool: 5, period: 5f, limit: 10);
        var ship = scene.Get<Animator>("ship");
        // The flight begins once the 5 s period is over, and nobody may be in the level yet:
        // guests come with the landing, not with the start of the flight.
        Assert.True(scene.host.RunUntil(() => ship.currentStateName == "shipcome", 5.5f));
        Assert.Empty(scene.level.clients);
        var spawn = Spawner(scene).spawnSpot!.position;
        // The two guests step off one after the other, so each position is read in the frame its
        // guest joins the list, before it has walked away from the spawn point.
        Assert.True(scene.host.RunUntil(() => scene.level.clients.Count == 1, 4f), "the landing brought no guests");
        Assert.True((scene.level.clients[0].transform.position - spawn).Length() < 0.1f);
        Assert.True(scene.host.RunUntil(() => scene.level.clients.Count == 2, 1f), "the second guest did not step off");
        Assert.True((scene.level.clients[1].transform.position - spawn).Length() < 0.1f);
        Assert.Equal(2, GuestTally.Of(scene.world).guestsArrived);
        Assert.All(scene.level.clients, g => Assert.Equal(Client.Behaviour.receptionQueue1, g.behaviour));
    }

    [Fact]
    public void A_full_level_halts_the_arrivals_and_the_timer_resumes_where_it_stopped()
    {
        using var scene = Arrivals(pool: 3, period: 5f, limit: 1);
        var spawner = Spawner(scene);
        // Two of the five seconds pass first, so that the timer stands at a value other than its
        // start. Spawn then fills the level to its limit of 1, and ten more seconds must neither
        // move the timer nor launch the ship.
        scene.RunFor(2f);
        var reached = spawner.nextSpawnTime;
        spawner.Spawn();
        scene.RunFor(10f);
        Assert.Equal(reached, spawner.nextSpawnTime, 3);
        Assert.NotEqual("shipcome", scene.Get<Animator>("ship").currentStateName);

        // With room again, one frame adds exactly one step to the old value. A timer that had been
        // reset would show a single step only.
        scene.level.clients.Clear();
        scene.Steps(1);
        Assert.Equal(reached + GuestScene.Step, spawner.nextSpawnTime, 3);
    }

    [Fact]
    public void Spawn_brings_a_guest_past_the_limit_but_none_once_the_pool_is_used_up()
    {
        // A limit of 0 keeps the timer from adding guests, so the two active ones come from the
        // direct calls. The third call finds the pool empty and changes nothing.
        using var scene = Arrivals(pool: 2, period: 100f, limit: 0);
        var spawner = Spawner(scene);
        spawner.Spawn();
        spawner.Spawn();
        spawner.Spawn();
        Assert.Equal(2, scene.level.clients.Count);
        Assert.All(spawner.clients, g => Assert.True(g!.gameObject.activeSelf));
    }

    [Fact]
    public void A_period_of_zero_plays_the_arrival_every_frame_while_the_level_has_room_without_cutting_a_flight_short()
    {
        // An empty pool means that landings bring nobody, so the level never fills up and the
        // arrivals never halt.
        using var scene = Arrivals(pool: 0, period: 0f, limit: 5);
        var ship = scene.Get<Animator>("ship");
        scene.Steps(1);
        Assert.Equal("shipcome", ship.currentStateName);
        var flights = ship.stateEntryCount;

        // The flight under way carries on to its end, and the next one starts at once.
        Assert.True(scene.host.RunUntil(() => ship.stateEntryCount > flights, 6f), "no second arrival");
        // Entering the state anew in each frame would raise the entry count almost at once. A
        // second entry at about 4.5 s shows that the first flight was played to its end.
        Assert.InRange(scene.world.time.time, 4.4f, 4.7f);
        scene.Steps(1);
        Assert.Equal("shipcome", ship.currentStateName);
        Assert.True(ship.stateTime < 0.05f, "the next arrival did not start with the frame after the last ended");
    }
}
