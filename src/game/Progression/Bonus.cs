using System.Collections;
using System.Globalization;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Progression;

/// <summary>
/// A bonus pickup: shown by the level manager for a while, with its amount above it and a time bar that
/// steps down once a second. Walking into it opens the offer's dialog; it stays until the level manager
/// hides it, so walking in again opens the dialog again.
/// </summary>
public sealed class Bonus : Behaviour
{
    public BonusType bonusType;

    public UiManager? uiManager;
    public LevelManager? levelManager;
    public GlobalControl? globalControl;

    /// <summary>The base coins of a money offer.</summary>
    public int startBonus;

    /// <summary>The amount of the offer on show.</summary>
    public int currentBonus;

    /// <summary>The most a money offer pays.</summary>
    public int maxBonusAmount;

    public Text? bonusText;

    public float fillAmount;
    public float maxValue;
    public Image? fillImage;
    public Transform? myTransform;
    public CameraControl? cameraControl;

    public override void OnEnable()
    {
        uiManager = UiManager.instance;
        levelManager = LevelManager.instance;
        globalControl = GlobalControl.instance;
        cameraControl = levelManager?.cameraControl;
        if (bonusType == BonusType.collectMoney)
        {
            currentBonus = levelManager?.totalLevelMoney ?? 0;
            SetText(currentBonus);
        }
        else
        {
            currentBonus = startBonus + (levelManager?.roundedMoneyBonus ?? 0);
            var reward = Math.Min(currentBonus, maxBonusAmount);
            SetText(reward);
            if (levelManager is not null)
            {
                levelManager.moneyBonusReward = reward;
            }
        }

        InvokeRepeating(nameof(UpdateTimeBar), 0f, 1f);

        // The shot runs on the level manager: this pickup may be hidden before the shot is over, and the
        // camera must still come back to the avatar.
        if (levelManager is not null)
        {
            levelManager.StartSequence(AddAndRemoveFromCamera());
        }
    }

    public override void OnDisable() => CancelInvoke(nameof(UpdateTimeBar));

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !Alive(uiManager))
        {
            return;
        }

        if (bonusType == BonusType.collectMoney)
        {
            uiManager!.ShowCollectMoneyBonusUI();
        }
        else
        {
            uiManager!.ShowMoneyBonusUI();
        }
    }

    private void SetText(int amount)
    {
        if (bonusText is not null)
        {
            bonusText.text = "$" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateTimeBar()
    {
        if (levelManager is null)
        {
            return;
        }

        maxValue = levelManager.periodOfSeeingBonus;
        fillAmount = maxValue > 0f ? Mathf.Clamp01(levelManager.hideBonusTime / maxValue) : 0f;
        if (fillImage is not null)
        {
            fillImage.fillAmount = fillAmount;
        }
    }

    private IEnumerator AddAndRemoveFromCamera()
    {
        yield return Wait.Seconds(0.1f);
        if (Ready() && Alive(cameraControl) && myTransform is not null)
        {
            FocusShot.Show(cameraControl!, myTransform);
        }

        yield return Wait.Seconds(1.5f);
        if (Ready() && Alive(cameraControl) && levelManager?.player is { } player && Alive(player))
        {
            FocusShot.Show(cameraControl!, player.transform);
        }
    }

    private bool Ready() => levelManager is { readyToStart: true };
}
