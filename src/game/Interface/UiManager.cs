using System.Globalization;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The level's interface controller: the coin balance as the wallet has it (and its "+N" as a count-up
/// begins), the progress bar of built spots, the navigate button that shows the next spot to buy, the
/// level-up dialog whose reward the wallet holds until its OK, and the coming-soon notice after the last level-up.
/// </summary>
[SceneName("UI_Manager")] // the scene files' name for it
public sealed partial class UiManager : Behaviour
{
    /// <summary>The state every dialog plays as it opens.</summary>
    public const string PopUpState = "Icon_pop_up";

    /// <summary>The level-up reward runs into the balance over this time.</summary>
    public const float RewardCountUpSeconds = 0.5f;

    /// <summary>Where a count-up's "+N" starts over the avatar's feet: just above its helmet.</summary>
    public static readonly System.Numerics.Vector3 GainLift = new(0f, 2.6f, 0f);

    /// <summary>The key of the level-up title's text, which the level number follows.</summary>
    public const string LevelTitleKey = "le";

    [ThreadStatic]
    public static UiManager? instance;

    public GlobalControl? globalControl;
    public SoundManager? soundManager;
    public LevelManager? levelManager;
    public Text? moneyCountText;

    /// <summary>Confetti round the avatar when a level-up opens its dialog.</summary>
    public Template? levelUpEffect;

    /// <summary>The coins that fly from a collected pile into the counter.</summary>
    public CoinFlyers? coinFlyers;

    /// <summary>The coin panel's pulse and "+N".</summary>
    public CoinCounter? coinCounter;
    public Image? fillImage;
    public Text? progressText;
    public GameObject? rightSide;
    public GameObject? progressBar;

    /// <summary>The id of the dialogs' opening state "Icon_pop_up".</summary>
    public int icon_pop_up;

    /// <summary>The level-up dialog, its animator and its labels.</summary>
    public GameObject? levelUpUIHolder;

    public Animator? levelUpUIAnim;
    public Text? levelUpNumText;
    public Text? levelUpMoneyText;
    public Text? levelUpNumBarText;

    /// <summary>The reward the open level-up dialog pays when confirmed.</summary>
    public int levelUpMoneyAmount;

    /// <summary>The coming-soon notice and its animator.</summary>
    public GameObject? soonUIHolder;

    public Animator? soonUIAnim;

    private float maxValue;
    private float fillAmount;
    private int shownCoins = int.MinValue;

    /// <summary>The progress bar's value; setting it maps it onto the fill amount.</summary>
    public float shownValue
    {
        set => fillAmount = Map(value, 0f, maxValue, 0f, 1f);
    }

    /// <summary>The fill amount last mapped.</summary>
    public float fill => fillAmount;

