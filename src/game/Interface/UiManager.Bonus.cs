using System.Globalization;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Services;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The bonus dialogs: the money offer and the collect-money offer, each traded for a rewarded
/// advertisement, and the payment of their rewards once the advertisement has been watched.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>A bonus reward runs into the balance over this time.</summary>
    public const float BonusCountUpSeconds = 1f;

    /// <summary>The names of the bonus dialogs' buttons, the same in both.</summary>
    public const string BonusAdButton = "adButton";

    public const string BonusCloseButton = "closeButton";

    /// <summary>The money dialog, its animator and its amount label.</summary>
    public GameObject? bonusUIHolder;

    public Animator? bonusUIHolderAnim;
    public Text? bonusAmountText;

    /// <summary>The collect-money dialog, its animator and its amount label.</summary>
    public GameObject? bonusCollectMoneyHolder;

    public Animator? bonusCollectMoneyAnim;
    public Text? totalMoneyCount;

    /// <summary>The player walked into a money pickup.</summary>
    public void ShowMoneyBonusUI()
    {
        soundManager?.RandomizeSfx(soundManager.bonus);
        Open(bonusUIHolder, bonusUIHolderAnim);
        if (bonusAmountText is not null)
        {
            bonusAmountText.text = Dollars(levelManager?.moneyBonusReward ?? 0);
        }
    }

    /// <summary>The player walked into a collect-money pickup.</summary>
    public void ShowCollectMoneyBonusUI()
    {
        soundManager?.RandomizeSfx(soundManager.bonus);
        if (totalMoneyCount is not null)
        {
            totalMoneyCount.text = Dollars(levelManager?.totalLevelMoney ?? 0);
        }

        Open(bonusCollectMoneyHolder, bonusCollectMoneyAnim);
    }

    /// <summary>The money dialog's advertisement button.</summary>
    public void GetBonusForAd() => AskForRewardedAd(static ads => ads.bonus = true);

    /// <summary>The collect-money dialog's advertisement button.</summary>
    public void GetCollectMoneyBonusForAd() => AskForRewardedAd(static ads => ads.collectAllMoney = true);

    public void CloseBonusUI()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        bonusUIHolder?.SetActive(false);
    }

    public void CloseCollectMoneyBonusUI()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        bonusCollectMoneyHolder?.SetActive(false);
    }

    /// <summary>Pays the money offer on show: the balance counts up by its reward, the pickup goes.</summary>
    public void GetBonusReward()
    {
        soundManager?.RandomizeSfx(soundManager.reward);
        var reward = levelManager?.moneyBonusReward ?? 0;
        if (GlobalControl.WalletOf(globalControl) is { } wallet)
        {
            StartSequence(wallet.Reward(reward, BonusCountUpSeconds));
        }

        levelManager?.HideBonus();
        ProgressTally.Of(gameObject.world).bonusesTaken++;
        CloseBonusUI();
    }

    /// <summary>
    /// Pays the collect-money offer: every cash pile is emptied into the balance at once. The balance rises
    /// by the total the offer showed, or by what the piles held when they were emptied if that is more (they
    /// fill up while the advertisement runs, and that money was earned).
    /// </summary>
    public void GetCollectMoneyBonusReward()
    {
        soundManager?.RandomizeSfx(soundManager.reward);
        var piles = FindObjectsOfType<Payment>();
        var held = 0;
        foreach (var pile in piles)
        {
            held += pile.Empty();
        }

        if (levelManager is not null)
        {
            levelManager.payments = [.. piles];
            levelManager.HideBonus();
        }

        var paid = Math.Max(levelManager?.totalLevelMoney ?? 0, held);
        if (GlobalControl.WalletOf(globalControl) is { } wallet)
        {
            StartSequence(wallet.Earn(held, paid - held, BonusCountUpSeconds));
        }

        ProgressTally.Of(gameObject.world).bonusesTaken++;
        CloseCollectMoneyBonusUI();
    }

    private static string Dollars(int amount) => "$" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Marks the reward as pending, starts the interstitial interval anew and asks for the advertisement.</summary>
    private void AskForRewardedAd(Action<AdsManager> pending)
    {
        var ads = AdsManager.instance;
        if (Alive(ads))
        {
            pending(ads!);
        }

        RestartInterstitialTimer();
        if (Alive(ads))
        {
            ads!.ShowRewarded();
        }

        soundManager?.RandomizeSfx(soundManager.button);
    }
}
