using OrbitInn.Game.State;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Guests;

/// <summary>
/// Stations that must all be serviced before the room's main station is offered to guests again: a pod
/// becomes free once its pod and the fixtures of its room are clean.
/// </summary>
public sealed class Room : Behaviour
{
    public UseObject?[] myUseObjects = [];
    public UseObject? myMainUseObject;
    public Template? createVFX;

    /// <summary>Where the effect of a newly built room appears.</summary>
    public Transform? center;

    public GameObject? tutCreate;
    public GameObject? tutArrow;

    private bool isRoomReady;
    private LevelManager? levelManager;

    public override void Start()
    {
        levelManager = LevelManager.instance;

        // A room that appears during play (just bought) shows its effect; one there from the level's start does not.
        if (levelManager is { readyToStart: true })
        {
            VFX(createVFX);
        }
    }

    /// <summary>Registers the main station again once every station of the room is ready.</summary>
    public void CheckedIfReady()
    {
        isRoomReady = true;
        foreach (var station in myUseObjects)
        {
            if (station is not null && !station.isReady)
            {
                isRoomReady = false;
                break;
            }
        }

        if (!isRoomReady)
        {
            return;
        }

        myMainUseObject?.AddToList();
        if (tutCreate is not null)
        {
            tutCreate.SetActive(true);
            tutArrow?.SetActive(true);
        }
    }

    public void VFX(Template? template)
    {
        if (template is not null && center is not null)
        {
            Instantiate(template, center.position, System.Numerics.Quaternion.Identity);
        }
    }
}
