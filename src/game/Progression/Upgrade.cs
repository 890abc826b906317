using System.Collections;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Progression;

/// <summary>
/// What a build spot shows when an upgrade is bought: the moment it starts it applies its effect once —
/// faster cleaners, faster loaders, loaders that carry more, or a level-up of the hotel. Nothing of it is
/// saved: the restored spot shows it again at the next level start and it applies again, quietly, because
/// the level's introduction is still running.
/// </summary>
public sealed class Upgrade : Behaviour
{
    /// <summary>The level whose level-up ends the hotel's content for now.</summary>
    public const int LastLevel = 3;

    /// <summary>A level-up adds this share of its value to every tip.</summary>
    public const float TipShare = 0.125f;

    public UpgradeType upgradeType;

    /// <summary>How much faster, how many more packs, or how much more every payment brings.</summary>
    public float upgradeValue;

    /// <summary>For a level-up: the number of the level reached.</summary>
    public int levelNumber;

    /// <summary>For a level-up: the coins its dialog pays.</summary>
    public int levelUpReward;

    /// <summary>For a level-up: the build spots it adds to the progress bar's goal.</summary>
    public int maxObjectToUnlock;

    public LevelManager? levelManager;
    public CameraControl? cameraControl;
    public Player? playerController;
    public UiManager? uiManager;

    /// <summary>The effects an upgrade can have.</summary>
    public enum UpgradeType
    {
        cleanerSpeed = 0,
        loaderSpeed = 1,
        loaderCapacity = 2,
        level = 3,
    }

    /// <summary>The nearest whole number, halves to the even one: 2.5 gives 2, 3.5 gives 4, −2.5 gives −2.</summary>
    public static int Nearest(float value) => Mathf.RoundToInt(value);

    public override void Start()
    {
        levelManager = LevelManager.instance;
        cameraControl = levelManager?.cameraControl ?? FindObjectOfType<CameraControl>();
        playerController = FindObjectOfType<Player>();
        uiManager = UiManager.instance;
        UpgradeSomething();
    }

    private void UpgradeSomething()
    {
        switch (upgradeType)
        {
            case UpgradeType.cleanerSpeed:
                Speed(levelManager?.cleaners, showFirst: true);
                break;
            case UpgradeType.loaderSpeed:
                Speed(levelManager?.loaders, showFirst: false);
                break;
            case UpgradeType.loaderCapacity:
                Capacity(levelManager?.loaders);
                break;
            case UpgradeType.level:
                LevelUp();
                break;
        }
    }

    private void Speed(List<Helper>? staff, bool showFirst)
    {
        if (staff is null)
        {
            return;
        }

        foreach (var member in staff)
        {
            if (!Alive(member))
            {
                continue;
            }

            member.npcSpeed += upgradeValue;
            member.SetSpeed();
            Sparkle(member);

            // One look per cleaner, always at the first one: the last look to start is the one that lasts.
            if (showFirst && Ready() && staff[0] is { } first && Alive(first))
            {
                StartSequence(AddAndRemoveFromCamera(first.myTransform ?? first.transform));
            }
        }
    }

    private void Capacity(List<Helper>? loaders)
    {
        if (loaders is null)
        {
            return;
        }

        foreach (var loader in loaders)
        {
            if (Alive(loader))
            {
                loader.botAmountToCarry += Nearest(upgradeValue);
                Sparkle(loader);
            }
        }
    }

    /// <summary>
    /// Prices and tips rise and the goal of the progress bar grows; the dialog (and with it the reward) comes
    /// only when the level-up is bought in play, never when it is restored.
    /// </summary>
    private void LevelUp()
    {
        var ui = uiManager ?? UiManager.instance;
        if (Ready())
        {
            ui?.LevelUp(levelNumber, levelUpReward);
        }

        if (levelManager is not null)
        {
            levelManager.addPrice += Nearest(upgradeValue);
            levelManager.addTips += Nearest(upgradeValue * TipShare);
            levelManager.maxObjectToUnlock += maxObjectToUnlock;
        }

        ui?.UpdateProgressBar();
        ProgressTally.Of(gameObject.world).ReachLevel(levelNumber);
        if (levelNumber == LastLevel && levelManager is not null)
        {
            levelManager.lastLevelReached = true;
        }
    }

    private void Sparkle(Helper member)
    {
        if (Ready())
        {
            member.VFX(member.upgradeVFX);
        }
    }

    private bool Ready() => levelManager is { readyToStart: true };

    private static IEnumerator AddAndRemoveFromCamera(Transform trans) => FocusShot.Long(trans, 2f);
}
