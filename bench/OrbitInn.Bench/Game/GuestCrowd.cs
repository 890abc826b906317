using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Bench.Game;

/// <summary>
/// A stress scene: the game's own guests, as many as asked, walking by their agents between random points of
/// a square floor; each guest picks a new point when it arrives. The level's usual parts are there (game state, level manager) so guests run their full update.
/// </summary>
internal sealed class GuestCrowd : IDisposable
{
    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    /// <param name="guests">How many guests walk.</param>
    /// <param name="halfSize">The floor reaches this many metres from the centre each way.</param>
    /// <param name="seed">The run's random seed.</param>
    public GuestCrowd(int guests, float halfSize, int seed = 1)
    {
        
        host = new HeadlessHost(seed);
        var json = $$"""
        { "objects": [
            { "id": "state", "prefab": "GlobalControl" },
            { "id": "sound", "prefab": "SoundManager" },
            { "id": "floor", "prefab": "Floor", "set": { "FloorArea.size": [{{halfSize * 2}}, {{halfSize * 2}}] } },
            { "id": "lm", "prefab": "LevelManager", "set": { "LevelManager.maxClientsCount": {{guests}} } }
        ] }
        """;
        SceneFileLoader.Load(host.world, "crowd.json", json, Prefabs);
        var random = new SeededRandom(seed);
        var points = new List<Transform>();
        for (var i = 0; i < 64; i++)
        {
            var point = new GameObject("point" + i).transform;
            point.position = new Vector3(random.Range(-halfSize + 2f, halfSize - 2f), 0f, random.Range(-halfSize + 2f, halfSize - 2f));
            points.Add(point);
        }

        var driver = new GameObject("driver").AddComponent<Wander>();
        driver.points = points;
        using (host.world.Building())
        {
            for (var i = 0; i < guests; i++)
            {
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

    public void Dispose() => host.Dispose();

    /// <summary>Sends each guest on to another point when it reaches the one it walks to.</summary>
    private sealed class Wander : Behaviour
    {
        public List<Transform> points = [];
        public List<Client> guests = [];
        private SeededRandom? random;

        public void SendAll(SeededRandom generator)
        {
            random = generator;
            foreach (var guest in guests)
            {
                Send(guest);
            }
        }

        public override void FixedUpdate()
        {
            if (random is null)
            {
                return;
            }

            foreach (var guest in guests)
            {
                if (guest.targetPodSpot is not { } target || Vector3.DistanceSquared(guest.transform.position, target.position) < 1.44f)
                {
                    Send(guest);
                }
            }
        }

        private void Send(Client guest)
        {
            // Walking to a "pod" that is only a point on the floor: the guest's own walk, with no station at the end.
            guest.behaviour = Client.Behaviour.podJob;
            guest.targetPodSpot = points[random!.Range(0, points.Count)];
        }
    }
}
