using System.Collections;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The level's interface controller: the coin balance, the count-up that runs it to a new value, the
/// progress bar of built spots, and the navigate button that shows the next spot to buy.
/// </summary>
#pragma warning disable IDE1006 // the interface controller keeps the name the rest of the game knows it by
public sealed class UI_Manager : Behaviour
#pragma warning restore IDE1006
{
    [ThreadStatic]
    public static UI_Manager? instance;

    public GlobalControl? globalControl;
    public SoundManager? soundManager;
    public LevelManager? levelManager;
    public Text? moneyCountText;
    public Image? fillImage;
    public Text? progressText;
    public GameObject? rightSide;
    public GameObject? progressBar;

    /// <summary>The id of the dialogs' opening state "Icon_pop_up".</summary>
    public int icon_pop_up;

    /// <summary>The money of all cash piles, summed by the level manager.</summary>
    public int totalLevelMoney;

    /// <summary>When set, the coming-soon notice follows the last level-up.</summary>
    public bool testEnd;

#pragma warning disable IDE1006 // the fill-bar mapping's names are shared by every bar of the game
    private float MaxValue;
#pragma warning restore IDE1006
    private float fillAmount;
    private int shownCoins = int.MinValue;

    /// <summary>The progress bar's value; setting it maps it onto the fill amount.</summary>
#pragma warning disable IDE1006
    public float Value
#pragma warning restore IDE1006
    {
        set => fillAmount = Map(value, 0f, MaxValue, 0f, 1f);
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

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void Start()
    {
        globalControl = GlobalControl.instance;
        soundManager = SoundManager.instance;
        levelManager = LevelManager.instance;
        if (levelManager is { isCreative: true })
        {
            rightSide?.SetActive(false);
            progressBar?.SetActive(false);
        }

        icon_pop_up = Animator.StringToHash("Icon_pop_up");
        UpdateProgressBar();
    }

    public override void Update()
    {
        var coins = globalControl?.coins ?? 0;
        if (moneyCountText is not null && coins != shownCoins)
        {
            shownCoins = coins;
            moneyCountText.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public static float Map(float value, float inMin, float inMax, float outMin, float outMax) =>
        FillBar.Map(value, inMin, inMax, outMin, outMax);

    /// <summary>
    /// Runs the balance from <paramref name="currentAmount"/> up by <paramref name="amountToAdd"/> over
    /// <paramref name="duration"/> seconds; the caller starts it on a component of its own.
    /// </summary>
    /// <remarks>
    /// Each frame the balance shows the rounded point on the way from the start to the end, but the count-up
    /// moves the balance by the difference to what it has already added rather than writing that point. So
    /// count-ups that overlap, and coins paid into build spots meanwhile, all add up: the balance ends changed
    /// by exactly the sum of every change. Alone, the balance shows the same numbers as a plain absolute write.
    /// </remarks>
    public static IEnumerator LerpCoins(int currentAmount, int amountToAdd, float duration)
    {
        var newAmount = currentAmount + amountToAdd;
        var elapsedTime = 0f;
        var added = 0;
        while (elapsedTime < duration)
        {
            var t = Mathf.Clamp01(elapsedTime / duration);
            var value = currentAmount + t * (newAmount - currentAmount);
            var reached = (int)MathF.Round(value, MidpointRounding.ToEven) - currentAmount;
            added += AddCoins(reached - added);
            elapsedTime += Time.deltaTime;
            yield return null;
        }

        AddCoins(amountToAdd - added);
    }

    /// <summary>Shows the built spots against the level's goal.</summary>
    public void UpdateProgressBar()
    {
        MaxValue = levelManager?.maxObjectToUnlock ?? 0;
        var unlocked = globalControl?.unlockedObjects ?? 0;
        Value = unlocked;
        if (progressText is not null)
        {
            progressText.text = $"{unlocked}/{MaxValue:0}";
        }

        if (fillImage is not null)
        {
            fillImage.fillAmount = fillAmount;
        }
    }

    /// <summary>
    /// Asked by a build spot with <c>gameRater</c> set as it appears. The rating prompt is not in the game
    /// yet, so there is nothing to show; the spot's call stays so the prompt joins without touching spots.
    /// </summary>
    public void ShowRateUI()
    {
    }

    /// <summary>The navigate button: a click, then the camera shows the next spot to buy.</summary>
    public void Navigate()
    {
        soundManager?.RandomizeSfx(soundManager.button);
        levelManager?.ShowTargetPlaceToCreate();
    }

    private static int AddCoins(int change)
    {
        if (GlobalControl.instance is { } state)
        {
            state.coins += change;
        }

        return change;
    }
}
