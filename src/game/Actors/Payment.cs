using System.Collections;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Actors;

/// <summary>
/// A cash pile beside a station: paying jobs fill it, it shows its money as a stack of cash models, and the
/// avatar walking into it collects the whole amount into the coin balance with a short count-up.
/// </summary>
public sealed class Payment : Behaviour
{
    /// <summary>Coins drawn flying into the counter when the pile is collected.</summary>
    private const int FlyingCoins = 5;

    /// <summary>Collected cash runs into the balance over this time.</summary>
    private const float CountUpSeconds = 0.5f;

    /// <summary>The cash models in filling order; the collection flights start at the first three.</summary>
    public GameObject?[] itemPacks = [];

    public int itemPackAmount;
    public int itemAmount;

    /// <summary>Coins per shown cash model; positive.</summary>
    public int itemAmountDivider = 1;

    public int maxItemAmount;

    public UiManager? uiManager;
    public GlobalControl? globalControl;

    /// <summary>Set when the avatar has visited the pile; a job paying in clears it.</summary>
    public bool used;

    /// <summary>The saved record of the build spot that holds the pile.</summary>
    public DataToSave? dataToSave;

    public Template? projectilePrefab;
    public Collider? myCollider;
    public SoundManager? soundManager;

    public override void Start()
    {
        uiManager = UiManager.instance;
        globalControl = GlobalControl.instance;
        soundManager = SoundManager.instance;
        UpdateItemCount();
    }

    /// <summary>
    /// Shows one cash model per <see cref="itemAmountDivider"/> coins, at least one while there is money, and
    /// every model once the money is more than they can show.
    /// </summary>
    public void UpdateItemCount()
    {
        if (itemPacks.Length == 0)
        {
            return;
        }

        var shown = itemAmountDivider > 0 ? itemAmount / itemAmountDivider : 0;
        if (shown == 0 && itemAmount > 0)
        {
            shown = 1;
        }

        // A restored pile can hold far more than its models show; it must not look empty.
        shown = Math.Clamp(shown, 0, itemPacks.Length);
        itemPackAmount = shown;
        foreach (var pack in itemPacks)
        {
            pack?.SetActive(false);
        }

        for (var i = 0; i < shown; i++)
        {
            itemPacks[i]?.SetActive(true);
        }
    }

    /// <summary>Adds money at once, bounded by the pile's maximum; the display follows after <paramref name="time"/> seconds.</summary>
    public IEnumerator ChangeItemNumber(int amountToAdd, float time) =>
        WaitThen<(Payment pile, int amount)>.Take((this, amountToAdd), time, static s => s.pile.UpdateItemCount(),
            static (ref s) =>
            {
                s.pile.Add(s.amount);
                return true;
            });

    private void Add(int amountToAdd)
    {
        itemAmount = Math.Clamp(itemAmount + amountToAdd, 0, Math.Max(0, maxItemAmount));
        KeepAmount();
    }

    /// <summary>Takes all the pile's money at once (the collect-money offer); returns what it held.</summary>
    public int Empty()
    {
        var held = itemAmount;
        itemAmount = 0;
        KeepAmount();
        UpdateItemCount();
        return held;
    }

    /// <summary>One flying cash bundle from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public IEnumerator InsertPrefab(int projectileNumber, Transform? from, Transform? to) =>
        ItemFlight.Launch(projectilePrefab, projectileNumber, from, to);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && other.GetComponent<Player>() is { } player)
        {
            PlayerUseObject(player);
        }
    }

    private void PlayerUseObject(Player player)
    {
        if (used)
        {
            return;
        }

        if (itemAmount > 0)
        {
            soundManager?.RandomizePlayerSfx(soundManager.pickMoney);
            if (GlobalControl.WalletOf(globalControl) is { } wallet)
            {
                RunSequence(wallet.Collect(itemAmount, CountUpSeconds));
            }

            (uiManager ?? UiManager.instance)?.coinFlyers?.Launch(transform.position, FlyingCoins);
            for (var i = 0; i < 3; i++)
            {
                RunSequence(InsertPrefab(i, Model(i), player.transform));
            }

            itemAmount = 0;
            KeepAmount();
        }

        UpdateItemCount();
        used = true;
    }

    /// <summary>
    /// The spot's saved money follows the pile's whole amount, so a restart brings back exactly what lay
    /// uncollected: not only the latest payment, and nothing again once it was collected.
    /// </summary>
    private void KeepAmount()
    {
        if (dataToSave is not null)
        {
            dataToSave.moneyAmount = itemAmount;
        }
    }

    private Transform? Model(int index) => index < itemPacks.Length ? itemPacks[index]?.transform : null;
}
