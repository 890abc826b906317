using System.Collections;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Actors;

/// <summary>
/// The sink, where surplus O2 packs are thrown away: while the avatar stands still in its volume with
/// packs on its stack, one pack per <see cref="totalTime"/> seconds flies off into it.
/// </summary>
public sealed class Bin : Behaviour
{
    /// <summary>Standing time toward the next pack; kept when the avatar walks off.</summary>
    public float timer;

    /// <summary>Seconds of standing per pack.</summary>
    public float totalTime;

    public Player? playerController;
    public Template? projectilePrefab;
    public LevelManager? levelManager;

    /// <summary>Marker hidden in creative mode.</summary>
    public GameObject? highlighter;

    public override void Start()
    {
        levelManager = LevelManager.instance;
        if (levelManager is { isCreative: true })
        {
            highlighter?.SetActive(false);
        }

        playerController = FindObjectOfType<Player>();
        timer = 0f;
    }

    public override void OnTriggerStay(Collider other)
    {
        var player = playerController;
        if (!other.CompareTag("Player") || !Alive(player) || player!.playerCurrentSpeed > Player.StandStillSpeed
            || player.o2Amount <= 0)
        {
            return;
        }

        if (!HandOverTimer.Run(ref timer, totalTime, Time.deltaTime))
        {
            return;
        }

        RunSequence(InsertPrefab(0, player.transform, transform));
        RunSequence(player.ShowItems(player.o2Amount, -1, PlayerItemType.o2, 0f));
    }

    /// <summary>Launches one flying pack from <paramref name="from"/> to <paramref name="to"/>; started on this component.</summary>
    public IEnumerator InsertPrefab(int projectileNumber, Transform? from, Transform? to) =>
        ItemFlight.Launch(projectilePrefab, projectileNumber, from, to);
}
