using System.Collections;
using System.Globalization;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Progression;

/// <summary>
/// A build spot: the avatar stands still on it and coins drain from the balance into it, with flying coins,
/// a fill ring and a price label counting down; once paid it builds its object, shows the next spots and
/// hides its price. Its state lives in its <see cref="DataToSave"/> so the level can save and restore it.
/// </summary>
public sealed class ObjectsToCreate : Behaviour
{
    /// <summary>Farther than this from the avatar, a spot that appears is worth a look with the camera.</summary>
    public const float FocusDistance = 5f;

    /// <summary>The avatar pays only while it moves slower than this.</summary>
    public const float StandStillSpeed = 0.1f;

    public GameObject? targetObjectPrefab;
    public GameObject?[] objectsToCreateNext = [];
    public GameObject?[] objectsToHide = [];
    public DataToSave? dataToSave;
    public float fillAmount;
    public float maxValue;
    public Image? fillImage;
    public int startPrice;
    public int alreadyPaid;
    public int currentPrice;
    public GlobalControl? globalControl;
    public UiManager? uiManager;
    public LevelManager? levelManager;
    public CameraControl? cameraControl;
    public SoundManager? soundManager;
    public Transform? myTransform;
    public Text? paidValueText;
    public Animator? myAnim;
    public Template? projectilePrefab;

    /// <summary>Played where the built object appears, as it is built (not when a save brings it back).</summary>
    public Template? buildEffect;
    public Player? playerController;
    public Collider? myCollider;
    public GameObject? canvas;
    public int iconPopId;
    public bool gameRater;
    public bool dontMoveCamera;
    public float timeToCreate;
    public float timer;
    public float totalTime;
    public Payment? myPayment;
    public GameObject? tutArrow;

    /// <summary>
    /// The coins one physics step of <paramref name="dt"/> seconds takes from a remaining
    /// <paramref name="price"/>: the fraction dt/2 of it, rounded up, at least 1. Worked in single precision
    /// in the order price ÷ (2 ÷ dt), so every machine drains a spot in the same steps.
    /// </summary>
    public static int PaymentStep(int price, float dt)
    {
        var a = (int)MathF.Ceiling(price / (2f / dt));
        return a < 1 ? 1 : a;
    }

    /// <summary>The price as the label shows it: the whole number below 1000, else thousands as "0.#" and "K".</summary>
    public static string PriceLabel(int price) =>
        price >= 1000
            ? (price / 1000f).ToString("0.#", CultureInfo.InvariantCulture) + "K"
            : price.ToString(CultureInfo.InvariantCulture);

    public override void Awake()
    {
        targetObjectPrefab?.SetActive(false);
        myTransform ??= transform;
    }

    public override void Start()
    {
        globalControl = GlobalControl.instance;
        uiManager = UiManager.instance;
        levelManager = LevelManager.instance;
        cameraControl = levelManager?.cameraControl ?? FindObjectOfType<CameraControl>();
        soundManager = SoundManager.instance;
        iconPopId = Animator.StringToHash("IconPop");
        playerController = FindObjectOfType<Player>();
        if (dataToSave is null)
        {
            Debug.LogWarning($"The build spot '{gameObject.name}' has no save record; its progress is not kept.");
        }
        else
        {
            dataToSave.apeared = 1;
        }

        Invoke(nameof(LoadSavedPlaceData), 0.1f);
        timer = 0f;
        if (!dontMoveCamera && levelManager is not { isCreative: true })
        {
            StartSequence(AddAndRemoveFromCamera());
        }

        if (gameRater)
        {
            uiManager?.ShowRateUI();
        }
    }

