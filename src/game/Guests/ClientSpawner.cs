using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Guests;

/// <summary>
/// The arrival point: while the level holds fewer guests than its limit, the arrival ship comes every
/// <see cref="periodToNextSpawn"/> seconds, and its landing brings hidden guests of the pool in at the spawn
/// point (the ship's "shipcome" clip calls <see cref="Spawn"/>).
/// </summary>
public sealed class ClientSpawner : Behaviour
{
    /// <summary>The pool; an inactive guest is a free one.</summary>
    public Client?[] clients = [];

    public float nextSpawnTime;
    public float periodToNextSpawn;

    /// <summary>The arrival ship's animator, with the state "shipcome".</summary>
    public Animator? myAnim;

    public Transform? spawnSpot;

    private LevelManager? levelManager;

    public override void Start()
    {
        levelManager = LevelManager.instance;
        nextSpawnTime = 0f;
    }

    public override void Update()
    {
        if (levelManager is null || levelManager.clients.Count >= levelManager.maxClientsCount)
        {
            return;
        }

        nextSpawnTime += Time.deltaTime;
        if (nextSpawnTime >= periodToNextSpawn)
        {
            ShipCome();
            nextSpawnTime = 0f;
        }
    }

    /// <summary>Brings the first free guest of the pool in at the spawn point; with none free, nothing.</summary>
    public void Spawn()
    {
        foreach (var client in clients)
        {
            if (client is null || client.gameObject.activeSelf)
            {
                continue;
            }

            client.gameObject.SetActive(true);
            if (spawnSpot is not null)
            {
                if (client.agent is { isActiveAndEnabled: true } agent)
                {
                    agent.Warp(spawnSpot.position);
                }
                else
                {
                    client.transform.position = spawnSpot.position;
                }
            }

            return;
        }
    }

    private void ShipCome() => myAnim?.Play("shipcome");
}