    public override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
        }
    }

    public override void OnDestroy()
    {
        if (globalControl is not null)
        {
            globalControl.wallet.CountUpBegan -= CountUpBegan;
            globalControl.wallet.DropHeld(); // the dialog goes with the scene; a save taken before it kept the reward
        }

        if (levelManager is not null)
        {
            levelManager.ComingSoonReached -= ComingSoon;
        }

        SingleInstance.Release(ref instance, this);
    }

    public override void Start()
    {
        LocalizeBase.ApplyStartLanguage();
        globalControl = GlobalControl.instance;
        if (globalControl is not null)
        {
            globalControl.wallet.CountUpBegan += CountUpBegan;
        }

        soundManager = SoundManager.instance;
        levelManager = LevelManager.instance;
        if (levelManager is not null)
        {
            levelManager.ComingSoonReached += ComingSoon;
        }

        if (levelManager is { isCreative: true })
        {
            rightSide?.SetActive(false);
            progressBar?.SetActive(false);
        }

        icon_pop_up = Animator.StringToHash(PopUpState);
        UpdateProgressBar();
        StartInterstitialTimer();
        ActivateAudioButtons();
    }

    public override void Update()
    {
        var coins = globalControl?.coins ?? 0;
        if (moneyCountText is not null && coins != shownCoins)
        {
            if (coins > shownCoins && shownCoins != int.MinValue)
            {
                coinCounter?.Arrive();
            }

            shownCoins = coins;
            moneyCountText.ShowNumber(coins);
        }

        StepInterstitialTimer();
    }

    public static float Map(float value, float inMin, float inMax, float outMin, float outMax) =>
        FillBar.Map(value, inMin, inMax, outMin, outMax);

    /// <summary>Shows the built spots against the level's goal.</summary>
    public void UpdateProgressBar()
    {
        maxValue = levelManager?.maxObjectToUnlock ?? 0;
        var unlocked = globalControl?.unlockedObjects ?? 0;
        shownValue = unlocked;
        if (progressText is not null)
        {
            progressText.text = $"{unlocked}/{maxValue:0}";
        }

        if (fillImage is not null)
        {
            fillImage.fillAmount = fillAmount;
        }
    }

    /// <summary>Opens the level-up dialog for reaching <paramref name="levelNum"/>, holding its reward until it is confirmed.</summary>
    public void LevelUp(int levelNum, int moneyAmount)
    {
        soundManager?.RandomizeSfx(soundManager.win);
        Open(levelUpUIHolder, levelUpUIAnim);
        Celebrate();

        if (levelUpNumText is not null && Locale.TryGetShown(LevelTitleKey, out var title))
        {
            levelUpNumText.text = title + " " + levelNum.ToString(CultureInfo.InvariantCulture);
        }

        if (levelUpMoneyText is not null)
        {
            levelUpMoneyText.text = moneyAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (levelUpNumBarText is not null)
        {
            levelUpNumBarText.text = (levelNum + 1).ToString(CultureInfo.InvariantCulture);
        }

        levelUpMoneyAmount = moneyAmount;
        GlobalControl.WalletOf(globalControl)?.Hold(moneyAmount);
    }

    /// <summary>The level-up dialog's OK: the reward counts up into the balance and the dialog closes.</summary>
    public void LevelUp_Ok()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        if (GlobalControl.WalletOf(globalControl) is { } wallet)
        {
            StartSequence(wallet.PayHeld(RewardCountUpSeconds));
        }

        levelUpUIHolder?.SetActive(false);
        Celebrate(); // again once the dim is gone, as the reward counts up
        UpdateProgressBar();
        if (levelManager is { lastLevelReached: true })
        {
            ComingSoon();
        }
    }

    /// <summary>Confetti round the avatar.</summary>
    private void Celebrate()
    {
        if (levelUpEffect is not null && (levelManager ?? LevelManager.instance)?.player is { } player && Alive(player))
        {
            EffectPool.Of(gameObject.world).Play(levelUpEffect, player.transform.position);
        }
    }

    /// <summary>The notice that the hotel has no more to build for now.</summary>
    public void ComingSoon()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        Open(soonUIHolder, soonUIAnim);
        ProgressTally.Of(gameObject.world).comingSoon = true;
    }

    /// <summary>The notice's close button.</summary>
    public void CloseSoonUI()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        soonUIHolder?.SetActive(false);
    }

    /// <summary>The navigate button: a click, then the camera shows the next spot to buy.</summary>
    public void Navigate()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        levelManager?.ShowTargetPlaceToCreate();
    }

    /// <summary>
    /// A count-up began in the wallet: the coin panel pulses, and "+N" rises over the avatar, where the eye is
    /// when the money is picked up, rather than under the panel.
    /// </summary>
    private void CountUpBegan(int amount)
    {
        if (amount < 1)
        {
            return;
        }

        coinCounter?.Arrive();
        if ((levelManager ?? LevelManager.instance)?.player is { } player && Alive(player))
        {
            FloatingNumbers.Of(gameObject.world).Show(player.transform.position + GainLift, amount, FloatingNumbers.Earned);
        }
    }

    private void Open(GameObject? holder, Animator? animator)
    {
        holder?.SetActive(true);
        animator?.Play(icon_pop_up == 0 ? Animator.StringToHash(PopUpState) : icon_pop_up);
    }
}