    /// <summary>Rebuilds the spot from its save record: a built spot shows its object and builds again.</summary>
    public void LoadSavedPlaceData()
    {
        if (dataToSave is { activated: 1 })
        {
            targetObjectPrefab?.SetActive(true);
            if (myPayment is not null)
            {
                myPayment.itemAmount = dataToSave.moneyAmount;
                myPayment.UpdateItemCount();
            }

            dataToSave.currentPaid = startPrice;
        }

        alreadyPaid = dataToSave?.currentPaid ?? 0;
        currentPrice = startPrice - alreadyPaid;
        FormatAndDisplayPrice(currentPrice);
        ResetMoneyBar();
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        var state = globalControl ?? GlobalControl.instance;
        if (currentPrice <= 0 || state is null || state.coins <= 0 || playerController is null ||
            playerController.playerCurrentSpeed > StandStillSpeed)
        {
            return;
        }

        var dt = Time.deltaTime;
        var step = PaymentStep(currentPrice, dt);
        currentPrice = Math.Max(currentPrice - step, 0);
        state.wallet.Spend(step);
        alreadyPaid = startPrice - currentPrice;
        UpdateMoneyBar();

        if (timer < totalTime)
        {
            timer += dt;
        }
        else
        {
            timer = 0f;
            RunSequence(InsertPrefab(0, playerController.transform, myTransform));
        }
    }

    /// <summary>One flying coin from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public IEnumerator InsertPrefab(int projectileNumber, Transform? from, Transform? to) =>
        ItemFlight.Launch(projectilePrefab, projectileNumber, from, to);

    private void FormatAndDisplayPrice(int price)
    {
        if (paidValueText is not null)
        {
            paidValueText.text = PriceLabel(price);
        }
    }

    /// <summary>The display after a restore: no counting, and a fully paid spot builds.</summary>
    private void ResetMoneyBar()
    {
        fillAmount = (float)alreadyPaid / startPrice;
        maxValue = startPrice;
        if (!isActiveAndEnabled)
        {
            return;
        }

        ShowPaid();
        if (alreadyPaid >= startPrice)
        {
            StartSequence(CreateTargetObject(timeToCreate, live: false));
        }
    }

    /// <summary>The display after a live payment; the coin that completes the price counts the spot as unlocked.</summary>
    private void UpdateMoneyBar()
    {
        fillAmount = (float)alreadyPaid / startPrice;
        maxValue = startPrice;
        ShowPaid();
        if (alreadyPaid >= startPrice)
        {
            StartSequence(CreateTargetObject(timeToCreate, live: true));
            if ((globalControl ?? GlobalControl.instance) is { } state)
            {
                state.unlockedObjects++;
            }
        }
    }

    private void ShowPaid()
    {
        if (fillImage is not null)
        {
            fillImage.fillAmount = fillAmount;
        }

        FormatAndDisplayPrice(currentPrice);
        if (dataToSave is not null)
        {
            dataToSave.currentPaid = alreadyPaid;
        }
    }

    private IEnumerator CreateTargetObject(float time, bool live)
    {
        yield return Wait.Seconds(time);
        tutArrow?.SetActive(true);
        foreach (var hidden in objectsToHide)
        {
            hidden?.SetActive(false);
        }

        targetObjectPrefab?.SetActive(true);
        if (dataToSave is not null)
        {
            dataToSave.activated = 1;
        }

        if (live && targetObjectPrefab is not null)
        {
            PopIn.PlayBuilt(targetObjectPrefab);
            if (buildEffect is not null)
            {
                EffectPool.Of(gameObject.world).Play(buildEffect, (myTransform ?? transform).position);
            }
        }

        soundManager?.RandomizePlayerSfx2(soundManager.newObject);
        myAnim?.Play(iconPopId);
        foreach (var next in objectsToCreateNext)
        {
            if (next is null)
            {
                continue;
            }

            next.SetActive(true);
            if (live)
            {
                PopIn.Play(next);
            }
        }

        if (myCollider is not null)
        {
            myCollider.enabled = false;
        }

        canvas?.SetActive(false);
        (uiManager ?? UiManager.instance)?.UpdateProgressBar();
    }

    /// <summary>A look at the spot as it appears, unless it is near the avatar or a longer shot is running.</summary>
    private IEnumerator AddAndRemoveFromCamera()
    {
        yield return Wait.Seconds(0.5f);
        if (Ready() && cameraControl is { busy: false } && Alive(myTransform) && Alive(playerController) &&
            (myTransform!.position - playerController!.transform.position).Length() > FocusDistance)
        {
            FocusShot.Show(cameraControl, myTransform);
        }

        yield return Wait.Seconds(1.5f);
        if (Ready() && cameraControl is { busy: false } && Alive(cameraControl) && Alive(playerController))
        {
            FocusShot.Show(cameraControl, playerController!.transform);
        }
    }

    private bool Ready() => levelManager is { readyToStart: true };
}
