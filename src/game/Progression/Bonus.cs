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

#pragma warning disable IDE1006 // the interface controller's field keeps its name across the game
    public UI_Manager? uI_Manager;
#pragma warning restore IDE1006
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
#pragma warning disable IDE1006 // the fill-bar mapping's names are shared by every bar of the game
    public float MaxValue;
#pragma warning restore IDE1006
    public Image? fillImage;
    public Transform? myTransform;
    public CameraControl? cameraControl;

    public override void OnEnable()
    {
        uI_Manager = UI_Manager.instance;
        levelManager = LevelManager.instance;
        globalControl = GlobalControl.instance;
        cameraControl = levelManager?.cameraControl;
        if (bonusType == BonusType.collectMoney)
        {
            currentBonus = uI_Manager?.totalLevelMoney ?? 0;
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
        if (!other.CompareTag("Player") || !Alive(uI_Manager))
        {
            return;
        }

        if (bonusType == BonusType.collectMoney)
        {
            uI_Manager!.ShowCollectMoneyBonusUI();
        }
        else
        {
            uI_Manager!.ShowMoneyBonusUI();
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

        MaxValue = levelManager.periodOfSeeingBonus;
        fillAmount = MaxValue > 0f ? Mathf.Clamp01(levelManager.hideBonusTime / MaxValue) : 0f;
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
