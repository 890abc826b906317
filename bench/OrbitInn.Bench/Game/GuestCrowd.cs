using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Bench.Game;

/// <summary>
/// A stress scene: the game's own guests walking by their agents between random points. The floor is made of
/// 60-m tiles, one per hundred guests, and each guest walks between the points of its own tile, so ten times
/// the guests means ten times the floor at the same crowding and the same length of walk: what grows is only
/// the number of guests. The level's usual parts are there (game state, level manager) so guests run their
/// full update.
/// </summary>
internal sealed class GuestCrowd : IDisposable
{
    public const int GuestsPerTile = 100;
    private const float Tile = 60f;
    private const int PointsPerTile = 64;
    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    /// <param name="guests">How many guests walk.</param>
    /// <param name="seed">The run's random seed.</param>
    /// <param name="floor">A floor this wide at least, the tiles in one corner: the same crowd on more empty floor.</param>
    public GuestCrowd(int guests, int seed = 1, float floor = 0f)
    {
        host = new HeadlessHost(seed);
        var tiles = Math.Max(1, (guests + GuestsPerTile - 1) / GuestsPerTile);
        var side = (int)MathF.Ceiling(MathF.Sqrt(tiles));
        floorSize = MathF.Max(side * Tile, floor);
        var json = $$"""
        { "objects": [
            { "id": "state", "prefab": "GlobalControl" },
            { "id": "sound", "prefab": "SoundManager" },
            { "id": "floor", "prefab": "Floor", "set": { "FloorArea.size": [{{floorSize}}, {{floorSize}}] } },
            { "id": "lm", "prefab": "LevelManager", "set": { "LevelManager.maxClientsCount": {{guests}} } }
        ] }
        """;
        SceneFileLoader.Load(host.world, "crowd.json", json, Prefabs);
        var random = new SeededRandom(seed);
        var driver = new GameObject("driver").AddComponent<Wander>();
        for (var t = 0; t < tiles; t++)
        {
            var centre = new Vector3((t % side + 0.5f) * Tile - floorSize / 2f, 0f, (t / side + 0.5f) * Tile - floorSize / 2f);
            var points = new List<Transform>();
            for (var i = 0; i < PointsPerTile; i++)
            {
                var point = new GameObject($"point{t}.{i}").transform;
                point.position = centre + new Vector3(random.Range(-Tile / 2f + 2f, Tile / 2f - 2f), 0f, random.Range(-Tile / 2f + 2f, Tile / 2f - 2f));
                points.Add(point);
            }

            driver.tiles.Add(points);
        }

        using (host.world.Building())
        {
            for (var i = 0; i < guests; i++)
            {
                var points = driver.tiles[i / GuestsPerTile];
                var obj = Prefabs.Build("Guest");
                obj.transform.position = points[i % points.Count].position + new Vector3(random.Range(-1.5f, 1.5f), 0f, random.Range(-1.5f, 1.5f));
                var guest = obj.GetComponent<Client>()!;
                guest.clientFixedSpeed = 3.2f;
                driver.guests.Add(guest);
            }
        }

        host.StepFrames(2);
        driver.SendAll(random);
    }

    public HeadlessHost host { get; }

    /// <summary>The floor's side in metres.</summary>
    public float floorSize { get; }

    public void Dispose() => host.Dispose();

    /// <summary>Sends each guest on to another point of its tile when it reaches the one it walks to.</summary>
    private sealed class Wander : Behaviour
    {
        public List<List<Transform>> tiles = [];
        public List<Client> guests = [];
        private SeededRandom? random;

        public void SendAll(SeededRandom generator)
        {
            random = generator;
            for (var i = 0; i < guests.Count; i++)
            {
                Send(i);
            }
        }

        public override void FixedUpdate()
        {
            if (random is null)
            {
                return;
            }

            for (var i = 0; i < guests.Count; i++)
            {
                var guest = guests[i];
                if (guest.targetPodSpot is not { } target || Vector3.DistanceSquared(guest.transform.position, target.position) < 1.44f)
                {
                    Send(i);
                }
            }
        }

        private void Send(int index)
        {
            // Walking to a "pod" that is only a point on the floor: the guest's own walk, with no station at the end.
            var guest = guests[index];
            var points = tiles[index / GuestsPerTile];
            guest.PlaceInState(Client.Behaviour.podJob, pod: points[random!.Range(0, points.Count)]);
        }
    }
}
