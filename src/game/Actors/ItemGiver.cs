using System.Collections;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Actors;

/// <summary>
/// An O2 supply point: while the avatar stands still in its volume and has room, one pack per
/// <see cref="totalTime"/> seconds flies from <see cref="root"/> onto the avatar's stack. It registers
/// with the level so that loaders can find it; a loader standing in the volume is served the same way.
/// </summary>
public sealed class ItemGiver : Behaviour
{
    public ItemType itemType;

    /// <summary>Standing time toward the next pack; kept when the avatar walks off.</summary>
    public float timer;

    /// <summary>Seconds of standing per pack.</summary>
    public float totalTime;

    public Player? playerController;
    public GlobalControl? globalControl;
    public LevelManager? levelManager;
    public Template? projectilePrefab;

    /// <summary>Where handed-out packs fly from.</summary>
    public Transform? root;

    /// <summary>Where loaders walk to be served: the pad in the volume (the node itself is inside the rack).</summary>
    public Transform? standPoint;

    /// <summary>The staff member that last entered the volume; every staff contact serves it.</summary>
    public Helper? myHelper;

    /// <summary>Tutorial arrow shown each time the avatar receives a pack; optional.</summary>
    public GameObject? tutArrow;

    /// <summary>Marker hidden in creative mode.</summary>
    public GameObject? highlighter;

    /// <summary>What a supply point hands out.</summary>
    public enum ItemType
    {
        o2 = 0,
    }

    public override void Start()
    {
        playerController = FindObjectOfType<Player>();
        globalControl = GlobalControl.instance;
        levelManager = LevelManager.instance;
        if (levelManager is { isCreative: true })
        {
            highlighter?.SetActive(false);
        }

        if (itemType == ItemType.o2 && levelManager is not null && !levelManager.o2PickSpots.Contains(this))
        {
            levelManager.o2PickSpots.Add(this);
        }

        timer = 0f;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Helper"))
        {
            myHelper = other.GetComponent<Helper>();
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            ServePlayer();
        }
        else if (other.CompareTag("Helper"))
        {
            ServeHelper();
        }
    }

    /// <summary>Launches one flying pack from <paramref name="from"/> to <paramref name="to"/>; started on this component.</summary>
    public IEnumerator InsertPrefab(int projectileNumber, Transform? from, Transform? to) =>
        ItemFlight.Launch(projectilePrefab, projectileNumber, from, to);

    private void ServePlayer()
    {
        var player = playerController;
        if (!Alive(player) || player!.playerCurrentSpeed > Player.StandStillSpeed || itemType != ItemType.o2
            || player.o2Amount >= player.playerAmountToCarry)
        {
            return;
        }

        if (!HandOverTimer.Run(ref timer, totalTime, Time.deltaTime))
        {
            return;
        }

        RunSequence(InsertPrefab(0, root, player.transform));
        RunSequence(player.ShowItems(player.o2Amount, 1, PlayerItemType.o2, 0f));
        tutArrow?.SetActive(true);
    }

    /// <summary>Staff share the avatar's timer; the pack goes to the last staff member that came in, up to its capacity.</summary>
    private void ServeHelper()
    {
        var helper = myHelper;
        if (itemType != ItemType.o2 || !Alive(helper) || helper!.o2Amount >= helper.botAmountToCarry)
        {
            return;
        }

        if (!HandOverTimer.Run(ref timer, totalTime, Time.deltaTime))
        {
            return;
        }

        RunSequence(InsertPrefab(0, root, helper.myTransform ?? helper.transform));
        helper.RunSequence(helper.ShowO2(helper.o2Amount, 1, false, 0.25f));
    }
}
