using System.Collections;
using System.Globalization;
using OrbitInn.Game.Actors;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Progression;

/// <summary>
/// One pointer of the first-time tutorial: an arrow over a circle on the floor where the player should go
/// next. Shown for the first time, it takes the camera for a moment; the player walking in removes it and
/// shows the next pointer of the chain. Each pointer guides once per installation: its preference key says
/// it has been shown, and only the full data wipe clears it.
/// </summary>
public sealed class TutorialObject : Behaviour
{
    /// <summary>The pointer removes itself this long after the avatar walks in.</summary>
    public const float RemoveDelay = 0.3f;

    /// <summary>The camera turns to the pointer this long after it appears.</summary>
    public const float FocusDelay = 0.7f;

    /// <summary>A build spot closer than this to the pointer is the place it shows, price bubble and all.</summary>
    public const float OnSpotReach = 1f;

    /// <summary>
    /// How much higher the arrow floats over a build spot: clear above its price bubble, so the column of arrow,
    /// bubble and ring reads as one place instead of the arrow hiding the price.
    /// </summary>
    public const float OverBubbleLift = 2.7f;

    /// <summary>The pointer's number, unique in the game; its key is "tutNum_" + the number.</summary>
    public int tutNum;

    public GameObject? arrow;
    public GameObject? circle;
    public CameraControl? cameraControl;
    public Player? playerController;

    /// <summary>How long the camera stays on the pointer.</summary>
    public float timeToShow;

    public LevelManager? levelManager;

    /// <summary>The next pointer of the chain, shown when this one is removed.</summary>
    public GameObject? tutArrow;

    /// <summary>The preference key that remembers a pointer has been shown.</summary>
    public static string Key(int number) => "tutNum_" + number.ToString(CultureInfo.InvariantCulture);

    public override void Start()
    {
        levelManager = LevelManager.instance;
        if (levelManager is { isCreative: true })
        {
            // Gone at the end of this frame; the steps below still run, so the key is written and the chain moves on.
            Destroy(gameObject);
        }

        cameraControl = FindObjectOfType<CameraControl>();
        playerController = FindObjectOfType<Player>();
        var key = Key(tutNum);
        if (PlayerPrefs.HasKey(key))
        {
            arrow?.SetActive(false);
            circle?.SetActive(false);
            return;
        }

        arrow?.SetActive(true);
        circle?.SetActive(true);
        if (arrow?.GetComponent<PointerBob>() is { } bob)
        {
            bob.lift = OnSpot() ? OverBubbleLift : 0f;
        }

        StartSequence(AddAndRemoveFromCamera());

        // Written before the player gets here: a restart from now on finds the pointer silent.
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
    }

    /// <summary>Whether a build spot, shown or not yet, stands where this pointer does.</summary>
    private bool OnSpot()
    {
        var at = transform.position;
        foreach (var spot in FindObjectsOfType<ObjectsToCreate>(includeInactive: true))
        {
            var d = spot.transform.position - at;
            if (d.X * d.X + d.Z * d.Z <= OnSpotReach * OnSpotReach)
            {
                return true;
            }
        }

        return false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            Destroy(gameObject, RemoveDelay);
        }
    }

    public override void OnDestroy()
    {
        GiveCameraBack(cameraControl);
        if (Alive(tutArrow))
        {
            tutArrow!.SetActive(true);
        }
    }

    private IEnumerator AddAndRemoveFromCamera()
    {
        var camera = cameraControl;
        if (camera is null)
        {
            yield break;
        }

        camera.busy = true;
        yield return Wait.Seconds(FocusDelay);
        if (Alive(camera))
        {
            FocusShot.Show(camera, transform);
        }

        yield return Wait.Seconds(timeToShow);
        GiveCameraBack(camera);
    }

    /// <summary>The camera follows the avatar again and is free for other shots; at a scene unload it may already be gone.</summary>
    private void GiveCameraBack(CameraControl? camera)
    {
        if (!Alive(camera))
        {
            return;
        }

        camera!.cameraTargets.Clear();
        if (Alive(playerController))
        {
            FocusShot.AddIfMissing(camera, playerController!.transform);
        }

        camera.busy = false;
    }
}
