using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.State;

/// <summary>
/// The bonus offers: every <see cref="periodToNextBonus"/> seconds one of the pickups is shown for
/// <see cref="periodOfSeeingBonus"/> seconds, a money gift sized to the next build spot or, when the cash
/// piles hold enough, the collection of every pile at once.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The offer clock's start, so the first offer comes this much sooner than the later ones.</summary>
    public const float FirstBonusClock = 30f;

    /// <summary>Draws of this value and below are money offers.</summary>
    public const int LastMoneyDraw = 30;

    /// <summary>A collect-money offer needs the piles to hold more than this.</summary>
    public const int CollectMoneyThreshold = 50;

    /// <summary>The money offer with no build spot to aim at.</summary>
    public const int NoTargetMoneyBonus = 120;

    /// <summary>The money offer when the balance already covers the next spot.</summary>
    public const int CoveredMoneyBonus = 100;

    /// <summary>Pickups 0 to 2 are money offers, 3 and 4 collect-money offers.</summary>
    public const int FirstCollectMoneyPickup = 3;

    /// <summary>An offer is on show and its time runs down.</summary>
    public bool seeBonus;

    public bool readyToShowBonus;

    /// <summary>The last draw, 0 to 59.</summary>
    public int randomBonusChance;

    /// <summary>Seconds left for the offer on show.</summary>
    public float hideBonusTime;

    /// <summary>Seconds counted towards the next offer.</summary>
    public float nextBonusTime;

    public float periodToNextBonus;
    public float periodOfSeeingBonus;

    /// <summary>The money offer's size before the pickup's base and cap.</summary>
    public int roundedMoneyBonus;

    public GameObject?[] bonuses = [];

    /// <summary>The reward of the money offer on show.</summary>
    public int moneyBonusReward;

    private bool reportedMissingPickup;

    /// <summary>Hides every pickup and restarts the time an offer stays.</summary>
    public void HideBonus()
    {
        HideAllBonuses();
        seeBonus = false;
        hideBonusTime = periodOfSeeingBonus;
    }

    /// <summary>Sizes the money offer to what the next build spot still needs.</summary>
    public void CalculateMoneyBonus()
    {
        if (targetObjectToCreate is not null)
        {
            var price = targetObjectToCreate.objectsToCreate?.currentPrice ?? 0;
            var missing = price - (GlobalControl.WalletOf(globalControl)?.coins ?? 0);
            roundedMoneyBonus = missing <= 0 ? CoveredMoneyBonus : RoundUpToNearestTens(missing);
        }
        else
        {
            roundedMoneyBonus = NoTargetMoneyBonus;
        }
    }

    public static int RoundUpToNearestTens(int n) => n % 10 <= 0 ? n : n - n % 10 + 10;

    /// <summary>Picks the offer for a draw of 0 to 59 and shows its pickup.</summary>
    internal void ShowBonus(int draw)
    {
        HideAllBonuses();
        randomBonusChance = draw;
        if (bonuses.Length == 0)
        {
            return;
        }

        var collect = false;
        if (draw > LastMoneyDraw)
        {
            CalculateTotalLevelMoney();
            collect = totalLevelMoney > CollectMoneyThreshold;
        }

        int pickup;
        if (collect)
        {
            pickup = GameRandom.Range(FirstCollectMoneyPickup, FirstCollectMoneyPickup + 2);
        }
        else
        {
            FindTargetToCreate();
            CalculateMoneyBonus();
            pickup = GameRandom.Range(0, FirstCollectMoneyPickup);
        }

        if (pickup >= bonuses.Length || bonuses[pickup] is not { } shown)
        {
            if (!reportedMissingPickup)
            {
                reportedMissingPickup = true;
                Debug.LogWarning($"LevelManager: bonus pickup {pickup} is missing ({bonuses.Length} given); that offer is skipped.");
            }

            return;
        }

        shown.SetActive(true);
        seeBonus = true;
    }

    private void ScheduleBonus()
    {
        var dt = Time.deltaTime;
        if (readyToShowBonus)
        {
            nextBonusTime += dt;
            if (nextBonusTime >= periodToNextBonus)
            {
                ShowBonus();
                nextBonusTime = 0f;
            }
        }

        if (seeBonus)
        {
            hideBonusTime -= dt;
            if (hideBonusTime <= 0f)
            {
                HideBonus();
            }
        }
    }

    private void ShowBonus() => ShowBonus(GameRandom.Range(0, 60));

    private void HideAllBonuses()
    {
        foreach (var pickup in bonuses)
        {
            pickup?.SetActive(false);
        }
    }
}
